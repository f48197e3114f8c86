using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Matchday;

/// <summary>Tells the match screen while the pointer is over a control of the drawing screen, so a touch there draws no route.</summary>
public sealed class MatchControlHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public SimulationPanel? Panel { get; set; }

    public void OnPointerEnter(PointerEvent e) => Panel?.OnButton(true);

    public void OnPointerExit(PointerEvent e) => Panel?.OnButton(false);

    protected override void OnDisable() => Panel?.OnButton(false);
}
