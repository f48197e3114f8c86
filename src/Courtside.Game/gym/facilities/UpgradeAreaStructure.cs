using Courtside.Game.Data;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using System.Globalization;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A levelled upgrade paid in instalments: level L costs <see cref="Price"/> × L. Level and price
/// left are saved after every change. A class so that the pad and the coach share one live copy.
/// </summary>
public sealed class UpgradeAreaStructure
{
    public const string Arc2 = RingRenderer.Arc2;

    // The ring runs from 44 degrees (nothing left) to 316 (nothing paid), leaving a gap for the level label.
    private const float ArcStart = 44f;
    private const float ArcSpan = 272f;

    private int m_Level = 1;
    private int m_LeftPrice;

    public TextMesh? PriceText { get; set; }
    public TextMesh? LevelText { get; set; }

    /// <summary>The price per level.</summary>
    public int Price { get; set; }

    public string Id { get; set; } = string.Empty;
    public RingRenderer? Outline { get; set; }

    public int Level
    {
        get => m_Level;
        set
        {
            m_Level = value;
            if (LevelText != null)
                LevelText.Text = value.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    public int LeftPrice
    {
        get => m_LeftPrice;
        set
        {
            m_LeftPrice = value;
            if (PriceText != null)
                PriceText.Text = Strings.Number(value);
            int full = m_Level * Price;
            if (Outline != null && full > 0)
                Outline.Material.SetFloat(Arc2, value / (float)full * ArcSpan + ArcStart);
        }
    }

    /// <summary>The saved level (1 when none), then the saved price left (the full price of that level when none).</summary>
    public void Initialize()
    {
        var ledger = PurchaseLedger.Instance;
        // The level comes first because the ring depends on it.
        Level = ledger != null && ledger.UpgradeLevels.TryGetValue(Id, out int level) ? level : 1;
        LeftPrice = ledger != null && ledger.LeftPrices.TryGetValue(Id, out int left) ? left : Price * Level;
    }

    /// <summary>One instalment; paying off the level raises it and starts the next, dearer one. No maximum level.</summary>
    public void GetPaid(int amount)
    {
        if (m_LeftPrice <= 0)
            return;
        var ledger = PurchaseLedger.Instance;
        int paid = Math.Min(amount, m_LeftPrice);
        AudioManager.PadTick(Price * m_Level, m_LeftPrice, m_LeftPrice - paid);
        LeftPrice = m_LeftPrice - paid;
        // The instalment leaves the wallet here; the event only tells who listens.
        Wallet.Add(SaturatingMath.Negate(paid));
        EventManager.SuccessfulPayment.Raise(paid);
        ledger?.AdjustLeftPrice(Id, LeftPrice);
        if (m_LeftPrice > 0)
            return;
        AudioManager.Play(SoundNames.Upgrade);
        Level = m_Level + 1;
        ledger?.AdjustUpgradeLevels(Id, Level);
        LeftPrice = SaturatingMath.Multiply(Price, Level);
        ledger?.AdjustLeftPrice(Id, LeftPrice);
        // A purchase is saved at once, before it is reported: a crash right after it keeps it.
        Registry.Save();
        Analytics.Instance?.ItemBought(Id);
    }
}
