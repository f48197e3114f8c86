using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Training;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A hired assistant coach of one training area. It serves the open request at its own rank: fetches
/// the items from the area's dispenser, walks them to the requester, and first throws away just
/// enough in the bin when its stack has no room. The action is chosen afresh every frame.
/// </summary>
public sealed class AssistantCoachBehaviour : Component
{
    public enum ActionType
    {
        GiveItem = 0,
        CollectItem = 1,
        DisposeItems = 2,
    }

    /// <summary>Within this distance of its target the assistant acts instead of walking.</summary>
    public const float ReachDistance = 1.25f;
    /// <summary>Water bottles taken per frame at most; other items one per frame.</summary>
    public const int WaterBottlesPerFrame = 3;

    private static readonly StackableItemBehaviour.Type[][] s_SingleTypes =
    {
        new[] { StackableItemBehaviour.Type.Basketball },
        new[] { StackableItemBehaviour.Type.WaterBottle },
        new[] { StackableItemBehaviour.Type.MedBottle },
    };

    private Animator? m_Animator;
    private List<StackableItemBehaviour> m_StackedItems = new();
    private Transform? m_StackTarget;
    private CoachSettings m_CoachSettings = new(3f, 5);
    private Transform? m_MovementTarget;
    private List<Request> m_RequestsList = new();
    private AreaBehaviour? m_AreaBehaviour;
    private ActionType m_ActionType;
    private bool m_Bought;
    private int m_Index;
    private Vector3 m_LastPosition;
    private readonly Action<Request> m_OnRequest;
    private readonly Action<Request> m_OnRemoveRequest;
    private readonly Action<Level> m_OnLevelLoaded;
    private readonly Action m_OnSimulationStart;

    public AssistantCoachBehaviour()
    {
        m_OnRequest = OnRequest;
        m_OnRemoveRequest = OnRemoveRequest;
        m_OnLevelLoaded = OnLevelLoaded;
        m_OnSimulationStart = OnSimulationStart;
    }

    /// <summary>The assistant's animation, with the floats "WalkBlend" and "StackBlend"; optional.</summary>
    public Animator? Animator { get => m_Animator; set => m_Animator = value; }

    public Transform? StackTarget { get => m_StackTarget; set => m_StackTarget = value; }
    public CoachSettings CoachSettings { get => m_CoachSettings; set => m_CoachSettings = value; }
    public AreaBehaviour? AreaBehaviour { get => m_AreaBehaviour; set => m_AreaBehaviour = value; }

    public IReadOnlyList<StackableItemBehaviour> StackedItems => m_StackedItems;
    public IReadOnlyList<Request> RequestsList => m_RequestsList;
    public Transform? MovementTarget => m_MovementTarget;
    public ActionType CurrentAction => m_ActionType;

    /// <summary>The assistant's rank among the bought assistants of its area; the area sets it every frame.</summary>
    public int Index { get => m_Index; set => m_Index = value; }

    public bool IsBought => m_Bought;

    /// <summary>The walk blend: −1 standing, +1 at full speed. Poses the rig.</summary>
    public float WalkBlendValue { get; private set; } = -1f;

    /// <summary>The carry blend: 1 empty-handed, −1 carrying.</summary>
    public float StackBlendValue { get; private set; } = 1f;

    /// <summary>The distance the assistant may walk this frame.</summary>
    public float MovementSpeed => m_CoachSettings.MovementSpeed(false) * Time.DeltaTime;

    public int Capacity => m_CoachSettings.MaxStackCount(false);
    public int LeftSpace => Capacity - m_StackedItems.Count;
    public bool MaxStackReached => LeftSpace <= 0;

    /// <summary>Hired: called by the training area on the same object when it is bought or restored.</summary>
    public void GetBought() => m_Bought = true;

