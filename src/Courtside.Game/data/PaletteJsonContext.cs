using System.Text.Json.Serialization;

namespace Courtside.Game.Data;

/// <summary>Source-generated reader of <c>assets/palette.json</c>: colour names to hex texts.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PaletteJsonContext : JsonSerializerContext;
