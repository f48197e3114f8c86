/*
 * Carries no data; Routine.Advance reacts to its type alone.
 */
namespace Courtside.Engine.Core;

public sealed class WaitFixedStep
{
}
