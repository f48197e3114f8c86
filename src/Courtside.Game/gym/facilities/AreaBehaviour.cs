using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// One training area's economy: its dispensers and bin for the assistants, its tribunes that reward
/// the athletes' training, and the numbering of its bought assistants.
/// </summary>
public sealed class AreaBehaviour : Component
{
    private int m_Count;
    private AssistantCoachBehaviour[] m_AssistantCoachs = Array.Empty<AssistantCoachBehaviour>();
    private readonly Action m_OnSimulationStart;
    private readonly Action<int> m_OnTrainingDone;

    public AreaBehaviour()
    {
        m_OnSimulationStart = OnSimulationStart;
        m_OnTrainingDone = TrainingDone;
    }

    /// <summary>The area's dispensers by item type: [0] basketballs, [1] water bottles, [2] medicine bottles.</summary>
    public CollectAreaBehaviour?[] CollectAreaBehaviours { get; set; } = new CollectAreaBehaviour?[3];

    public DisposeAreaBehaviour? DisposeAreaBehaviour { get; set; }

    public int AreaIndex { get; set; }

    /// <summary>The tribunes that reward this area, in a fixed order.</summary>
    public TribuneBehaviour[] TribuneBehaviours { get; set; } = Array.Empty<TribuneBehaviour>();

    public AssistantCoachBehaviour[] AssistantCoachs { get => m_AssistantCoachs; set => m_AssistantCoachs = value; }

    /// <summary>Rewards given since the gym phase last started.</summary>
    public int Count => m_Count;

    protected override void OnEnable()
    {
        EventManager.IdleStarted.AddListener(m_OnSimulationStart);
        EventManager.TrainingDoneEvent.AddListener(m_OnTrainingDone);
    }

    protected override void OnDisable()
    {
        EventManager.IdleStarted.RemoveListener(m_OnSimulationStart);
        EventManager.TrainingDoneEvent.RemoveListener(m_OnTrainingDone);
    }

    /// <summary>Back in the gym: the alternation starts again with the first tribune.</summary>
    private void OnSimulationStart() => m_Count = 0;

    /// <summary>
    /// A power point in this area: even counts reward the first bought tribune, odd counts the last
    /// one, so two tribunes take turns. Without a bought tribune nothing happens and the count stays.
    /// </summary>
    public void TrainingDone(int index)
    {
        if (index != AreaIndex)
            return;
        var tribunes = TribuneBehaviours;
        TribuneBehaviour? chosen = null;
        if (m_Count % 2 == 0)
        {
            for (int i = 0; i < tribunes.Length && chosen == null; i++)
            {
                if (tribunes[i] != null && tribunes[i].Active)
                    chosen = tribunes[i];
            }
        }
        else
        {
            for (int i = tribunes.Length - 1; i >= 0 && chosen == null; i--)
            {
                if (tribunes[i] != null && tribunes[i].Active)
                    chosen = tribunes[i];
            }
        }
        if (chosen == null)
            return;
        chosen.ThrowMoney();
        m_Count++;
    }

    protected override void Update()
    {
        int rank = 0;
        for (int i = 0; i < m_AssistantCoachs.Length; i++)
        {
            var assistant = m_AssistantCoachs[i];
            if (assistant != null && assistant.IsBought)
                assistant.Index = rank++;
        }
    }
}
