using Courtside.Game.Data;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using System.Globalization;

namespace Courtside.Game.UI;

/// <summary>
/// The small panel on which the coach's or the assistants' capacity (button 0) and speed (button 1)
/// are upgraded. A level costs level × 500 + 1000 coins, separately for each of the four attributes.
/// </summary>
public sealed class CoachUpgradePanel : Component
{
    public static string AssistantTitle => Strings.Get("upgrade.assistant_title");
    public static string CoachTitle => Strings.Get("upgrade.coach_title");
    public const int PricePerLevel = 500;
    public const int BasePrice = 1000;
    public const int CapacityButton = 0;
    public const int SpeedButton = 1;

    private bool m_IsAssistant;
    private Action<int>? m_OnCoinCountChanged;

    public static string YouNeedMoreMessage => Strings.Get("purchase.need_more") + " " + Presentation.IconNames.CoinToken;
    public const float MessageSeconds = 1.8f;

    /// <summary>Told when a press cannot be paid for.</summary>
    public InstructionLine? NeedMoreLine { get; set; }
    public Text? TitleText { get; set; }

    /// <summary>[0] capacity, [1] speed.</summary>
    public UpgradeButton[] UpgradeButtons { get; set; } = { new(), new() };

    public bool IsAssistant => m_IsAssistant;

    public static int PriceForLevel(int level) => level * PricePerLevel + BasePrice;

    /// <summary>The saved level of the attribute that button <paramref name="index"/> raises, for the shown kind.</summary>
    public static int AttributeLevel(bool isAssistant, int index) => (isAssistant, index) switch
    {
        (true, SpeedButton) => Registry.AssistantAttribute2,
        (true, _) => Registry.AssistantAttribute1,
        (false, SpeedButton) => Registry.CoachAttribute2,
        (false, _) => Registry.CoachAttribute1,
    };

    public int Price(int index) => PriceForLevel(AttributeLevel(m_IsAssistant, index));

    protected override void Awake() => m_OnCoinCountChanged = _ => RefreshLook();

    protected override void OnEnable()
    {
        EventManager.CoinCountChanged.AddListener(m_OnCoinCountChanged!);
        RefreshLook();
    }

    protected override void OnDisable()
    {
        EventManager.CoinCountChanged.RemoveListener(m_OnCoinCountChanged!);
        NeedMoreLine?.Hide();
    }

    /// <summary>Whether button <paramref name="index"/> can be bought now: coins enough and a level left.</summary>
    public bool CanBuy(int index) => Registry.CoinCount >= Price(index) && AttributeLevel(m_IsAssistant, index) < SavedValueLimits.MaxAttributeLevel;

    /// <summary>A button that cannot be bought now is greyed; it still answers a press with a shake.</summary>
    public void RefreshLook()
    {
        for (int i = 0; i < UpgradeButtons.Length; i++)
            UpgradeButtons[i].ShowAffordable(CanBuy(i));
    }

    public void AdjustPanel(bool isAssistant)
    {
        m_IsAssistant = isAssistant;
        if (TitleText != null)
            TitleText.Value = isAssistant ? AssistantTitle : CoachTitle;
        for (int i = 0; i < UpgradeButtons.Length; i++)
        {
            var text = UpgradeButtons[i].PriceText;
            if (text != null)
                text.Value = Strings.Number(Price(i));
            // Keys and the pad start on the first upgrade the coins pay for.
            if (UpgradeButtons[i].Button is { } button)
                button.FocusPriority = Registry.CoinCount >= Price(i) ? Engine.UI.FocusNavigator.FirstFocus - i : 0;
        }
        RefreshLook();
    }

    /// <summary>Buys one level of the attribute of button <paramref name="index"/>; nothing without enough coins.</summary>
    public void UpgradeCoach(int index)
    {
        int price = Price(index);
        // At the top level the saved value cannot rise, so selling one more would only take the coins.
        if (Registry.CoinCount < price || AttributeLevel(m_IsAssistant, index) >= SavedValueLimits.MaxAttributeLevel)
        {
            if (index < UpgradeButtons.Length)
                UpgradeButtons[index].Refuse();
            if (Registry.CoinCount < price)
                NeedMoreLine?.Show(YouNeedMoreMessage, MessageSeconds);
            return;
        }
        // The attributes are the coach's: without one there is nothing to buy for.
        if (!Component.Exists(GameManager.Instance?.Coach) || !Wallet.TrySpend(price))
            return;
        AudioManager.Play(SoundNames.Upgrade);
        if (index == SpeedButton)
        {
            if (m_IsAssistant)
                Registry.AssistantAttribute2 += 1;
            else
                Registry.CoachAttribute2 += 1;
        }
        else if (m_IsAssistant)
            Registry.AssistantAttribute1 += 1;
        else
            Registry.CoachAttribute1 += 1;
        // A purchase is saved at once, before it is reported: a crash right after it keeps it.
        Registry.Save();
        if (m_IsAssistant)
            Analytics.Instance?.AssistantUpgrade(index);
        else
            Analytics.Instance?.CoachUpgrade(index);
        AdjustPanel(m_IsAssistant);
    }
}
