namespace Courtside.Engine.Platform;

public interface IAudioService
{
    /// <summary>Global volume in [0, 1].</summary>
    float MasterVolume { get; set; }
    /// <summary>Plays a named sound from its start; silent when the sound or an audio device is missing.</summary>
    void Play(string sound);
}
