using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>An invisible canvas area that catches touches; the host has nothing to draw for it.</summary>
public sealed class GuiCollider : Graphic
{
    public GuiCollider() => Color = Engine.Rendering.Color.Clear;
}
