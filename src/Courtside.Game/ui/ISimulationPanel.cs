using Courtside.Engine.Core;

namespace Courtside.Game.UI;

/// <summary>The match panel as the play panel sees it; the match screen implements it.</summary>
public interface ISimulationPanel
{
    SceneObject SceneObject { get; }

    void StartSimulation();
}
