using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// A movable gym item: basketball, water bottle or med bottle. It only moves; carriers, stations and
/// athletes decide when. A loose item lies free and vanishes after <see cref="LooseLife"/> seconds
/// unless someone picks it up.
/// </summary>
public class StackableItemBehaviour : Component, IReusable, ICoachPlace
{
    public enum Type
    {
        Basketball = 0,
        WaterBottle = 1,
        MedBottle = 2,
    }

    public const float LooseLife = 2f;
    public const int PassPointCount = 11;
    /// <summary>Squared distance at which a pass counts a curve point as reached.</summary>
    public const float PassPointReached = 1e-4f;
    public const float BasketHitDelay = 0.75f;
    public const float BasketFlightTime = 1.5f;
    public const float PassRestTime = 1.2f;
    public const float DisposalSpinDegreesPerSecond = 30f;

    private bool m_IsLoose = true;
    private CharacterBehaviour? m_ParentCharacter;
    private Routine? m_FlightRoutine;
    private Transform? m_DisposalTarget;
    private float m_Timer = LooseLife;

    public StackableItemSettings Settings { get; set; } = new();
    public Type ItemKind { get; set; }

    public float Lerp => Settings.Lerp;
    public Vector3 Offset => Settings.Offset;
    /// <summary>This frame's step of station-stack, hand and bin moves.</summary>
    public float IdleStackSpeed => Settings.IdleStackSpeed * Time.DeltaTime;
    /// <summary>One physics step's length along the pass curve.</summary>
    public float BallMoveSpeed => Settings.BallMoveSpeed * Time.FixedDeltaTime;
    public bool IsCollectable => m_IsLoose;
    public Type ItemType => ItemKind;
    public bool HasParent => m_ParentCharacter != null;
    /// <summary>Seconds of loose life left.</summary>
    public float LooseTimer => m_Timer;

    protected CharacterBehaviour? ParentCharacter
    {
        get => m_ParentCharacter;
        set => m_ParentCharacter = value;
    }

    // Made once: a new delegate on every enable and disable would be garbage.
    private Action? m_OnSimulationStarted;

