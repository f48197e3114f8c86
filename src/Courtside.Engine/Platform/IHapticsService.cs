/*
 * Lets game code request a vibration by pattern, with no result returned.
 */
namespace Courtside.Engine.Platform;

public interface IHapticsService
{
    void Play(HapticPattern pattern);
}
