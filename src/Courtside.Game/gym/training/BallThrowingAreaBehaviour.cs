/*
 * Flies one reusable ball from a launch point to a target that may move, by tweening a progress
 * value from 0 to 1 and placing the ball anew on each update. ThrowBall starts the flight,
 * FollowTarget places the ball, and Caught credits the athlete found from the target, then
 * schedules CloseBall. Awake must run before ThrowBall, because it creates the delegates that the
 * tween and the delayed call use.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>A passing machine: flies its ball to an athlete's hands and credits the catch.</summary>
public sealed class BallThrowingAreaBehaviour : Component
{
    public const float CatchEnergy = 13f;
    public const float CloseDelay = 0.5f;

    private TweenHandle m_ThrowTween;
    private Transform? m_Target;
    private float m_Progress;
    private Func<float> m_GetProgress = null!;
    private Action<float> m_SetProgress = null!;
    private Action m_FollowTarget = null!;
    private Action m_Caught = null!;
    private Action m_CloseBall = null!;

    public SceneObject? Ball { get; set; }
    /// <summary>The launch point; the ball rests under it before a throw.</summary>
    public Transform? BallParent { get; set; }
    /// <summary>Flight duration in seconds.</summary>
    public float FlightTime { get; set; } = 0.6f;

    public bool IsThrowing => m_ThrowTween.IsActive;

    protected override void Awake()
    {
        // Made once so that a throw allocates only its tween.
        m_GetProgress = () => m_Progress;
        m_SetProgress = value => m_Progress = value;
        m_FollowTarget = FollowTarget;
        m_Caught = Caught;
        m_CloseBall = CloseBall;
    }

    public void ThrowBall(Transform target)
    {
        if (Ball == null || BallParent == null)
            return;
        m_ThrowTween.Kill();
        // A hide still pending from the last catch would switch this ball off in mid-flight.
        CancelCall(m_CloseBall);
        // The tween starts from this value, which a finished flight leaves at 1.
        m_Progress = 0;
        m_Target = target;
        Ball.Transform.SetParent(BallParent, false);
        Ball.SetActive(true);
        Ball.Transform.LocalPosition = Vector3.Zero;
        Ball.Transform.LocalRotation = Quaternion.Identity;
        m_ThrowTween = World.TweenFloat(this, m_GetProgress, m_SetProgress, 1f, FlightTime)
            .SetEase(Ease.Linear)
            .OnUpdate(m_FollowTarget)
            .OnComplete(m_Caught)
            .Handle;
    }

    public void CloseBall() => Ball?.SetActive(false);

    private void FollowTarget()
    {
        if (Ball == null || BallParent == null || m_Target == null || m_Target.SceneObject.IsDestroyed)
            return;
        var from = BallParent.Position;
        // Both ends are read on each update: at progress 0.25, with the target 4 units away, the
        // ball is 1 unit out.
        Ball.Transform.Position = from + Math.Clamp(m_Progress, 0f, 1f) * (m_Target.Position - from);
    }

    private void Caught()
    {
        m_ThrowTween = default;
        if (m_Target == null || m_Target.SceneObject.IsDestroyed)
            return;
        var athlete = m_Target.SceneObject.GetComponentInParent<CharacterBehaviour>();
        if (athlete != null)
        {
            athlete.ImprovePower(false);
            athlete.LoseEnergy(CatchEnergy);
        }
        // Attached to the target, the ball moves with it until the delayed call hides it.
        Ball?.Transform.SetParent(m_Target, true);
        CallLater(m_CloseBall, CloseDelay);
    }
}
