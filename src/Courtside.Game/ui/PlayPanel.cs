using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Services;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>The heads-up display while playing: gym content in the gym step, match content in the match step.</summary>
public sealed class PlayPanel : Component
{
    private Action<int>? m_OnCoinCountChanged;

    public Text? LevelText { get; set; }

    /// <summary>One object per game step: element 0 is shown in the gym, element 1 during a match.</summary>
    public SceneObject?[] m_PanelParents { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The match panel; none until the match screen exists.</summary>
    public ISimulationPanel? SimulationPanel { get; set; }

    public Text? m_CoinText { get; set; }

    protected override void Awake() => m_OnCoinCountChanged = OnCoinCountChanged;

    protected override void OnEnable()
    {
        EventManager.CoinCountChanged.AddListener(m_OnCoinCountChanged!);
        // Until the coach announces its money, show what the save holds.
        if (m_CoinText != null)
            m_CoinText.SetNumber(Registry.CoinCount, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
    }

    protected override void OnDisable() => EventManager.CoinCountChanged.RemoveListener(m_OnCoinCountChanged!);

    private void OnCoinCountChanged(int amount)
    {
        if (m_CoinText != null)
            m_CoinText.SetNumber(amount, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
    }

    public void UpdatePanel()
    {
        if (LevelText != null)
            LevelText.Value = Strings.Format("match.level", Registry.CurrentLevelNo);
        var step = GameManager.Instance?.GameStep ?? GameStep.Idle;
        for (int i = 0; i < m_PanelParents.Length; i++)
            m_PanelParents[i]?.SetActive(i == (int)step);
        if (step == GameStep.Simulation)
        {
            if (SimulationPanel != null)
            {
                SimulationPanel.SceneObject.SetActive(true);
                SimulationPanel.StartSimulation();
            }
        }
        else
        {
            SimulationPanel?.SceneObject.SetActive(false);
            Analytics.Instance?.SendStartLevel();
        }
    }
}
