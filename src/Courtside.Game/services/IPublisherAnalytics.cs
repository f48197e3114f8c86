namespace Courtside.Game.Services;

/// <summary>What the game needs of the publisher's analytics service.</summary>
public interface IPublisherAnalytics
{
    void CustomEvent(string name, int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
    void LevelStarted(int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
    void LevelCompleted(int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
}
