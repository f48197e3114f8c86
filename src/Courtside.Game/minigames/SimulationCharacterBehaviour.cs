using System.Collections;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;
using Courtside.Game.Presentation;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Minigames;

/// <summary>
/// The ball carrier of a drawing court. Given a route it runs it at ground height, 3 units a second,
/// in the physics step. The attempt is decided once: a scoring zone, a shot or a dunk wins it; an
/// obstacle or the end of the route loses it. The outcome reaches <see cref="DrawManager"/>.
/// </summary>
public sealed class SimulationCharacterBehaviour : Component
{
    public const string TouchdownTag = "Touchdown";
    public const string ObstacleTag = "Obstacle";
    /// <summary>Standing in this zone the carrier stops and shoots.</summary>
    public const string ShootZoneTag = "ShootZone";
    /// <summary>Reaching this zone under the rim the carrier stops and dunks.</summary>
    public const string DunkZoneTag = "DunkZone";

    public const float Speed = 3f;
    public const float ArriveDistanceSquared = 0.0001f;
    /// <summary>The share of a step's budget that counts as used up (float rounding of the moves).</summary>
    public const float BudgetTolerance = 1e-4f;
    public const float RoutineSeconds = 1.5f;
    public const float DropHeight = 0.25f;
    public const float DropSeconds = 0.4f;
    public const float ShotSeconds = 0.6f;
    public const float BounceSeconds = 1f;
    /// <summary>How far in front of the rim the carrier takes off for a dunk.</summary>
    public const float DunkReach = 0.55f;
    public const float DunkStepSeconds = 0.3f;

    private Vector3[]? m_Positions;
    private int m_Index;
    private bool m_ShotBefore;
    private SceneObject? m_FakeBall;

    /// <summary>The figure that turns and is animated.</summary>
    public Transform? Model { get; set; }
    public Animator? ModelAnimator { get; set; }
    /// <summary>The hand the ball is held in.</summary>
    public Transform? BallTarget { get; set; }
    public Template? BallTemplate { get; set; }
    /// <summary>Height profile of a shot (time fraction to height fraction, 1 at the rim).</summary>
    public Curve? ShotHeightCurve { get; set; }

    public IReadOnlyList<Vector3>? Positions => m_Positions;
    public int Index => m_Index;
    /// <summary>True once the attempt has been decided.</summary>
    public bool ShotBefore => m_ShotBefore;
    public SceneObject? FakeBall => m_FakeBall;
    public bool IsWalking => m_Positions != null && m_Index < m_Positions.Length;

