/*
 * Names the vibration patterns a caller can pass to IHapticsService.Play.
 */
namespace Courtside.Engine.Platform;

public enum HapticPattern
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
}
