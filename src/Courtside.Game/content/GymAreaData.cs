namespace Courtside.Game.Content;

/// <summary>
/// A training area: the middle of its floor, its price pad, the closed zone its purchase opens, and
/// what stands on it: its dispensers, its bin and its stations, built in that order.
/// </summary>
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
    public GymDispenserData[]? Dispensers { get; set; }
    public GymBinData? Bin { get; set; }
    public GymStationData[]? Stations { get; set; }
}
