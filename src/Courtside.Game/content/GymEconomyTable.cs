namespace Courtside.Game.Content;

/// <summary>
/// The gym's prices, where its pads stand and what stands in each area (stations, dispensers, bin),
/// read from <c>assets/gym-economy.json</c>. Areas are listed in the order they are bought; tribunes,
/// assistants and the lounge name the area they belong to or wait for. Positions are [x, y, z] in
/// metres on the gym floor.
/// </summary>
public sealed class GymEconomyTable
{
    /// <summary>Where the coach stands when the gym opens.</summary>
    public float[]? CoachStart { get; set; }
    public required GymAreaData[] Areas { get; set; }
    public required TribuneData[] Tribunes { get; set; }
    public required AssistantPadData[] Assistants { get; set; }
    public required GymZoneData Lounge { get; set; }
    public required PassiveCoinsData PassiveCoins { get; set; }
    public float AssistantSpeed { get; set; }
    public int AssistantCapacity { get; set; }
}
