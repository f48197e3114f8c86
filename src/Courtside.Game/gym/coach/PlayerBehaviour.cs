using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Coach;

/// <summary>
/// The coach the player walks around the gym. It moves by the joystick, carries a swaying stack of
/// items and spends the player's coins. Trigger volumes tell it which places it stands on; it remembers
/// one place per tag and asks each of them every frame, and each place keeps its own rule.
/// </summary>
public sealed class PlayerBehaviour : Component, ICoach
{
    // The order in which the coach works with the places it stands on, each frame: the station before
    // the athlete, the bin before the dispenser, the tribune before the other price pads, the upgrade
    // panel's pad last. Loose items and notes are taken on touch and never remembered.
    private static readonly string[] s_PlaceOrder =
    [
        TriggerTags.IdleArea,
        TriggerTags.Character,
        TriggerTags.DisposeArea,
        TriggerTags.CollectArea,
        TriggerTags.Tribune,
        TriggerTags.TrainingArea,
        TriggerTags.Zone,
        TriggerTags.UpgradeArea,
        TriggerTags.Board,
        TriggerTags.Upgrade,
        TriggerTags.StackableItem,
        TriggerTags.Money,
    ];

    private List<StackableItemBehaviour> m_StackedItems = new();
    // The place remembered for each tag of the order above.
    private readonly ICoachPlace?[] m_Places = new ICoachPlace?[s_PlaceOrder.Length];
    private IJoystick? m_Joystick;
    private Level? m_Level;
    private Vector3 m_InitialPosition;
    private bool m_PointerEntered;
    private bool m_FirstLoopActive;
    private ITutorialGuide? m_FirstLoopGuide;
    private bool m_MayPayDecided;
    private bool m_MayPay;
    private readonly Action<Level> m_OnLevelLoaded;
    private readonly Action m_OnPointerDown;
    private readonly Action m_OnPointerUp;
    private readonly Action m_OnSimulationStart;

    public PlayerBehaviour()
    {
        m_OnLevelLoaded = OnLevelLoaded;
        m_OnPointerDown = OnPointerDown;
        m_OnPointerUp = OnPointerUp;
        m_OnSimulationStart = OnSimulationStart;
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
        // What the first loop allows is decided once, at the start of the frame.
        bool walking = m_PointerEntered;
        m_FirstLoopActive = !walking && GymTutorial.IsActive;
        m_FirstLoopGuide = m_FirstLoopActive ? GymTutorial.Guide : null;
        m_MayPayDecided = false;
        for (int i = 0; i < m_Places.Length; i++)
            m_Places[i]?.Stay(this);
    }

    bool ICoach.Walking => m_PointerEntered;
    bool ICoach.FirstLoopActive => m_FirstLoopActive;
    ITutorialGuide? ICoach.FirstLoopGuide => m_FirstLoopGuide;
    int ICoach.MaxStackCount => Settings.MaxStackCount(true);

    bool ICoach.MayPay
    {
        get
        {
            if (!m_MayPayDecided)
            {
                m_MayPayDecided = true;
                m_MayPay = !m_FirstLoopActive && Money > 0;
            }
            return m_MayPay;
        }
    }

    bool ICoach.Carries(StackableItemBehaviour item) => m_StackedItems.Contains(item);

    StackableItemBehaviour ICoach.TakeBottomItem()
    {
        var item = m_StackedItems[0];
        m_StackedItems.RemoveAt(0);
        return item;
    }

    /// <summary>Whether the coach stands on a place that answers to this tag.</summary>
    public bool StandsOn(string tag)
    {
        int slot = Array.IndexOf(s_PlaceOrder, tag);
        return slot >= 0 && m_Places[slot] != null;
    }

    /// <summary>The place of this kind the coach stands on, if any.</summary>
    public T? Current<T>() where T : class
    {
        for (int i = 0; i < m_Places.Length; i++)
        {
            if (m_Places[i] is T place)
                return place;
        }
        return null;
    }

    /// <summary>The place of the volume's tag that the volume belongs to: on its object or the nearest above it.</summary>
    private static ICoachPlace? PlaceOf(Collider other, string tag)
    {
        for (var t = other.SceneObject.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ICoachPlace place && !components[i].IsDestroyed && place.PlaceTag == tag)
                    return place;
            }
        }
        return null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        int slot = Array.IndexOf(s_PlaceOrder, tag);
        if (slot < 0)
            return;
        var place = PlaceOf(other, tag);
        if (place != null && place.Enter(this, m_Places[slot]))
            m_Places[slot] = place;
    }

    // Leaving a volume forgets its place only when it is the one remembered: with two pads of one
    // kind side by side, stepping off the first must not forget the second.
    public override void OnTriggerExit(Collider other)
    {
        string tag = other.SceneObject.Tag;
        int slot = Array.IndexOf(s_PlaceOrder, tag);
        if (slot < 0)
            return;
        var place = PlaceOf(other, tag);
        if (place != null && place.Exit(this, place == m_Places[slot]) && place == m_Places[slot])
            m_Places[slot] = null;
    }

    /// <summary>Puts an item on top of the carried stack.</summary>
    public void TakeItem(StackableItemBehaviour item)
    {
        m_StackedItems.Add(item);
        // The higher the stack, the higher the pick-up.
        AudioManager.PlayStep(SoundNames.Pickup, m_StackedItems.Count - 1, 1f, ICoach.MaxSoundSteps);
        item.GetCollected();
        UpdateItemOrder();
    }
}