    protected override void OnEnable()
    {
        GymEvents.RequestEvent.AddListener(m_OnRequest);
        GymEvents.RemoveRequest.AddListener(m_OnRemoveRequest);
        EventManager.LevelLoadedEvent.AddListener(m_OnLevelLoaded);
        EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStart);
    }

    protected override void OnDisable()
    {
        GymEvents.RequestEvent.RemoveListener(m_OnRequest);
        GymEvents.RemoveRequest.RemoveListener(m_OnRemoveRequest);
        EventManager.LevelLoadedEvent.RemoveListener(m_OnLevelLoaded);
        EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStart);
    }

    protected override void Start() => m_LastPosition = Transform.Position;

    private int AreaIndex => m_AreaBehaviour != null ? m_AreaBehaviour.AreaIndex : -1;

    private static bool Matches(in Request entry, in Request request) =>
        (request.CharacterBehaviour != null && entry.CharacterBehaviour == request.CharacterBehaviour) ||
        (request.IdleAreaBehaviour != null && entry.IdleAreaBehaviour == request.IdleAreaBehaviour);

    /// <summary>An update of a known requester replaces its entry in place; a new requester joins at the end.</summary>
    public void OnRequest(Request request)
    {
        if (request.AreaIndex != AreaIndex)
            return;
        bool matched = false;
        for (int i = 0; i < m_RequestsList.Count; i++)
        {
            if (Matches(m_RequestsList[i], request))
            {
                m_RequestsList[i] = request;
                matched = true;
            }
        }
        if (!matched)
            m_RequestsList.Add(request);
    }

    public void OnRemoveRequest(Request request)
    {
        if (request.AreaIndex != AreaIndex)
            return;
        for (int i = 0; i < m_RequestsList.Count; i++)
        {
            if (Matches(m_RequestsList[i], request))
            {
                m_RequestsList.RemoveAt(i);
                return;
            }
        }
    }

    private void OnLevelLoaded(Level level) => m_StackedItems = new List<StackableItemBehaviour>();

    private void OnSimulationStart()
    {
        // The carried items remove themselves at a match start.
        m_StackedItems = new List<StackableItemBehaviour>();
        m_RequestsList = new List<Request>();
    }

    /// <summary>Counts carried items of the type from the bottom; stops as soon as <paramref name="count"/> are found.</summary>
    public (bool Has, int Found) HasType(StackableItemBehaviour.Type type, int count)
    {
        int found = 0;
        for (int i = 0; i < m_StackedItems.Count; i++)
        {
            if (m_StackedItems[i].ItemType != type)
                continue;
            found++;
            if (found >= count)
                return (true, found);
        }
        return (false, found);
    }

    /// <summary>Takes the lowest carried item of one of the types off the stack.</summary>
    public StackableItemBehaviour? GetTargetObject(StackableItemBehaviour.Type[] types)
    {
        var item = CarriedStack.TakeLowest(m_StackedItems, types);
        if (item != null)
            UpdateItemOrder();
        return item;
    }

    public void UpdateItemOrder() => CarriedStack.Tidy(m_StackedItems);

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!m_Bought || game == null || game.GameStep != GameStep.Idle)
        {
            UpdateAnimator();
            return;
        }
        m_MovementTarget = null;
        if (m_Index < m_RequestsList.Count)
            Serve(m_RequestsList[m_Index]);
        UpdateAnimator();
        LayOutStack();
    }

    private void Serve(Request request)
    {
        int typeIndex = (int)request.ItemType;
        if (typeIndex < 0 || typeIndex >= s_SingleTypes.Length)
        {
            World.Log.Error($"No dispenser for item type {typeIndex}");
            return;
        }
        var (has, found) = HasType(request.ItemType, request.Count);
        int left = LeftSpace;
        bool tooLarge = request.Count > Capacity;
        if (has)
        {
            m_ActionType = ActionType.GiveItem;
            m_MovementTarget = request.Target;
        }
        else if (left >= request.Count - found || (left > 0 && tooLarge))
        {
            m_ActionType = ActionType.CollectItem;
            m_MovementTarget = Dispenser(typeIndex)?.Transform;
        }
        else if (found >= 1 && tooLarge)
        {
            // A request too large to carry at once is delivered in parts.
            m_ActionType = ActionType.GiveItem;
            m_MovementTarget = request.Target;
        }
        else
        {
            m_ActionType = ActionType.DisposeItems;
            m_MovementTarget = m_AreaBehaviour?.DisposeAreaBehaviour?.Transform;
        }
        m_LastPosition = Transform.Position;
        if (m_MovementTarget == null)
            return;
        var goal = m_MovementTarget.Position;
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, goal) > ReachDistance * ReachDistance)
        {
            Transform.LookAt(new Vector3(goal.X, position.Y, goal.Z));
            float step = MovementSpeed;
            var delta = goal - position;
            float distance = delta.Length();
            Transform.Position = distance <= step ? goal : position + delta / distance * step;
            return;
        }
        Act(request, found);
    }

    private CollectAreaBehaviour? Dispenser(int typeIndex)
    {
        var dispensers = m_AreaBehaviour?.CollectAreaBehaviours;
        return dispensers != null && typeIndex < dispensers.Length ? dispensers[typeIndex] : null;
    }

    private void Act(Request request, int found)
    {
        switch (m_ActionType)
        {
            case ActionType.DisposeItems:
                DisposeBottomItem();
                break;
            case ActionType.CollectItem:
                Collect(request.ItemType);
                break;
            case ActionType.GiveItem:
                Give(request, found);
                break;
        }
    }

    private void DisposeBottomItem()
    {
        var bin = m_AreaBehaviour?.DisposeAreaBehaviour;
        if (m_StackedItems.Count == 0 || bin == null)
            return;
        var target = bin.DisposeItem();
        var item = m_StackedItems[0];
        m_StackedItems.RemoveAt(0);
        item.GoToDisposal(target);
    }

    private void Collect(StackableItemBehaviour.Type type)
    {
        var dispenser = Dispenser((int)type);
        if (dispenser == null)
            return;
        int times = type == StackableItemBehaviour.Type.WaterBottle ? WaterBottlesPerFrame : 1;
        for (int i = 0; i < times && LeftSpace > 0; i++)
        {
            // Assistants do not wait for the dispenser's timer.
            var item = dispenser.AddNewItem();
            if (item == null)
                return;
            m_StackedItems.Add(item);
            item.GetCollected();
            UpdateItemOrder();
        }
    }

    private void Give(Request request, int found)
    {
        var types = s_SingleTypes[(int)request.ItemType];
        if (request.CharacterBehaviour != null)
        {
            // An athlete that already holds something (the coach was quicker) keeps it; the bottle
            // stays on the stack instead of being dropped in the air.
            var athlete = request.CharacterBehaviour;
            if (athlete.ItemOnHand == null)
            {
                var item = GetTargetObject(types);
                if (item != null)
                    athlete.AddConsumable(item);
            }
            if (request.Count == 1)
                RemoveOwnEntry();
            return;
        }
        var station = request.IdleAreaBehaviour;
        if (station == null)
            return;
        int times = Math.Min(found, request.Count);
        int delivered = 0;
        for (int i = 0; i < times; i++)
        {
            // A full station takes nothing: what is left stays on the stack, never in the air.
            if (station.IsAreaFull)
                break;
            var item = GetTargetObject(types);
            if (item == null)
                break;
            station.AddToStack(item);
            delivered++;
        }
        // A partial delivery keeps the entry; the station posts its updated shortfall.
        if (delivered == request.Count)
            RemoveOwnEntry();
    }

    private void RemoveOwnEntry()
    {
        if (m_Index < m_RequestsList.Count)
            m_RequestsList.RemoveAt(m_Index);
    }

    /// <summary>Walk blend from this frame's distance walked; carry blend from the stack.</summary>
    public void UpdateAnimator()
    {
        var position = Transform.Position;
        float speed = MovementSpeed;
        WalkBlendValue = speed > 0 ? (Vector3.Distance(m_LastPosition, position) / speed - 0.5f) * 2f : -1f;
        StackBlendValue = m_StackedItems.Count == 0 ? 1f : -1f;
        if (m_Animator != null)
        {
            m_Animator.SetFloat(WalkBlend, WalkBlendValue);
            m_Animator.SetFloat(StackBlend, StackBlendValue);
        }
        m_LastPosition = position;
    }

    private void LayOutStack()
    {
        StackBlendValue = m_StackedItems.Count == 0 ? 1f : -1f;
        m_Animator?.SetFloat(StackBlend, StackBlendValue);
        CarriedStack.LayOut(m_StackedItems, m_StackTarget ?? Transform);
    }
}
