/*
 * Pairs the lower and upper bound of a numeric debug option.
 */
namespace Courtside.Game.Game;

public sealed record DebugOptionRange(double Min, double Max);
