/*
 * Appends each requested pattern to Played, repeats included, without vibrating anything.
 */
namespace Courtside.Engine.Platform;

public sealed class QuietHaptics : IHapticsService
{
    public List<HapticPattern> Played { get; } = new();
    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
