/*
 * Holds the delay that Routine.Advance adds to the current time.
 */
namespace Courtside.Engine.Core;

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
