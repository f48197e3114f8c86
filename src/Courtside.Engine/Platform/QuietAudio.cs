/*
 * Appends each requested sound to Played, in call order, instead of sounding it.
 */
namespace Courtside.Engine.Platform;

public sealed class QuietAudio : IAudioService
{
    public float MasterVolume { get; set; } = 1f;
    public List<string> Played { get; } = new();
    public void Play(string sound) => Played.Add(sound);
}
