namespace Courtside.Engine.Platform;

/// <summary>The calendar time, for what the game counts across sessions (time away).</summary>
public interface IClock
{
    /// <summary>Now, in UTC; <paramref name="worldSeconds"/> is the world's simulated time, which a simulated clock runs on.</summary>
    DateTimeOffset UtcNow(double worldSeconds);
}
