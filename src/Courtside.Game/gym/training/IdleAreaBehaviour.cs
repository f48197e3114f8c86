using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// A training station: its stacks of delivered items, the timers that pace hand-overs and training
/// ticks, and its one athlete. While it has a user it announces how many items it still lacks.
/// </summary>
public class IdleAreaBehaviour : Component, ICoachPlace
{
    public enum Type
    {
        BallRack = 0,
        WeightMachine = 1,
        Treadmill = 2,
        Bike = 3,
        Bed = 4,
        Dribble = 5,
        Dunk = 6,
        BallThrow = 7,
        Tackle = 8,
    }

    public enum ActionType
    {
        Shoot = 0,
        Pass = 1,
        Fitness = 2,
        Catch = 3,
    }

    /// <summary>During the first gym loop a station takes no more than this many items.</summary>
    public const int TutorialItemLimit = 2;
    public static readonly Vector3 MedUseLift = new(0, 1, 0);
    public const float MedUseTime = 0.5f;
    public const float MedShrinkDelay = 0.4f;
    public const float MedShrinkTime = 0.1f;

    private List<List<StackableItemBehaviour>> m_StackableItemLists = new();
    private CharacterBehaviour? m_User;
    private float m_ItemTimer;
    private float m_FitnessTimer;
    private bool m_InteractingWithPlayer;
    private float m_ProcessTimer;
    private int m_LastRequestItemCount;
    private readonly Action<object> m_OnMedItemUsed;

    public IdleAreaBehaviour() => m_OnMedItemUsed = OnMedItemUsed;

    public Transform[] StackParents { get; set; } = [];
    public IdleAreaSettings Settings { get; set; } = new();
    public Transform? UserTarget { get; set; }
    public Transform? TiredTarget { get; set; }
    public MasseuseBehaviour? Masseuse { get; set; }
    /// <summary>The hoop point a dunking athlete runs to.</summary>
    public Transform? DunkTarget { get; set; }
    public Transform? WeightTransform { get; set; }
    public BallThrowingAreaBehaviour? BallThrowingArea { get; set; }
    /// <summary>The gym area the station belongs to.</summary>
    public int AreaIndex { get; set; }
    public SceneObject? TutorialParent { get; set; }
    /// <summary>A partner figure (the tackle partner), told when the user trains and when it is tired.</summary>
    public Animator? HelperCharacter { get; set; }
    public Type IdleAreaType { get; set; }
    public ActionType IdleActionType { get; set; }

    public IReadOnlyList<IReadOnlyList<StackableItemBehaviour>> Stacks => m_StackableItemLists;
    public CharacterBehaviour? User => m_User;
    public int StackCount => Settings.MaxStackCount.Length;
    public int MaxRequestCount => Settings.MaxItemCount;
    public int Difference => Math.Max(0, MaxRequestCount - TotalItemCount);
    public bool ReadyToAddItem => m_ItemTimer <= 0;
    public bool CanBeProcessed => m_ProcessTimer <= 0;
    public bool HasUser => m_User != null;
    public bool InteractingWithPlayer => m_InteractingWithPlayer;
    public StackableItemBehaviour.Type[] TargetTypes => Settings.TargetTypes;
    public Vector3 StackOffset => Settings.StackOffset;
    public float BaseAddDelay => Settings.BaseItemAddDelay;
    public float BaseProcessTime => Settings.BaseProcessTime;
    public float BaseFitnessProcessTime => Settings.BaseFitnessProcessTime;
    public float ItemTimer => m_ItemTimer;
    public float ProcessTimer => m_ProcessTimer;
    public float FitnessTimer => m_FitnessTimer;
    public int LastRequestItemCount => m_LastRequestItemCount;

