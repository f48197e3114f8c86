namespace Courtside.Game.Configuration;

/// <summary>Random-unlock prices: a default and one entry per shop filter id.</summary>
public sealed class UnlockRandomEconomy
{
    public UnlockRandomEconomyItem? Default { get; set; }
    public Dictionary<string, UnlockRandomEconomyItem> Items { get; } = new(StringComparer.Ordinal);
    /// <summary>Filter ids in document order.</summary>
    public List<string> ItemOrder { get; } = new();
}
