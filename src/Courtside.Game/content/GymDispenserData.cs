namespace Courtside.Game.Content;

/// <summary>A dispenser of an area: its name, the item it hands out (a ball, a water bottle or a med bottle) and where it stands.</summary>
public sealed class GymDispenserData
{
    public const string Ball = "ball";
    public const string Water = "water";
    public const string Med = "med";

    public static readonly string[] Items = [Ball, Water, Med];

    public string? Name { get; set; }
    public string? Item { get; set; }
    public float[]? Position { get; set; }
}
