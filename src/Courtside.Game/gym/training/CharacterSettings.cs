namespace Courtside.Game.Gym.Training;

/// <summary>How an athlete walks.</summary>
public sealed class CharacterSettings
{
    public float Offset { get; init; }
    /// <summary>Walking speed back to the station spot, and the scale of the walk blend.</summary>
    public float FollowSpeed { get; init; } = 5f;
    public float BaseCollectTime { get; init; } = 1f;
}
