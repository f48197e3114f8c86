using Courtside.Engine.Rendering;

namespace Courtside.Game.Data;

/// <summary>The palette's two tables: the standard colours, and the colour-blind-safe ones (the standard with the safe changes laid over).</summary>
public sealed record PaletteTables(Dictionary<string, Color> Standard, Dictionary<string, Color> Safe);