    public int TotalItemCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < m_StackableItemLists.Count; i++)
                total += m_StackableItemLists[i].Count;
            return total;
        }
    }

    /// <summary>Full at capacity; during the first gym loop already above two items.</summary>
    public bool IsAreaFull => GymTutorial.IsActive
        ? TotalItemCount > TutorialItemLimit
        : TotalItemCount >= Settings.MaxItemCount;

    public bool Accepts(StackableItemBehaviour.Type type) => Array.IndexOf(Settings.TargetTypes, type) >= 0;

    protected override void Awake()
    {
        BuildStacks();
        ResetItemTimer();
        ResetProcessTimer();
        ResetFitnessTimer();
        if (IdleAreaType == Type.BallThrow)
        {
            // Passing machines should not all throw in step.
            float factor = World.Random.Range(0.8f, 1.2f);
            m_ProcessTimer *= factor;
            m_FitnessTimer *= factor;
        }
    }

    private void BuildStacks()
    {
        m_StackableItemLists = new List<List<StackableItemBehaviour>>(Settings.MaxStackCount.Length);
        for (int i = 0; i < Settings.MaxStackCount.Length; i++)
            m_StackableItemLists.Add(new List<StackableItemBehaviour>());
    }

    // Made once: a new delegate on every enable and disable would be garbage.
    private Action? m_OnSimulationStarted;

    protected override void OnEnable() => EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStarted ??= OnSimulationStarted);

    protected override void OnDisable() => EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStarted ??= OnSimulationStarted);

    private void OnSimulationStarted()
    {
        BuildStacks();
        m_User = null;
    }

    protected override void Update() => UpdateStack();

    public void AddUser(CharacterBehaviour character)
    {
        m_User = character;
        character.EnterIdleArea(this);
    }

    public virtual void AddToStack(StackableItemBehaviour item)
    {
        if (IsAreaFull)
            return;
        GymTutorial.Guide?.ProcessTutorial();
        for (int s = 0; s < m_StackableItemLists.Count; s++)
        {
            if (m_StackableItemLists[s].Count >= Settings.MaxStackCount[s])
                continue;
            var parent = s < StackParents.Length ? StackParents[s] : Transform;
            item.SetupIdleStack(parent);
            m_StackableItemLists[s].Add(item);
            break;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0, p.Z);
        ResetItemTimer();
    }

    /// <summary>The oldest item of the first stack that holds one, or none.</summary>
    public StackableItemBehaviour? GetNextInLine()
    {
        for (int s = 0; s < m_StackableItemLists.Count; s++)
        {
            var stack = m_StackableItemLists[s];
            if (stack.Count == 0)
                continue;
            var item = stack[0];
            stack.RemoveAt(0);
            ResetProcessTimer();
            return item;
        }
        return null;
    }

    public virtual void ActivateMasseuse()
    {
        if (Masseuse == null)
            return;
        Masseuse.SceneObject.SetActive(true);
        Masseuse.Activate();
    }

    /// <summary>The hoop that shots and passes fly to; a plain station has none.</summary>
    public virtual BallTargetAreaBehaviour? GetBallTarget() => null;

    public virtual void UpdateStack()
    {
        UpdateRequests();
        var offset = Settings.StackOffset;
        for (int s = 0; s < m_StackableItemLists.Count; s++)
        {
            var stack = m_StackableItemLists[s];
            for (int i = 0; i < stack.Count; i++)
            {
                var item = stack[i];
                if (Exists(item))
                    item.UpdateIdleStackPosition(offset * i);
            }
        }
    }

    private void UpdateRequests()
    {
        if (m_User != null)
        {
            int difference = Difference;
            if (difference == 0 && m_LastRequestItemCount != 0)
            {
                Withdraw();
            }
            else if (difference > 0 && difference != m_LastRequestItemCount)
            {
                m_LastRequestItemCount = difference;
                GymEvents.RequestEvent.Raise(new Request
                {
                    ItemType = Settings.TargetTypes.Length > 0 ? Settings.TargetTypes[0] : StackableItemBehaviour.Type.Basketball,
                    Target = Transform,
                    Count = difference,
                    IdleAreaBehaviour = this,
                    AreaIndex = AreaIndex,
                });
            }
        }
        else if (m_LastRequestItemCount != 0)
        {
            Withdraw();
        }
    }

    private void Withdraw()
    {
        m_LastRequestItemCount = 0;
        GymEvents.RemoveRequest.Raise(new Request { IdleAreaBehaviour = this, AreaIndex = AreaIndex });
    }

    public virtual void AdjustTutorialParent(bool activate) => TutorialMarker.Adjust(TutorialParent, activate);

    /// <summary>Counts down the hand-over delay while the coach stands here and may not hand over yet.</summary>
    public virtual void UpdateItemTimer()
    {
        if (!GymStep.IsIdle || !m_InteractingWithPlayer)
            return;
        m_ItemTimer = MathF.Max(0, m_ItemTimer - Time.DeltaTime);
    }

    public virtual void UpdateProcessTimer()
    {
        if (!GymStep.IsIdle)
            return;
        m_ProcessTimer -= Time.DeltaTime;
        if (m_ProcessTimer >= 0)
            return;
        m_ProcessTimer = 0;
        if (BallThrowingArea != null && m_User != null && m_User.BallTarget != null)
        {
            BallThrowingArea.ThrowBall(m_User.BallTarget);
            m_User.CatchBall();
            m_ProcessTimer = BaseProcessTime + 1;
        }
    }

    public virtual void Process() => UpdateProcessTimer();

    public virtual void ProcessFitness()
    {
        m_FitnessTimer -= Time.DeltaTime;
        if (m_FitnessTimer > 0)
            return;
        ResetFitnessTimer();
        m_User?.ProcessFitness();
    }

    public virtual void ResetItemTimer() => m_ItemTimer = Settings.BaseItemAddDelay;
    public virtual void ResetFitnessTimer() => m_FitnessTimer = Settings.BaseFitnessProcessTime;
    public virtual void ResetProcessTimer() => m_ProcessTimer = Settings.BaseProcessTime;

    public virtual void Notify(bool entered)
    {
        m_InteractingWithPlayer = entered;
        ResetItemTimer();
    }

    /// <summary>A bed's masseuse uses the oldest med bottle: it rises, shrinks away and heals the sleeper.</summary>
    public void UseMedItem()
    {
        if (!GymStep.IsIdle || IdleAreaType != Type.Bed)
            return;
        var item = GetNextInLine();
        if (item == null)
            return;
        item.Transform.TweenLocalMove(MedUseLift, MedUseTime).OnComplete(m_HealUser ??= HealUser);
        item.Transform.TweenScale(0f, MedShrinkTime).SetDelay(MedShrinkDelay).OnComplete(m_OnMedItemUsed);
    }

    // One delegate for the life of the station, not one per use.
    private Action? m_HealUser;

    private void HealUser() => m_User?.GetHealed(false);

    private void OnMedItemUsed(object target) => RemoveUsedMedItem(((Transform)target).SceneObject);

    /// <summary>
    /// A used med bottle, shrunk away, leaves the gym at once: kept, it would pile up unseen under the
    /// bed for a whole session. The one place where a used bottle is let go.
    /// </summary>
    public static void RemoveUsedMedItem(SceneObject bottle)
    {
        if (!bottle.IsDestroyed)
            bottle.Destroy();
    }

    // The coach hands over what it carries while standing still at the station.

    public string PlaceTag => TriggerTags.IdleArea;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        (replaced as IdleAreaBehaviour)?.Notify(false);
        Notify(true);
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (coach.Walking || coach.StackedItems.Count == 0 || IsAreaFull)
            return;
        if (coach.FirstLoopActive && (coach.FirstLoopGuide == null || !coach.FirstLoopGuide.AllowsHere(this)))
            return;
        if (!ReadyToAddItem)
        {
            UpdateItemTimer();
            return;
        }
        var item = coach.GetTargetObject(TargetTypes);
        if (item == null)
            return;
        VibrationManager.Instance?.HapticGiveItem();
        AudioManager.PlayStep(SoundNames.Handover, coach.StackedItems.Count, 0.5f, ICoach.MaxSoundSteps);
        AddToStack(item);
    }

    public bool Exit(ICoach coach, bool remembered)
    {
        if (!remembered)
            return false;
        Notify(false);
        return true;
    }
}
