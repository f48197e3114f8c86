namespace Courtside.Game.Configuration;

/// <summary>What the game needs of a remote-configuration service.</summary>
public interface IRemoteConfigClient
{
    bool IsRunning { get; }
    event Action? ConfigLoaded;
    string GetString(string key, string fallback);
    int GetInt(string key, int fallback);
    float GetFloat(string key, float fallback);
}
