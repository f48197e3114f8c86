using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Presentation;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Coach;

/// <summary>
/// The coach the player walks around the gym. It moves by the joystick, carries a swaying stack of
/// items and keeps the player's money. Trigger volumes tell it which areas it stands in; on every
/// frame on which no finger is on the joystick it works with each of them.
/// </summary>
public sealed class PlayerBehaviour : Component
{
    /// <summary>Stack heights above this sound no higher.</summary>
    public const int MaxSoundSteps = 12;

    /// <summary>Seconds of standing in which a pad's whole price drains.</summary>
    public const float PaymentSeconds = 1.5f;
    public const float MoneyPickupTime = 0.15f;
    public static readonly Vector3 MoneyPickupPosition = new(0, 0.5f, 0);

    private static readonly StackableItemBehaviour.Type[] s_WaterOnly = [StackableItemBehaviour.Type.WaterBottle];

    private List<StackableItemBehaviour> m_StackedItems = new();
    private IdleAreaBehaviour? m_IdleAreaBehaviour;
    private CharacterBehaviour? m_CharacterBehaviour;
    private DisposeAreaBehaviour? m_DisposeAreaBehaviour;
    private CollectAreaBehaviour? m_CollectAreaBehaviour;
    private TribuneBehaviour? m_TribuneBehaviour;
    private TrainingAreaBehaviour? m_TrainingAreaBehaviour;
    private ZoneAreaBehaviour? m_ZoneAreaBehaviour;
    private UpgradeParent? m_UpgradeParent;
    private IJoystick? m_Joystick;
    private Level? m_Level;
    private AreaUpgradeBehaviour? m_AreaUpgradeBehaviour;
    private Gym.Facilities.BoardBehaviour? m_BoardBehaviour;
    private Vector3 m_InitialPosition;
    private bool m_PointerEntered;
    private bool m_TutorialActive;
    // The part of a coin each pad kind was owed but not yet paid: small prices and short frames
    // still drain a pad in about 1.5 s.
    private float m_TribuneCarry;
    private float m_TrainingAreaCarry;
    private float m_ZoneCarry;
    private float m_UpgradeCarry;
    private readonly Action<Level> m_OnLevelLoaded;
    private readonly Action m_OnPointerDown;
    private readonly Action m_OnPointerUp;
    private readonly Action m_OnSimulationStart;
    private readonly Action<object> m_OnMoneyArrived;

    public PlayerBehaviour()
    {
        m_OnLevelLoaded = OnLevelLoaded;
        m_OnPointerDown = OnPointerDown;
        m_OnPointerUp = OnPointerUp;
        m_OnSimulationStart = OnSimulationStart;
        m_OnMoneyArrived = OnMoneyArrived;
    }

    /// <summary>The capsule mover that walks the coach and stops it at walls.</summary>
    public CharacterMover? Mover { get; set; }
    /// <summary>The model's animator; its node is the model that turns to face the walking direction.</summary>
    public Animator? ModelAnimator { get; set; }
    /// <summary>The model node (the animator's node when there is one).</summary>
    public Transform? Model { get; set; }
    /// <summary>Where the bottom carried item sits; its rotation orients carried basketballs.</summary>
    public Transform? StackTarget { get; set; }
    /// <summary>Its forward and right directions are the walking frame, aligned with the camera.</summary>
    public Transform? Compass { get; set; }
    public CoachSettings Settings { get; set; } = new(5f, 5);

    /// <summary>The on-screen joystick; found in the scene when a level loads unless one is set.</summary>
    public IJoystick? Joystick
    {
        get => m_Joystick;
        set => m_Joystick = value;
    }

    public IReadOnlyList<StackableItemBehaviour> StackedItems => m_StackedItems;
    public Level? Level => m_Level;
    public bool PointerEntered => m_PointerEntered;
    public Vector3 InitialPosition => m_InitialPosition;
    public IdleAreaBehaviour? CurrentIdleArea => m_IdleAreaBehaviour;
    public CharacterBehaviour? CurrentCharacter => m_CharacterBehaviour;
    public CollectAreaBehaviour? CurrentCollectArea => m_CollectAreaBehaviour;
    public DisposeAreaBehaviour? CurrentDisposeArea => m_DisposeAreaBehaviour;
    public Gym.Facilities.BoardBehaviour? CurrentBoard => m_BoardBehaviour;

