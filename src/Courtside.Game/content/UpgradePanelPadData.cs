namespace Courtside.Game.Content;

/// <summary>A pad that opens the upgrade panel of what it belongs to, and the caption over it.</summary>
public sealed class UpgradePanelPadData
{
    public required string Name { get; set; }
    public required float[] Position { get; set; }
    public required string Caption { get; set; }
}
