/*
 * Carries two double bounds as an immutable pair, compared by value and stored unchecked.
 */
namespace Courtside.Game.Services;

public sealed record DebugOptionRange(double Min, double Max);
