/*
 * Drives one athlete as a small state machine spread over a few fields: energy, whether it stands
 * on its spot, whether the station's opening trigger was given, and what its hand holds. Update
 * picks one branch per frame: fetch the drink, walk to the spot, or train. It mostly starts
 * animations; the points and the tiring come later, when clip events, stations or arriving items
 * call back into the public methods. Exhaustion raises a water request, and the bottle's arrival
 * and the drink clip lead back to walking. A simulation start resets it all and rejoins the
 * station after a delay.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// An athlete of the player's team. It trains at the station above it in the scene until its energy
/// runs out; every training action gives one power point and costs energy. An exhausted athlete asks
/// for water, drinks and walks back to its spot.
/// </summary>
public class CharacterBehaviour : Component, ICoachPlace
{
    public const float FullEnergy = 100f;
    /// <summary>
    /// From 100, seven actions leave 9 and the eighth leaves −4, so a full athlete manages eight
    /// actions before it is exhausted.
    /// </summary>
    public const float ActionEnergy = 13f;
    /// <summary>
    /// Squared to spare a square root: the athlete counts as arrived within 0.1 units of its spot.
    /// </summary>
    public const float ArrivedDistanceSquared = 0.01f;
    public const float TiredMoveTime = 0.3f;
    public const float ReturnDelay = 1.5f;
    public const float DunkRunDelay = 1f;
    /// <summary>
    /// With the one-second delay before it, the run ends 2.75 seconds after the opening, and the
    /// dunk trigger follows.
    /// </summary>
    public const float DunkRunTime = 1.75f;
    public const float FakeBallShrinkDelay = 0.1f;
    public const float FakeBallShrinkTime = 0.1f;
    public const float CrossFadeTime = 0.1f;
    public const int TiredBubble = 0;
    public const int NeedsBallsBubble = 2;
    public const int NoBubble = -1;
    public static readonly Vector3 HeldWeightPosition = new(0.3f, 0, 0.3f);
    public static readonly Vector3 HeldWeightEuler = new(0, 180f, -90f);
    public static readonly Vector3 ResetEuler = new(0, 180f, 0);
    private readonly Action m_ReturnSelf;

    private Transform? m_FollowTarget;
    /// <summary>
    /// Null before the athlete joins a station and again between a reset and the rejoin; Update
    /// does nothing while it is null.
    /// </summary>
    private IdleAreaBehaviour? m_IdleAreaBehaviour;
    private Transform? m_BallTargetTransform;
    private CharacterAnimationBehaviour? m_CharacterAnimatorBehaviour;
    private SceneObject? m_FakeBall;
    /// <summary>
    /// Holds either a ball or a bottle; m_HasConsumable tells which, so the two must change
    /// together.
    /// </summary>
    private StackableItemBehaviour? m_ItemOnHand;
    private GameManager? m_GameManager;
    private SimulationManager? m_SimulationManager;
    /// <summary>
    /// Non-null exactly while a weight is held; the parent and world pose saved beside it are
    /// meaningful only then.
    /// </summary>
    private Transform? m_WeightTransform;
    private Transform? m_WeightParent;
    private bool m_AtIdleLocation;
    private bool m_InteractingWithPlayer;
    private Vector3 m_LastPosition;
    private Vector3 m_InitialPosition;
    private Vector3 m_WeightPosition;
    private Quaternion m_WeightRotation = Quaternion.Identity;
    /// <summary>
    /// True once the current round has been opened, at stations without a ball too. It keeps the
    /// opening trigger from firing on each frame and is cleared whenever the athlete must open
    /// again.
    /// </summary>
    private bool m_ShotBefore;
    /// <summary>
    /// May drop below zero, so exhaustion is tested as zero or less, not as equality.
    /// </summary>
    private float m_Energy = FullEnergy;
    private bool m_HasConsumable;
    private int m_TechnicalPower;
    private int m_PhysicalPower;
    private Action m_DunkArrived = null!;

    public CharacterSettings Settings { get; set; } = new();
    /// <summary>The model node; its first child is the ball-catch point.</summary>
    public Transform? Model { get; set; }
    public Animator? ModelAnimator { get; set; }
    /// <summary>The athlete's key in the saved power maps.</summary>
    public string CharacterId { get; set; } = "Athlete";
    public Template? FakeBallTemplate { get; set; }

    /// <summary>
    /// The empty hand is part of the test: a bottle already handed over makes this false, so the
    /// coach gives one bottle and not one per frame.
    /// </summary>
    public bool NeedEnergy => m_Energy <= 0 && m_ItemOnHand == null;
    public Transform? BallTarget => m_BallTargetTransform;
    public IdleAreaBehaviour? IdleArea => m_IdleAreaBehaviour;
    public CharacterAnimationBehaviour? AnimationBridge => m_CharacterAnimatorBehaviour;
    public float Energy => m_Energy;
    public int TechnicalPower => m_TechnicalPower;
    public int PhysicalPower => m_PhysicalPower;
    public bool AtIdleLocation => m_AtIdleLocation;
    public bool InteractingWithPlayer => m_InteractingWithPlayer;
    public bool HasConsumable => m_HasConsumable;
    public StackableItemBehaviour? ItemOnHand => m_ItemOnHand;
    public SceneObject? FakeBall => m_FakeBall;
    public bool HoldsWeight => m_WeightTransform != null;

    public CharacterBehaviour() => m_ReturnSelf = ReturnSelf;

    /// <summary>
    /// The scene position is stored before JoinStation moves the athlete, because a reset returns
    /// it there. The animation bridge must be cached before its ring is cleared.
    /// </summary>
    protected override void Awake()
    {
        m_DunkArrived = OnDunkArrived;
        m_Energy = FullEnergy;
        CacheBallTarget();
        CacheAnimatorBehaviour();
        m_CharacterAnimatorBehaviour?.AdjustInteractionUi(0);
        m_InitialPosition = Transform.Position;
        m_LastPosition = m_InitialPosition;
        JoinStation();
    }

    protected override void Start()
    {
        m_GameManager = GameManager.Instance;
        m_SimulationManager = SimulationManager.Instance;
        GetInitialPowers();
    }

    // Made once: a new delegate on every enable and disable would be garbage.
    private Action? m_OnResetCharacter;

    protected override void OnEnable() => EventManager.SimulationStartedEvent.AddListener(m_OnResetCharacter ??= ResetCharacter);

    protected override void OnDisable() => EventManager.SimulationStartedEvent.RemoveListener(m_OnResetCharacter ??= ResetCharacter);

    /// <summary>Ball-catch point: the first child of the model node.</summary>
    public void CacheBallTarget()
    {
        if (Model != null && Model.ChildCount > 0)
            m_BallTargetTransform = Model.GetChild(0);
    }

    public void CacheAnimatorBehaviour() => m_CharacterAnimatorBehaviour = SceneObject.GetComponentInChildren<CharacterAnimationBehaviour>(true);

    private void JoinStation()
    {
        // The search starts at the parent, so an athlete at the scene root finds no station and
        // stays idle.
        var station = Transform.Parent?.SceneObject.GetComponentInParent<IdleAreaBehaviour>();
        if (station == null)
            return;
        if (station.UserTarget != null)
        {
            Transform.SetPositionAndRotation(station.UserTarget.Position, station.UserTarget.Rotation);
            // Without this the first walk blend would be measured from the old position and count
            // the jump to the station as a step.
            m_LastPosition = Transform.Position;
        }
        station.AddUser(this);
    }

    /// <summary>
    /// A missing manager or an id with no saved entry counts as zero. The fallback to the instance
    /// lets this run before Start has cached the manager.
    /// </summary>
    public void GetInitialPowers()
    {
        var manager = m_SimulationManager ?? SimulationManager.Instance;
        m_PhysicalPower = manager != null && manager.PhysicalPowers.TryGetValue(CharacterId, out int physical) ? physical : 0;
        m_TechnicalPower = manager != null && manager.TechnicalPowers.TryGetValue(CharacterId, out int technical) ? technical : 0;
    }

    /// <summary>
    /// The one place that gives the athlete a station. It leaves m_AtIdleLocation alone, so a
    /// freshly joined athlete still passes through WalkToSpot, which also hands it its first ball.
    /// </summary>
    public void EnterIdleArea(IdleAreaBehaviour idleArea)
    {
        m_FollowTarget = idleArea.UserTarget;
        m_IdleAreaBehaviour = idleArea;
        m_ShotBefore = false;
    }

    protected override void Update()
    {
        var station = m_IdleAreaBehaviour;
        if (station == null || !GymStep.IsIdle)
            return;
        // Exhaustion is tested before walking and training, so the athlete stays put until
        // FinishDrink refills it, even though ProcessConsumable has already marked it as away from
        // its spot.
        if (m_Energy <= 0)
        {
            SendDrinkToHand();
            return;
        }
        if (!m_AtIdleLocation)
        {
            WalkToSpot(station);
            return;
        }
        UpdateStatusBubble(station);
        Train(station);
    }

    private void SendDrinkToHand()
    {
        var bottle = m_ItemOnHand;
        if (!m_HasConsumable || bottle == null || !Exists(bottle) || m_BallTargetTransform == null)
            return;
        // Once under the hand point the bottle is on its way (or drinking) and is not sent again.
        if (bottle.Transform.Parent != m_BallTargetTransform)
            bottle.MoveToHand(m_BallTargetTransform, this);
    }

    private void WalkToSpot(IdleAreaBehaviour station)
    {
        // With no spot to walk to, the athlete counts as arrived where it stands.
        if (m_FollowTarget == null)
        {
            m_AtIdleLocation = true;
            return;
        }
        var spot = m_FollowTarget.Position;
        // Looks at a point ahead of the spot, not at the spot: on arrival this gives the spot's
        // own facing, where the spot itself would leave no direction to look in.
        Transform.LookAt(spot + m_FollowTarget.Forward);
        float step = Settings.FollowSpeed * Time.DeltaTime;
        var position = MathEx.MoveTowards(Transform.Position, spot, step);
        Transform.Position = position;
        // The blend is distance moved over distance allowed: at speed 5 and a 0.02 s frame the
        // step is 0.1, so a full step gives 1 and a shorter last one less. A zero-length frame is
        // skipped to avoid dividing by zero.
        if (step > 0)
            SetFloat(WalkBlend, Vector3.Distance(position, m_LastPosition) / step);
        m_LastPosition = position;
        if (Vector3.DistanceSquared(position, spot) > ArrivedDistanceSquared)
            return;
        m_AtIdleLocation = true;
        // At a ball rack the first ball is taken on arrival, without waiting for CanBeProcessed as
        // Train does for later ones.
        if (m_ItemOnHand == null && station.IdleAreaType == IdleAreaBehaviour.Type.BallRack && !m_HasConsumable && m_Energy > 0)
        {
            m_ItemOnHand = station.GetNextInLine();
            if (m_ItemOnHand != null && m_BallTargetTransform != null)
            {
                m_ItemOnHand.MoveToHand(m_BallTargetTransform, this);
                SetTrigger(IdleBall);
            }
        }
        SetFloat(WalkBlend, 0);
    }

    private void UpdateStatusBubble(IdleAreaBehaviour station)
    {
        bool takesBalls = station.Accepts(StackableItemBehaviour.Type.Basketball);
        if (!takesBalls)
            return;
        int held = station.TotalItemCount;
        // When the station is empty but a ball is in hand, or the area is full, neither branch
        // runs and the bubble stays as it was.
        if (held == 0 && !station.IsAreaFull && m_ItemOnHand == null)
            m_CharacterAnimatorBehaviour?.OpenUi(NeedsBallsBubble);
        else if (held > 0)
            m_CharacterAnimatorBehaviour?.OpenUi(NoBubble);
    }

    private void Train(IdleAreaBehaviour station)
    {
        if (m_HasConsumable)
            return;
        // An empty-handed athlete either takes a ball or advances the station in a frame, not
        // both; a ball that is in hand stops both until it is released.
        if (station.IdleAreaType == IdleAreaBehaviour.Type.BallRack && m_ItemOnHand == null)
        {
            if (station.CanBeProcessed)
            {
                m_ItemOnHand = station.GetNextInLine();
                if (m_ItemOnHand != null && m_BallTargetTransform != null)
                {
                    m_ItemOnHand.MoveToHand(m_BallTargetTransform, this);
                    // After the first shot the idle-with-ball trigger is left out, since
                    // ProcessItem has set the flag and each arriving ball triggers its own shot or
                    // pass.
                    if (!m_ShotBefore)
                        SetTrigger(IdleBall);
                }
            }
            else
            {
                station.Process();
            }
        }
        // Racks and passing machines leave the flag unset here, so this call repeats harmlessly in
        // effect until ProcessItem or CatchBall sets it.
        if (!m_ShotBefore)
            OpenStation(station);
        if (station.IdleAreaType == IdleAreaBehaviour.Type.BallThrow)
            station.Process();
        if (station.IdleActionType == IdleAreaBehaviour.ActionType.Fitness)
            station.ProcessFitness();
    }

    private void OpenStation(IdleAreaBehaviour station)
    {
        switch (station.IdleAreaType)
        {
            case IdleAreaBehaviour.Type.WeightMachine:
                SetTrigger(Weight);
                break;
            case IdleAreaBehaviour.Type.Treadmill:
                SetTrigger(Treadmill);
                break;
            case IdleAreaBehaviour.Type.Bike:
                SetTrigger(Bike);
                break;
            case IdleAreaBehaviour.Type.Bed:
                SetTrigger(Sleep);
                station.ActivateMasseuse();
                break;
            case IdleAreaBehaviour.Type.Dribble:
                CreateFakeBall();
                SetTrigger(DribbleBall);
                break;
            case IdleAreaBehaviour.Type.Dunk:
                CreateFakeBall();
                SetTrigger(RunNDribble);
                if (station.DunkTarget != null)
                {
                    var p = station.DunkTarget.Position;
                    // The height is dropped to zero so the athlete runs along the floor to the
                    // point below the target instead of rising towards it.
                    var floor = new Vector3(p.X, 0, p.Z);
                    Transform.LookAt(floor);
                    Transform.TweenMove(floor, DunkRunTime).SetEase(Ease.Linear).SetDelay(DunkRunDelay).OnComplete(m_DunkArrived);
                }
                break;
            case IdleAreaBehaviour.Type.Tackle:
                SetTrigger(Training1);
                station.HelperCharacter?.SetTrigger(Training1);
                break;
            default:
                // Ball racks and passing machines have no opening of their own.
                return;
        }
        m_ShotBefore = true;
    }

    /// <summary>
    /// The dunk clip started here calls back through its events: DunkTheBall at the hoop, then
    /// EndDunk for the point and the energy.
    /// </summary>
    private void OnDunkArrived() => SetTrigger(Dunk);

    private void CreateFakeBall()
    {
        if (FakeBallTemplate == null || m_BallTargetTransform == null)
            return;
        // The previous ball goes first, so that at most one dribbled ball hangs at the hand point.
        if (m_FakeBall != null && !m_FakeBall.IsDestroyed)
            m_FakeBall.Destroy();
        m_FakeBall = World.Instantiate(FakeBallTemplate, m_BallTargetTransform);
        m_FakeBall.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>A ball has arrived in the hands: shoot or pass it.</summary>
    public void ProcessItem()
    {
        // With no station there is no action to choose, so whatever is still in hand is destroyed.
        if (m_IdleAreaBehaviour == null)
        {
            m_ItemOnHand?.SceneObject.Destroy();
            m_ItemOnHand = null;
            return;
        }
        // Only starts the clip; the ball leaves when the clip's event reaches ShootBall or
        // PassBall. Every action type other than Shoot plays the pass.
        SetTrigger(m_IdleAreaBehaviour.IdleActionType == IdleAreaBehaviour.ActionType.Shoot ? Shoot : Pass);
        m_ShotBefore = true;
    }

    /// <summary>A bottle has arrived in the hands: drink it.</summary>
    public void ProcessConsumable(StackableItemBehaviour.Type type)
    {
        SetTrigger(Drink);
        // Withdraws the water request that LoseEnergy raised, using the same athlete and area.
        GymEvents.RemoveRequest.Raise(new Request { CharacterBehaviour = this, AreaIndex = StationAreaIndex });
        m_AtIdleLocation = false;
    }

    /// <summary>
    /// Only records the bottle. The next Update in the gym step sees the exhausted athlete holding
    /// it and sends it to the hand.
    /// </summary>
    public void AddConsumable(StackableItemBehaviour item)
    {
        m_HasConsumable = true;
        m_ItemOnHand = item;
    }

    public void Notify(bool entered)
    {
        m_InteractingWithPlayer = entered;
        if (!entered)
            m_CharacterAnimatorBehaviour?.AdjustInteractionUi(0);
    }

    public void ShootBall() => ReleaseBall(pass: false);

    public void PassBall() => ReleaseBall(pass: true);

    /// <summary>The ball in hand leaves at the release moment of the shot or the pass: one technical point.</summary>
    private void ReleaseBall(bool pass)
    {
        var hoop = m_IdleAreaBehaviour?.GetBallTarget();
        if (m_IdleAreaBehaviour == null || m_ItemOnHand == null)
            return;
        var ball = m_ItemOnHand;
        // The hand is emptied before LoseEnergy runs: if this action exhausts the athlete,
        // NeedEnergy must already be able to ask for a bottle.
        m_ItemOnHand = null;
        // Without a target the ball is destroyed, yet the action still earns its point and costs
        // its energy.
        if (hoop == null)
            ball.SceneObject.Destroy();
        else if (pass)
            ball.GoToPassArea(hoop);
        else
            ball.GoToBasket(hoop);
        ImprovePower(false);
        LoseEnergy(ActionEnergy);
    }

    public void Dribble()
    {
        ImprovePower(false);
        LoseEnergy(ActionEnergy);
    }

    /// <summary>
    /// Handles only the look of the dunk: the hoop reacts and the dribbled ball shrinks to nothing
    /// 0.2 seconds later. The object itself is removed by LoseFakeBall.
    /// </summary>
    public void DunkTheBall()
    {
        if (m_IdleAreaBehaviour == null)
            return;
        var hoop = m_IdleAreaBehaviour.DunkTarget?.SceneObject.GetComponentInParent<BallTargetAreaBehaviour>();
        hoop?.TargetAnimation?.SetTrigger(Dunk);
        m_FakeBall?.Transform.TweenScale(0f, FakeBallShrinkTime).SetDelay(FakeBallShrinkDelay);
    }

    public void EndDunk()
    {
        ImprovePower(false);
        LoseEnergy(ActionEnergy);
        // The run-up took the athlete off its spot, so it must walk back, and the cleared flag
        // then starts a new run.
        m_AtIdleLocation = false;
        m_ShotBefore = false;
    }

    public void GetWeight()
    {
        var weight = m_IdleAreaBehaviour?.WeightTransform;
        // A repeated event while the weight is held must stop here, or the pose in the hand would
        // overwrite the saved resting pose.
        if (weight == null || m_BallTargetTransform == null || m_WeightTransform != null)
            return;
        m_WeightPosition = weight.Position;
        m_WeightRotation = weight.Rotation;
        m_WeightParent = weight.Parent;
        weight.SetParent(m_BallTargetTransform, true);
        weight.LocalPosition = HeldWeightPosition;
        weight.LocalRotation = MathEx.Euler(HeldWeightEuler);
        m_WeightTransform = weight;
    }

    /// <summary>The dumbbell goes back to where it lay, under its old parent so it stays part of the level.</summary>
    public void LoseWeight()
    {
        var weight = m_WeightTransform;
        if (weight == null)
            return;
        // Cleared before the destroyed check, so a weight that no longer exists does not block the
        // next GetWeight. The return uses only saved values and needs no station.
        m_WeightTransform = null;
        if (weight.SceneObject.IsDestroyed)
            return;
        weight.SetParent(m_WeightParent, true);
        weight.SetPositionAndRotation(m_WeightPosition, m_WeightRotation);
    }

    public void LoseFakeBall()
    {
        if (m_FakeBall != null && !m_FakeBall.IsDestroyed)
            m_FakeBall.Destroy();
        m_FakeBall = null;
    }

    /// <summary>The passing machine's ball is on its way to the hands.</summary>
    public void CatchBall()
    {
        // The first catch needs the idle-with-ball state as its opening; later ones trigger the
        // catch alone.
        if (!m_ShotBefore)
        {
            SetTrigger(IdleBall);
            m_ShotBefore = true;
        }
        SetTrigger(Catch);
    }

    public void ProcessFitness()
    {
        ImprovePower(true);
        LoseEnergy(ActionEnergy);
    }

    /// <summary>The masseuse used a med bottle: a physical point that costs no energy.</summary>
    public void GetHealed(bool finished) => ImprovePower(true);

    /// <summary>
    /// Raises the athlete's own counter and the manager's saved one by the same point, so they stay
    /// in step without a reread. The training event needs an area and is skipped without a station.
    /// </summary>
    public void ImprovePower(bool isPhysical)
    {
        if (isPhysical)
            m_PhysicalPower++;
        else
            m_TechnicalPower++;
        (m_SimulationManager ?? SimulationManager.Instance)?.AdjustPowers(CharacterId, 1, isPhysical);
        m_CharacterAnimatorBehaviour?.UsePowerAdjustingUi(isPhysical);
        if (m_IdleAreaBehaviour != null)
            EventManager.TrainingDoneEvent.Raise(m_IdleAreaBehaviour.AreaIndex);
    }

    public void LoseEnergy(float energy)
    {
        // The first zone of the tutorial lets athletes train without tiring.
        var zone = GymTutorial.Guide?.Zone1;
        if (zone != null && zone.ActiveInHierarchy)
            return;
        m_Energy -= energy;
        // Everything below is the change to exhausted: at 9 energy an action of 13 gives −4 and
        // continues, while at 22 it leaves 9 and returns here.
        if (m_Energy > 0)
            return;
        m_CharacterAnimatorBehaviour?.OpenUi(TiredBubble);
        if (GymTutorial.IsWaterActive)
            GymTutorial.Guide?.StartWaterTutorial();
        var station = m_IdleAreaBehaviour;
        if (station != null)
        {
            if (station.TiredTarget != null)
                Transform.TweenMove(station.TiredTarget.Position, TiredMoveTime);
            station.HelperCharacter?.SetTrigger(Tired);
        }
        GymEvents.RequestEvent.Raise(new Request
        {
            ItemType = StackableItemBehaviour.Type.WaterBottle,
            Target = Transform,
            Count = 1,
            CharacterBehaviour = this,
            AreaIndex = StationAreaIndex,
        });
        SetTrigger(Tired);
        // Lets the station's opening play again once the athlete has drunk and walked back.
        m_ShotBefore = false;
    }

    /// <summary>The station's area, or −1 when the athlete has none (a ball that lands just after a match start).</summary>
    private int StationAreaIndex => m_IdleAreaBehaviour?.AreaIndex ?? -1;

    public void FinishDrink()
    {
        // If this stayed set, Train would return early on each frame even with full energy.
        m_HasConsumable = false;
        m_ItemOnHand?.SceneObject.Destroy();
        m_ItemOnHand = null;
        // A drink trigger still pending would start the clip again after the fade to movement.
        ModelAnimator?.ResetTrigger(Drink);
        if (GymTutorial.IsTrashActive)
            GymTutorial.Guide?.StartTrashTutorial();
        Refill();
    }

    private void Refill()
    {
        m_Energy = FullEnergy;
        m_CharacterAnimatorBehaviour?.OpenUi(NoBubble);
        ModelAnimator?.CrossFade(MovementTree, CrossFadeTime);
    }

    public void GoToMovementState() => ModelAnimator?.CrossFade(MovementTree, 0f);

    public void ResetCharacter()
    {
        if (ModelAnimator != null)
        {
            // Triggers set but not yet consumed would otherwise pull the animator out of the
            // movement tree after the reset.
            ModelAnimator.ResetTrigger(Tired);
            ModelAnimator.ResetTrigger(Shoot);
            ModelAnimator.ResetTrigger(Pass);
            ModelAnimator.ResetTrigger(IdleBall);
            ModelAnimator.ResetTrigger(Drink);
            ModelAnimator.CrossFade(MovementTree, CrossFadeTime);
            ModelAnimator.SetFloat(WalkBlend, 0);
        }
        m_FollowTarget = null;
        m_HasConsumable = false;
        m_ItemOnHand = null;
        Refill();
        m_ShotBefore = false;
        m_IdleAreaBehaviour = null;
        m_AtIdleLocation = false;
        // Tweens end before the athlete is placed, or a running dunk approach or tired move would
        // drag it away from its initial position.
        Transform.KillTweens();
        Transform.SetPositionAndRotation(m_InitialPosition, MathEx.Euler(ResetEuler));
        m_LastPosition = m_InitialPosition;
        m_CharacterAnimatorBehaviour?.AdjustInteractionUi(0);
        // Until this call the athlete has no station and Update is idle; JoinStation then moves it
        // to the station's spot if there is one.
        CallLater(m_ReturnSelf, ReturnDelay);
    }

    public void ReturnSelf() => JoinStation();

    private void SetTrigger(int id) => ModelAnimator?.SetTrigger(id);

    private void SetFloat(int id, float value) => ModelAnimator?.SetFloat(id, value);

    // The coach hands a tired athlete a bottle from its stack.

    private static readonly StackableItemBehaviour.Type[] s_WaterOnly = [StackableItemBehaviour.Type.WaterBottle];

    public string PlaceTag => TriggerTags.Character;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        Notify(true);
        return true;
    }

    public void Stay(ICoach coach)
    {
        // The coach must stand still beside an exhausted, empty-handed athlete; walking past hands
        // over nothing.
        if (coach.Walking || !NeedEnergy)
            return;
        var bottle = coach.GetTargetObject(s_WaterOnly);
        if (bottle == null)
            return;
        AddConsumable(bottle);
        VibrationManager.Instance?.HapticGiveItem();
        // The count is read after the bottle has left the stack, so the sound's step follows what
        // the coach still carries.
        AudioManager.PlayStep(SoundNames.Handover, coach.StackedItems.Count, 0.5f, ICoach.MaxSoundSteps);
    }

    /// <summary>Every athlete left hears it, remembered or not.</summary>
    public bool Exit(ICoach coach, bool remembered)
    {
        Notify(false);
        return remembered;
    }
}