    protected override void Start()
    {
        if (BallTemplate != null && BallTarget != null)
        {
            m_FakeBall = World.Instantiate(BallTemplate, BallTarget);
            m_FakeBall.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Sets the route; the carrier starts on the next physics step.</summary>
    public void Move(Vector3[] positions)
    {
        m_Positions = positions;
        m_Index = 0;
    }

    protected override void FixedUpdate()
    {
        if (m_Positions == null)
            return;
        if (m_Index >= m_Positions.Length)
        {
            ModelAnimator?.SetFloat(WalkBlend, 0f);
            if (!m_ShotBefore)
            {
                DropBall();
                ModelAnimator?.SetTrigger(Fail);
                m_ShotBefore = true;
                StartRoutine(EndAfter(false));
            }
            return;
        }
        ModelAnimator?.SetFloat(WalkBlend, 1f);
        float step = Speed * GameTime.FixedStep;
        float budget = step;
        while (m_Index < m_Positions.Length)
        {
            var point = m_Positions[m_Index];
            var target = new Vector3(point.X, 0f, point.Z);
            var position = Transform.Position;
            var flat = new Vector3(target.X, position.Y, target.Z);
            Transform.LookAt(flat);
            var next = MathEx.MoveTowards(position, target, step);
            budget -= Vector3.Distance(position, next);
            Transform.Position = next;
            if (Vector3.DistanceSquared(next, target) <= ArriveDistanceSquared)
                m_Index++;
            // A full-length move leaves a float remainder of about 1e-7, not 0: counted as budget,
            // it would buy a second full move in the same step and double the speed on a straight leg.
            if (budget <= step * BudgetTolerance)
                break;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (m_ShotBefore)
            return;
        var obj = other.SceneObject;
        if (obj.CompareTag(TouchdownTag))
        {
            ModelAnimator?.SetTrigger(ShowOff);
            Model?.LookAt(Model.Position - MathEx.Forward);
            DropBall();
            m_ShotBefore = true;
            DrawManager.Instance?.ChangeScore(false);
            StartRoutine(EndAfter(true));
        }
        else if (obj.CompareTag(ObstacleTag))
        {
            Freeze(obj.Transform);
            if (m_Positions != null)
                m_Index = m_Positions.Length + 1;
            DropBall();
            ModelAnimator?.SetTrigger(Fail);
            m_ShotBefore = true;
            VibrationManager.Instance?.HapticFail();
            AudioManager.Play(SoundNames.Miss, 0.7f);
            StartRoutine(EndAfter(false));
        }
        else if (obj.CompareTag(ShootZoneTag) || obj.CompareTag(DunkZoneTag))
        {
            bool dunk = obj.CompareTag(DunkZoneTag);
            StopAtFinish(dunk);
        }
    }

    /// <summary>Stops the run, faces the rim and plays the finish whose clip event releases the ball.</summary>
    private void StopAtFinish(bool dunk)
    {
        m_ShotBefore = true;
        if (m_Positions != null)
            m_Index = m_Positions.Length + 1;
        var rim = DrawManager.Instance?.BallTarget;
        if (rim != null)
        {
            var position = Transform.Position;
            var towards = new Vector3(rim.Position.X - position.X, 0, rim.Position.Z - position.Z);
            Transform.LookAt(position + towards);
            if (dunk && towards.LengthSquared() > DunkReach * DunkReach)
            {
                var spot = position + towards - Vector3.Normalize(towards) * DunkReach;
                Transform.TweenMove(spot, DunkStepSeconds).SetEase(Ease.OutSine);
            }
        }
        ModelAnimator?.SetFloat(WalkBlend, 0f);
        ModelAnimator?.SetTrigger(dunk ? Dunk : Shoot);
    }

    /// <summary>The obstacle touched stops where it is: every tween on it and on the parts that carry it ends.</summary>
    private static void Freeze(Transform obstacle)
    {
        var level = obstacle.SceneObject.GetComponentInParent<DrawLevel>()?.Transform;
        for (var t = obstacle; t != null && t != level; t = t.Parent)
        {
            if (t.IsTweening())
                t.KillTweens();
        }
    }

    /// <summary>The ball leaves the hand and bounces on the floor where it is.</summary>
    private void DropBall()
    {
        var ball = ReleaseBall();
        if (ball == null)
            return;
        ball.Transform.TweenMoveY(DropHeight, DropSeconds).SetEase(Ease.OutBounce);
    }

    private SceneObject? ReleaseBall()
    {
        var ball = m_FakeBall;
        if (ball == null || ball.IsDestroyed)
            return null;
        var level = DrawManager.Instance?.DrawLevel?.Transform ?? Transform.Parent;
        if (ball.Transform.Parent != level)
            ball.Transform.SetParent(level, true);
        return ball;
    }

    /// <summary>Clip event of the shot: the ball flies to the rim, drops through and bounces.</summary>
    public void ShootBall()
    {
        var target = DrawManager.Instance?.BallTarget;
        var ball = ReleaseBall();
        if (target == null || ball == null)
        {
            StartRoutine(EndAfter(false));
            return;
        }
        var goal = target.Position;
        var t = ball.Transform;
        t.TweenMoveX(goal.X, ShotSeconds).SetEase(Ease.OutSine);
        var height = t.TweenMoveY(goal.Y, ShotSeconds);
        if (ShotHeightCurve != null)
            height.SetEase(ShotHeightCurve);
        t.TweenMoveZ(goal.Z, ShotSeconds).SetEase(Ease.OutSine).OnComplete(OnShotArrived);
    }

    private void OnShotArrived()
    {
        var target = DrawManager.Instance?.BallTarget;
        DrawManager.Instance?.ChangeScore(false);
        HoopAnimator(target)?.SetTrigger(Basket);
        VibrationManager.Instance?.HapticBasket();
        AudioManager.Play(SoundNames.Basket);
        BounceUnder(target);
    }

    /// <summary>Clip event at the top of the dunk: the ball goes through the rim and bounces under it.</summary>
    public void DunkBall()
    {
        var target = DrawManager.Instance?.BallTarget;
        HoopAnimator(target)?.SetTrigger(Dunk);
        ReleaseBall();
        VibrationManager.Instance?.HapticBasket();
        AudioManager.Play(SoundNames.Basket);
        DrawManager.Instance?.ChangeScore(false);
        BounceUnder(target);
    }

    private void BounceUnder(Transform? target)
    {
        var ball = m_FakeBall;
        if (ball == null || ball.IsDestroyed || target == null)
        {
            DrawManager.Instance?.MiniGameEnded(true);
            return;
        }
        var goal = target.Position;
        ball.Transform.TweenMove(new Vector3(goal.X, DropHeight, goal.Z), BounceSeconds).SetEase(Ease.OutBounce).OnComplete(static () => DrawManager.Instance?.MiniGameEnded(true));
    }

    private static Animator? HoopAnimator(Transform? target) =>
        target?.SceneObject.GetComponentInParent<Gym.Training.BallTargetAreaBehaviour>()?.TargetAnimation;

    private IEnumerator EndAfter(bool didWin)
    {
        yield return Wait.Seconds(RoutineSeconds);
        DrawManager.Instance?.MiniGameEnded(didWin);
    }
}