    /// <summary>The spendable coins, as the wallet holds them.</summary>
    public int Money => Wallet.Coins;

    public float MovementSpeed => Settings.MovementSpeed(true);
    public bool MaxStackReached => m_StackedItems.Count >= Settings.MaxStackCount(true);

    /// <summary>−1 at rest to 1 at full deflection.</summary>
    public float WalkingBlendValue
    {
        get
        {
            if (m_Joystick == null)
                return -1f;
            float h = m_Joystick.Horizontal;
            float v = m_Joystick.Vertical;
            return 2f * MathF.Abs(MathF.Sqrt(h * h + v * v)) - 1f;
        }
    }

    /// <summary>The walking direction in the compass frame (not normalised).</summary>
    public Vector3 Direction
    {
        get
        {
            if (m_Joystick == null)
                return Vector3.Zero;
            var compass = Compass ?? Transform;
            return compass.Forward * m_Joystick.Vertical + compass.Right * m_Joystick.Horizontal;
        }
    }

    private Transform ModelNode => Model ?? ModelAnimator?.Transform ?? Transform;

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager != null)
            manager.Player = this;
    }

    protected override void OnEnable()
    {
        EventManager.LevelLoadedEvent.AddListener(m_OnLevelLoaded);
        EventManager.PointerDownEvent.AddListener(m_OnPointerDown);
        EventManager.PointerUpEvent.AddListener(m_OnPointerUp);
        EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStart);
    }

    protected override void OnDisable()
    {
        EventManager.LevelLoadedEvent.RemoveListener(m_OnLevelLoaded);
        EventManager.PointerDownEvent.RemoveListener(m_OnPointerDown);
        EventManager.PointerUpEvent.RemoveListener(m_OnPointerUp);
        EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStart);
    }

    protected override void OnDestroy()
    {
        var manager = GameManager.Instance;
        if (manager != null && manager.Player == this)
            manager.Player = null;
    }

    protected override void Start()
    {
        var manager = GameManager.Instance;
        if (manager != null)
            manager.Player = this;
        m_InitialPosition = Transform.Position;
        // Tells the HUD and the tutorial the loaded amount.
        Wallet.Set(Wallet.Coins);
    }

    private void OnLevelLoaded(Level level)
    {
        m_Level = level;
        m_Joystick = World.FindComponent<IJoystick>() ?? m_Joystick;
        m_StackedItems = new List<StackableItemBehaviour>();
    }

    private void OnPointerDown() => m_PointerEntered = true;

    private void OnPointerUp() => m_PointerEntered = false;

    private void OnSimulationStart()
    {
        m_StackedItems = new List<StackableItemBehaviour>();
        m_PointerEntered = false;
        Transform.Position = m_InitialPosition;
        ModelNode.LocalRotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        if (m_Joystick != null)
            Walk(m_Joystick);
        ModelAnimator?.SetFloat(StackBlend, m_StackedItems.Count == 0 ? 1f : -1f);
        LayOutStack();
    }

    private void Walk(IJoystick joystick)
    {
        float h = joystick.Horizontal;
        float v = joystick.Vertical;
        if ((h == 0 && v == 0) || !m_PointerEntered)
        {
            ModelAnimator?.SetFloat(WalkBlend, -1f);
            return;
        }
        ModelAnimator?.SetFloat(WalkBlend, WalkingBlendValue);
        var direction = Direction;
        var motion = direction * MovementSpeed * Time.DeltaTime;
        if (Mover != null)
            Mover.Move(motion);
        else
            Transform.Position += new Vector3(motion.X, 0, motion.Z);
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() >= 1e-10f)
        {
            var model = ModelNode;
            model.LookAt(model.Position + Vector3.Normalize(flat));
        }
    }

    private void LayOutStack()
    {
        if (m_StackedItems.Count > 0)
            CarriedStack.LayOut(m_StackedItems, StackTarget ?? Transform);
    }

    /// <summary>Takes the lowest carried item of one of the given kinds off the stack; the ones above close the gap.</summary>
    public StackableItemBehaviour? GetTargetObject(StackableItemBehaviour.Type[] types)
    {
        var item = CarriedStack.TakeLowest(m_StackedItems, types);
        if (item != null)
            UpdateItemOrder();
        return item;
    }

    /// <summary>Drops destroyed items and tells the rest that the stack changed.</summary>
    public void UpdateItemOrder() => CarriedStack.Tidy(m_StackedItems);

    protected override void Update()
    {
        if (m_PointerEntered)
        {
            NotifyUpgradeArea(false);
            return;
        }
        m_TutorialActive = TutorialManager.IsTutorialActive();
        var tutorial = m_TutorialActive ? TutorialManager.Instance : null;
        GiveToStation(tutorial);
        GiveDrink();
        ThrowIntoBin();
        Collect(tutorial);
        PayTribune(tutorial);
        if (!m_TutorialActive && Money > 0)
        {
            if (m_TrainingAreaBehaviour != null)
                m_TrainingAreaBehaviour.GetPaid(Instalment(m_TrainingAreaBehaviour.Price, ref m_TrainingAreaCarry));
            if (m_ZoneAreaBehaviour != null)
                m_ZoneAreaBehaviour.GetPaid(Instalment(m_ZoneAreaBehaviour.Price, ref m_ZoneCarry));
            if (m_UpgradeParent != null)
                m_UpgradeParent.GetPaid(Instalment(m_UpgradeParent.Price, ref m_UpgradeCarry));
        }
        if (m_BoardBehaviour != null && !m_TutorialActive)
            m_BoardBehaviour.ProcessTime();
        NotifyUpgradeArea(true);
    }

    private bool Allows(TutorialManager? tutorial, TutorialManager.TutorialTask task, IdleAreaBehaviour area) =>
        !m_TutorialActive || (tutorial != null && tutorial.Allows(task, area));

    private bool Allows(TutorialManager? tutorial, TutorialManager.TutorialTask task, CollectAreaBehaviour area) =>
        !m_TutorialActive || (tutorial != null && tutorial.Allows(task, area));

    private bool Allows(TutorialManager? tutorial, TutorialManager.TutorialTask task, TribuneBehaviour area) =>
        !m_TutorialActive || (tutorial != null && tutorial.Allows(task, area));

    private void GiveToStation(TutorialManager? tutorial)
    {
        var station = m_IdleAreaBehaviour;
        if (station == null || m_StackedItems.Count == 0 || station.IsAreaFull || !Allows(tutorial, TutorialManager.TutorialTask.GiveBalls, station))
            return;
        if (!station.ReadyToAddItem)
        {
            station.UpdateItemTimer();
            return;
        }
        var item = GetTargetObject(station.TargetTypes);
        if (item == null)
            return;
        VibrationManager.Instance?.HapticGiveItem();
        AudioManager.PlayStep(SoundNames.Handover, m_StackedItems.Count, 0.5f, MaxSoundSteps);
        station.AddToStack(item);
    }

    private void GiveDrink()
    {
        var athlete = m_CharacterBehaviour;
        if (athlete == null || !athlete.NeedEnergy)
            return;
        var bottle = GetTargetObject(s_WaterOnly);
        if (bottle == null)
            return;
        athlete.AddConsumable(bottle);
        VibrationManager.Instance?.HapticGiveItem();
        AudioManager.PlayStep(SoundNames.Handover, m_StackedItems.Count, 0.5f, MaxSoundSteps);
    }

    private void ThrowIntoBin()
    {
        var bin = m_DisposeAreaBehaviour;
        if (bin == null || m_CollectAreaBehaviour != null || m_TutorialActive || m_StackedItems.Count == 0)
            return;
        if (!bin.ReadyToDispose)
        {
            bin.UpdateTimer();
            return;
        }
        VibrationManager.Instance?.HapticGiveItem();
        AudioManager.Play(SoundNames.Handover, 0.8f);
        var target = bin.DisposeItem();
        var item = m_StackedItems[0];
        m_StackedItems.RemoveAt(0);
        if (Exists(item))
            item.GoToDisposal(target);
    }

    private void Collect(TutorialManager? tutorial)
    {
        var dispenser = m_CollectAreaBehaviour;
        if (dispenser == null)
            return;
        if (MaxStackReached)
        {
            dispenser.Notify(true);
            return;
        }
        if (!Allows(tutorial, TutorialManager.TutorialTask.CollectBalls, dispenser))
            return;
        if (tutorial != null && !LeavesRoomForTheLoop(tutorial, dispenser))
        {
            dispenser.Notify(true);
            return;
        }
        if (!dispenser.ReadyToAddItem)
        {
            dispenser.UpdateTimer();
            return;
        }
        var item = dispenser.AddNewItem();
        if (item == null)
            return;
        VibrationManager.Instance?.HapticCollect();
        TakeItem(item);
        // An item no loop station takes is not a step of the loop.
        if (tutorial == null || tutorial.Counts(item.ItemType))
            TutorialManager.Instance?.ProcessTutorial();
    }

    /// <summary>
    /// During the first loop an item the loop ignores is handed out only while the stack keeps room
    /// for every item the loop still asks for: whatever the coach carries, the loop stays winnable.
    /// </summary>
    private bool LeavesRoomForTheLoop(TutorialManager tutorial, CollectAreaBehaviour dispenser) =>
        tutorial.Counts(dispenser) || m_StackedItems.Count + 1 + tutorial.ItemsStillToCollect <= Settings.MaxStackCount(true);

    private void PayTribune(TutorialManager? tutorial)
    {
        var tribune = m_TribuneBehaviour;
        if (tribune == null || !Allows(tutorial, TutorialManager.TutorialTask.OpenTribune, tribune))
            return;
        if (Money > 0 || m_TutorialActive)
            tribune.GetPaid(Instalment(tribune.Price, ref m_TribuneCarry));
    }

    /// <summary>
    /// This frame's share of a pad's price, never more than the coach has: the whole price drains in
    /// about 1.5 s at any frame rate. Whole coins are paid; the fraction waits in <paramref name="carry"/>
    /// for the next frame, so a pad priced under 90 moves at 60 frames a second too.
    /// </summary>
    private int Instalment(int price, ref float carry)
    {
        float owed = carry + Time.DeltaTime * price / PaymentSeconds;
        int whole = (int)owed;
        carry = owed - whole;
        return Math.Min(Money, whole);
    }

    private void NotifyUpgradeArea(bool standing) => m_AreaUpgradeBehaviour?.Notify(standing);

    private static T? Find<T>(Collider other) where T : class =>
        other.SceneObject.GetComponent<T>() ?? other.SceneObject.GetComponentInParent<T>();

    public override void OnTriggerEnter(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case TriggerTags.StackableItem:
                PickUpLoose(other);
                break;
            case TriggerTags.IdleArea:
                m_IdleAreaBehaviour?.Notify(false);
                m_IdleAreaBehaviour = Find<IdleAreaBehaviour>(other);
                m_IdleAreaBehaviour?.Notify(true);
                break;
            case TriggerTags.Character:
                var athlete = Find<CharacterBehaviour>(other);
                if (athlete != null)
                {
                    athlete.Notify(true);
                    m_CharacterBehaviour = athlete;
                }
                break;
            case TriggerTags.DisposeArea:
                m_DisposeAreaBehaviour = Find<DisposeAreaBehaviour>(other);
                m_DisposeAreaBehaviour?.Notify(true);
                break;
            case TriggerTags.CollectArea:
                m_CollectAreaBehaviour = Find<CollectAreaBehaviour>(other);
                m_CollectAreaBehaviour?.Notify(true);
                break;
            // A new pad starts without a fraction owed.
            case TriggerTags.TrainingArea:
                m_TrainingAreaBehaviour = Find<TrainingAreaBehaviour>(other);
                m_TrainingAreaCarry = 0;
                break;
            case TriggerTags.Tribune:
                m_TribuneBehaviour = Find<TribuneBehaviour>(other);
                m_TribuneCarry = 0;
                break;
            case TriggerTags.Zone:
                m_ZoneAreaBehaviour = Find<ZoneAreaBehaviour>(other);
                m_ZoneCarry = 0;
                break;
            case TriggerTags.UpgradeArea:
                m_UpgradeParent = Find<UpgradeParent>(other);
                m_UpgradeCarry = 0;
                break;
            case TriggerTags.Upgrade:
                m_AreaUpgradeBehaviour = Find<AreaUpgradeBehaviour>(other);
                break;
            case TriggerTags.Money:
                PickUpMoney(other.SceneObject);
                break;
            case TriggerTags.Board:
                m_BoardBehaviour = Find<Gym.Facilities.BoardBehaviour>(other);
                m_BoardBehaviour?.Notify(true);
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case TriggerTags.IdleArea:
                var station = Find<IdleAreaBehaviour>(other);
                if (station != null && station == m_IdleAreaBehaviour)
                {
                    station.Notify(false);
                    m_IdleAreaBehaviour = null;
                }
                break;
            case TriggerTags.Character:
                var athlete = Find<CharacterBehaviour>(other);
                if (athlete != null)
                {
                    athlete.Notify(false);
                    if (athlete == m_CharacterBehaviour)
                        m_CharacterBehaviour = null;
                }
                break;
            // Leaving a volume forgets it only when it is the one remembered: with two pads of one
            // kind side by side, stepping off the first must not forget the second.
            case TriggerTags.DisposeArea:
                if (IsCurrent(other, m_DisposeAreaBehaviour))
                {
                    m_DisposeAreaBehaviour!.Notify(false);
                    m_DisposeAreaBehaviour = null;
                }
                break;
            case TriggerTags.CollectArea:
                if (IsCurrent(other, m_CollectAreaBehaviour))
                {
                    // Leaving only restarts the dispenser's timer.
                    m_CollectAreaBehaviour!.Notify(true);
                    m_CollectAreaBehaviour = null;
                }
                break;
            case TriggerTags.TrainingArea:
                if (IsCurrent(other, m_TrainingAreaBehaviour))
                    m_TrainingAreaBehaviour = null;
                break;
            case TriggerTags.Tribune:
                if (IsCurrent(other, m_TribuneBehaviour))
                    m_TribuneBehaviour = null;
                break;
            case TriggerTags.Zone:
                if (IsCurrent(other, m_ZoneAreaBehaviour))
                    m_ZoneAreaBehaviour = null;
                break;
            case TriggerTags.UpgradeArea:
                if (IsCurrent(other, m_UpgradeParent))
                    m_UpgradeParent = null;
                break;
            case TriggerTags.Upgrade:
                if (m_AreaUpgradeBehaviour != null && IsCurrent(other, m_AreaUpgradeBehaviour))
                {
                    m_AreaUpgradeBehaviour.Notify(false);
                    m_AreaUpgradeBehaviour = null;
                }
                break;
            case TriggerTags.Board:
                m_BoardBehaviour?.Notify(false);
                m_BoardBehaviour = null;
                break;
        }
    }

    /// <summary>Whether the volume being left belongs to the remembered area (a volume without one counts as it).</summary>
    private static bool IsCurrent<T>(Collider other, T? current) where T : Component
    {
        if (current == null)
            return false;
        var leaving = Find<T>(other);
        return leaving == null || leaving == current;
    }

    private void PickUpLoose(Collider other)
    {
        if (MaxStackReached || TutorialManager.IsTutorialActive())
            return;
        var item = Find<StackableItemBehaviour>(other);
        if (item == null || !item.IsCollectable || m_StackedItems.Contains(item))
            return;
        VibrationManager.Instance?.HapticCollect();
        TakeItem(item);
    }

    /// <summary>Puts an item on top of the carried stack.</summary>
    public void TakeItem(StackableItemBehaviour item)
    {
        m_StackedItems.Add(item);
        // The higher the stack, the higher the pick-up.
        AudioManager.PlayStep(SoundNames.Pickup, m_StackedItems.Count - 1, 1f, MaxSoundSteps);
        item.GetCollected();
        UpdateItemOrder();
    }

    private void PickUpMoney(SceneObject money)
    {
        // Re-tagged at once so that a second contact does not take it twice.
        money.Tag = TriggerTags.Untagged;
        money.Transform.SetParent(Transform, true);
        money.Transform.TweenLocalMove(MoneyPickupPosition, MoneyPickupTime).SetEase(Ease.InOutSine).OnComplete(m_OnMoneyArrived);
        VibrationManager.Instance?.HapticMoney();
    }

    private void OnMoneyArrived(object target)
    {
        var money = ((Transform)target).SceneObject;
        var value = money.GetComponent<MoneyBehaviour>();
        if (value != null)
            Wallet.Add(value.Value);
        money.Destroy();
        AudioManager.Play(SoundNames.Coin);
        VibrationManager.Instance?.HapticMoney();
    }
}
