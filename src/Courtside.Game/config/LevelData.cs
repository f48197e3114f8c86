namespace Courtside.Game.Config;

/// <summary>Level order and level set delivered by the remote configuration.</summary>
public sealed class LevelData
{
    public List<int>? LevelOrder { get; set; }
    public string? LevelSet { get; set; }
}
