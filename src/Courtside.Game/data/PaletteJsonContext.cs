using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtside.Game.Data;

/// <summary>Source-generated reader of <c>assets/palette.json</c>: colour names to hex texts, and the safe table.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class PaletteJsonContext : JsonSerializerContext;
