namespace Courtside.Game.Services;

/// <summary>What the game needs of the social-network app-events service.</summary>
public interface ISocialAppEvents
{
    bool IsInitialized { get; }
    void Init(Action onInitialized, Action<bool> onHidden);
    void ActivateApp();
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
}
