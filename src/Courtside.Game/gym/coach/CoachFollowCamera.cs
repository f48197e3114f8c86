using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;

namespace Courtside.Game.Gym.Coach;

/// <summary>
/// Points the gym camera's follow target at the coach once the game manager knows one; the coach is
/// part of the level, so it comes and goes with level loads.
/// </summary>
public sealed class CoachFollowCamera : Component
{
    private VirtualCamera? m_Camera;

    protected override void Awake() => m_Camera = GetComponent<VirtualCamera>();

    protected override void Update()
    {
        if (m_Camera == null)
            return;
        var player = GameManager.Instance?.Player;
        var target = Exists(player) ? player!.Transform : null;
        if (!ReferenceEquals(m_Camera.Follow, target))
            m_Camera.Follow = target;
    }
}
