using Courtside.Engine.Core;

namespace Courtside.Desktop.Tests;

/// <summary>Changes a saved value every frame, as a busy gym does.</summary>
public sealed class PrefWriter : Component
{
    private int m_Frame;

    protected override void Update() => World.Prefs.SetInt("Frame", ++m_Frame);
}
