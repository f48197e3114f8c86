using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Minigames;

/// <summary>On the carrier's figure: passes the clip events of the shot and the dunk to the carrier.</summary>
public sealed class SimulationAnimationBehaviour : Component, IAnimationEventReceiver
{
    public const string ShootEvent = "Shoot";
    public const string EndDunkEvent = "EndDunk";

    public SimulationCharacterBehaviour? SimulationCharacterBehaviour { get; set; }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case ShootEvent:
                Shoot();
                break;
            case EndDunkEvent:
                EndDunk();
                break;
        }
    }

    public void Shoot() => SimulationCharacterBehaviour?.ShootBall();

    public void EndDunk() => SimulationCharacterBehaviour?.DunkBall();
}