    protected override void OnEnable() => EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStarted ??= OnSimulationStarted);

    protected override void OnDisable() => EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStarted ??= OnSimulationStarted);

    private void OnSimulationStarted() => SceneObject.Destroy();

    /// <summary>An item handed out again by the dispenser starts loose and unowned, as a new one does.</summary>
    public virtual void PrepareForReuse()
    {
        m_IsLoose = true;
        m_ParentCharacter = null;
        m_FlightRoutine = null;
        m_DisposalTarget = null;
        m_Timer = LooseLife;
    }

    protected override void Update()
    {
        if (m_IsLoose)
        {
            m_Timer -= Time.DeltaTime;
            if (m_Timer <= 0)
            {
                SceneObject.Destroy();
                return;
            }
        }
        else
        {
            m_Timer = LooseLife;
        }
        // An item whose athlete is gone stops where it is.
        if (m_ParentCharacter != null && Exists(m_ParentCharacter))
            UpdateIdleStackPosition(Vector3.Zero);
        if (m_DisposalTarget != null)
            UpdateDisposal();
    }

    /// <summary>
    /// Follows the item below with a lag, half of each one's height apart; the bottom item sits on
    /// the carrier's anchor exactly. Called once per physics step by the carrier.
    /// </summary>
    public virtual void UpdateCarryPosition(Vector3 position, Vector3 offset, Quaternion rotation, bool initial)
    {
        if (initial)
        {
            Transform.Position = position;
            if (ItemKind == Type.Basketball)
                Transform.Rotation = rotation;
            return;
        }
        var target = position + MathEx.Up * ((offset.Y + Offset.Y) / 2f);
        float lerp = MathEx.Clamp01(Lerp);
        var current = Transform.Position;
        Transform.Position = current + lerp * (target - current);
        if (ItemKind == Type.Basketball)
            Transform.Rotation = MathEx.Nlerp(Transform.Rotation, rotation, lerp);
    }

    /// <summary>Glides toward a local slot under the current parent; on arrival in a hand the athlete takes over.</summary>
    public virtual void UpdateIdleStackPosition(Vector3 targetPosition)
    {
        float step = IdleStackSpeed;
        var local = Transform.LocalPosition;
        float distanceSquared = Vector3.DistanceSquared(local, targetPosition);
        if (distanceSquared >= step)
        {
            Transform.LocalRotation = MathEx.Nlerp(Transform.LocalRotation, Quaternion.Identity, 0.7f);
            Transform.LocalPosition = MathEx.MoveTowards(local, targetPosition, step);
            return;
        }
        Transform.LocalPosition = targetPosition;
        Transform.LocalRotation = Quaternion.Identity;
        if (m_ParentCharacter != null)
        {
            m_ParentCharacter.ProcessItem();
            m_ParentCharacter = null;
        }
    }

    /// <summary>Puts the item under an athlete's ball-catch point; the per-frame step then moves it into the hand.</summary>
    public virtual void MoveToHand(Transform parent, CharacterBehaviour character)
    {
        Transform.SetParent(parent, true);
        m_ParentCharacter = character;
    }

    /// <summary>Hook for carriers after every re-ordering of their stack.</summary>
    public virtual void SetupCarryStack()
    {
    }

    public virtual void SetupIdleStack(Transform stackParent) => Transform.SetParent(stackParent, true);

    /// <summary>A carrier takes the item: any flight stops and it is no longer loose.</summary>
    public virtual void GetCollected()
    {
        if (m_FlightRoutine != null)
        {
            m_FlightRoutine.Stop();
            m_FlightRoutine = null;
        }
        Transform.KillTweens();
        m_IsLoose = false;
    }

    public virtual void GoToBasket(BallTargetAreaBehaviour ballTargetArea)
    {
        Transform.SetParent(null, true);
        m_FlightRoutine = StartRoutine(BasketRoutine(ballTargetArea));
    }

    public virtual void GoToPassArea(BallTargetAreaBehaviour ballTargetArea)
    {
        Transform.SetParent(null, true);
        m_FlightRoutine = StartRoutine(PassRoutine(ballTargetArea));
    }

    /// <summary>Flies the item into a bin; it is destroyed on arrival.</summary>
    public virtual void GoToDisposal(Transform target) => m_DisposalTarget = target;

    private void UpdateDisposal()
    {
        var target = m_DisposalTarget!;
        if (target.SceneObject.IsDestroyed)
        {
            m_DisposalTarget = null;
            return;
        }
        float step = IdleStackSpeed;
        var position = Transform.Position;
        var goal = target.Position;
        if (Vector3.DistanceSquared(position, goal) >= step)
        {
            var spin = Quaternion.CreateFromAxisAngle(MathEx.Forward, DisposalSpinDegreesPerSecond * Time.DeltaTime * MathEx.Deg2Rad);
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * spin);
            Transform.Position = MathEx.MoveTowards(position, goal, step);
            return;
        }
        Transform.Position = goal;
        m_DisposalTarget = null;
        SceneObject.Destroy();
    }

    private IEnumerator BasketRoutine(BallTargetAreaBehaviour area)
    {
        var rest = area.GenerateRandomEndPosition();
        float spin = World.Random.Range(8f, 11f);
        Transform.TweenRotate(new Vector3(0, 0, spin), 0.3f, RotateMode.FastBeyond360).SetLoops(5, LoopType.Incremental);
        Transform.TweenMoveX(rest.X, BasketFlightTime).SetEase(Ease.OutSine);
        Transform.TweenMoveZ(rest.Z, BasketFlightTime).SetEase(Ease.OutSine);
        float hoopHeight = area.BallTarget != null ? area.BallTarget.Position.Y : rest.Y;
        Transform.TweenMoveY(hoopHeight, BasketFlightTime).SetEase(Settings.KickCurve);
        yield return Wait.Seconds(BasketHitDelay);
        area.TargetAnimation?.SetTrigger(Basket);
        m_IsLoose = true;
        m_FlightRoutine = null;
    }

    private IEnumerator PassRoutine(BallTargetAreaBehaviour area)
    {
        var points = area.GetTargetPosition(Transform.Position, PassPointCount);
        int i = 0;
        while (i < PassPointCount)
        {
            float budget = BallMoveSpeed;
            var goal = points[i];
            while (budget > 0 && i < PassPointCount)
            {
                goal = points[i];
                var before = Transform.Position;
                var after = MathEx.MoveTowards(before, goal, budget);
                Transform.Position = after;
                if (Vector3.DistanceSquared(after, goal) <= PassPointReached)
                    i++;
                else
                    // Short of the point the whole budget is spent; rounding must not leave a sliver that never moves.
                    break;
                budget -= Vector3.Distance(before, after);
            }
            // A step that ends exactly on a point passes over the next one as well.
            if (Vector3.DistanceSquared(Transform.Position, goal) <= PassPointReached)
                i++;
            if (i < PassPointCount)
                yield return Wait.FixedStep;
        }
        m_IsLoose = true;
        area.TargetAnimation?.SetTrigger(Basket);
        var rest = area.GenerateRandomEndPosition();
        Transform.TweenMove(rest, PassRestTime).SetEase(Ease.OutBounce);
        m_FlightRoutine = null;
    }

    // A loose item is picked up on touch, outside the first loop, while the stack has room.

    public string PlaceTag => TriggerTags.StackableItem;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        if (coach.MaxStackReached || GymTutorial.IsActive)
            return false;
        if (!IsCollectable || coach.Carries(this))
            return false;
        VibrationManager.Instance?.HapticCollect();
        coach.TakeItem(this);
        return false;
    }

    public void Stay(ICoach coach)
    {
    }

    public bool Exit(ICoach coach, bool remembered) => false;
}
