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
    public SceneObject?[] PanelParents { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The match panel; none until the match screen exists.</summary>
    public ISimulationPanel? SimulationPanel { get; set; }

    public Text? CoinText { get; set; }
    /// <summary>Counts the coin label up to each new amount and punches the pill.</summary>
    public CountUpNumber? CoinCounter { get; set; }
    /// <summary>Where flying coins land.</summary>
    public RectTransform? CoinTarget { get; set; }

    private float m_CountDelay;

    protected override void Awake() => m_OnCoinCountChanged = OnCoinCountChanged;

    protected override void OnEnable()
    {
        EventManager.CoinCountChanged.AddListener(m_OnCoinCountChanged!);
        // Until the coach announces its money, show what the save holds.
        if (CoinCounter != null)
            CoinCounter.Jump(Registry.CoinCount);
        else
            CoinText?.SetNumber(Registry.CoinCount, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
    }

    protected override void OnDisable() => EventManager.CoinCountChanged.RemoveListener(m_OnCoinCountChanged!);

    private void OnCoinCountChanged(int amount)
    {
        if (CoinCounter != null)
        {
            CoinCounter.CountTo(amount, m_CountDelay);
            m_CountDelay = 0f;
        }
        else
        {
            CoinText?.SetNumber(amount, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
        }
    }

    /// <summary>
    /// Coins about to be paid fly from a canvas point to the coin pill; the next gain counts up as
    /// they land. Call it just before the coins are added.
    /// </summary>
    public void FlyCoinsIn(System.Numerics.Vector2 from, int amount)
    {
        var fly = GuiManager.Instance?.FlyLayer;
        if (fly == null || CoinTarget == null || amount <= 0)
            return;
        var target = UiMotion.CanvasCentre(CoinTarget);
        // One coin for every 100 paid, a few at least.
        float seconds = fly.FlyCoins(from, target, Math.Max(4, amount / 100), OnCoinLanded);
        // The count starts as the first coin lands and runs while the rest arrive.
        m_CountDelay = seconds > 0f ? FlyLayer.FlightSeconds : 0f;
    }

    private void OnCoinLanded()
    {
        if (CoinTarget != null)
            UiMotion.Punch(CoinTarget.Transform, 1.1f);
    }

    public void UpdatePanel()
    {
        if (LevelText != null)
            LevelText.Value = Strings.Format("match.level", Registry.CurrentLevelNo);
        var step = GameManager.Instance?.GameStep ?? GameStep.Idle;
        GuiManager.Instance?.Transition?.Play();
        for (int i = 0; i < PanelParents.Length; i++)
            PanelParents[i]?.SetActive(i == (int)step);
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
