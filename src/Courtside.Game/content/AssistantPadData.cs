namespace Courtside.Game.Content;

/// <summary>A pad that hires an assistant coach for an area, once that area is bought.</summary>
public sealed class AssistantPadData
{
    public required string Name { get; set; }
    public required int Area { get; set; }
    public required float[] Pad { get; set; }
    public required int Price { get; set; }
    public UpgradePanelPadData? UpgradePanel { get; set; }
}
