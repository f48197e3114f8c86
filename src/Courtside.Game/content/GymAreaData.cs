namespace Courtside.Game.Content;

/// <summary>A training area: the middle of its floor, its price pad, and the closed zone its purchase opens.</summary>
public sealed class GymAreaData
{
    public required int Area { get; set; }
    public required float[] Centre { get; set; }
    public required float[] Pad { get; set; }
    public int Price { get; set; }
    /// <summary>The area whose purchase unlocks this one's pad; 0 for none.</summary>
    public int LockedBy { get; set; }
    /// <summary>The pad of the tutorial area hands out the coach's upgrades.</summary>
    public bool CoachUpgrades { get; set; }
    public GymZoneData? Zone { get; set; }
    public UpgradePanelPadData? UpgradePanel { get; set; }
}
