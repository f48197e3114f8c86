using Courtside.Game.Data;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using System.Globalization;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// The price of a one-time purchase, paid in instalments. The price left is saved after every
/// instalment, so a half-paid object stays half-paid across sessions. A class rather than a value
/// type so that the owners and the coach always work on the one live copy.
/// </summary>
public sealed class PurchaseAreaStructure
{
    public const string Arc2 = RingRenderer.Arc2;

    private int m_LeftPrice;

    /// <summary>The price display group, shown while unbought.</summary>
    public SceneObject? UiParent { get; set; }

    /// <summary>The upgrade pad that becomes usable once the object is bought.</summary>
    public SceneObject? UpgradeParent { get; set; }

    /// <summary>On training areas: whether a linked upgrade-panel pad opens the coach's (true) or the assistants' upgrades.</summary>
    public bool IsPlayerUpgrade { get; set; }

    public TextMesh? PriceText { get; set; }
    public RingRenderer? Outline { get; set; }
    public int Price { get; set; }
    public string Id { get; set; } = string.Empty;
    public SceneObject? Lock { get; set; }
    public TrainingAreaBehaviour[] LockTargets { get; set; } = Array.Empty<TrainingAreaBehaviour>();

    public bool IsBought => m_LeftPrice <= 0;

    public int LeftPrice
    {
        get => m_LeftPrice;
        set
        {
            m_LeftPrice = value;
            if (Price > 0 && Outline != null)
                Outline.Material.SetFloat(Arc2, value / (float)Price * 360f);
            if (PriceText != null)
                PriceText.Text = value == 0 ? Strings.Get("pad.free") : Strings.Number(value);
        }
    }

    /// <summary>The saved price left for <see cref="Id"/>, or the full price when nothing is saved.</summary>
    public void CheckInitialPrice()
    {
        var ledger = PurchaseLedger.Instance;
        if (ledger != null && ledger.LeftPrices.TryGetValue(Id, out int saved))
            LeftPrice = saved;
        else
            LeftPrice = Price;
    }

    /// <summary>Takes one instalment of at most the price left and saves what is still owed.</summary>
    public void GetPaid(int amount)
    {
        if (m_LeftPrice <= 0)
            return;
        int paid = Math.Min(amount, m_LeftPrice);
        AudioManager.PadTick(Price, m_LeftPrice, m_LeftPrice - paid);
        LeftPrice = m_LeftPrice - paid;
        // The instalment leaves the wallet here; the event only tells who listens.
        Wallet.Add(SaturatingMath.Negate(paid));
        EventManager.SuccessfulPayment.Raise(paid);
        PurchaseLedger.Instance?.AdjustLeftPrice(Id, LeftPrice);
        if (m_LeftPrice > 0)
            return;
        // A purchase is saved at once, before it is reported: a crash right after it keeps it.
        Registry.Save();
        Analytics.Instance?.ItemBought(Id);
    }

    /// <summary>Shows the price group while unbought; once bought, hands the upgrade pad to the scene and shows it.</summary>
    public void OpenUp(bool bought)
    {
        UiParent?.SetActive(!bought);
        if (!bought || UpgradeParent == null)
            return;
        // The pad leaves the purchasable object so that later changes to that object (its pop, a zone
        // switched off) do not touch it, but it stays in the level that holds the object: it goes with
        // the level when that is reloaded, and the new level brings its own pad.
        UpgradeParent.Transform.SetParent(HierarchyRoot(UpgradeParent.Transform.Parent), true);
        UpgradeParent.SetActive(true);
    }

    /// <summary>The top of the hierarchy a node lives in (the level), or none for a node without parents.</summary>
    private static Transform? HierarchyRoot(Transform? node)
    {
        if (node == null)
            return null;
        while (node.Parent != null)
            node = node.Parent;
        return node;
    }

    /// <summary>Unlocked when every lock target is paid off and active; an empty list unlocks at once.</summary>
    public bool LockTargetsBought()
    {
        var targets = LockTargets;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null || target.PurchaseAreaStructure.LeftPrice > 0 || !target.SceneObject.ActiveInHierarchy)
                return false;
        }
        return true;
    }

    /// <summary>Shows the lock and hides the price while locked; nothing without a lock object.</summary>
    public void CheckForUnlock()
    {
        if (Lock == null)
            return;
        bool unlocked = LockTargetsBought();
        Lock.SetActive(!unlocked);
        PriceText?.SceneObject.SetActive(unlocked);
    }

    /// <summary>Payments are refused while the lock object exists and is shown.</summary>
    public bool IsLocked => Lock != null && !Lock.IsDestroyed && Lock.ActiveSelf;
}
