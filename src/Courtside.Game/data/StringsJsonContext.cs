using System.Text.Json.Serialization;

namespace Courtside.Game.Data;

/// <summary>Source-generated reader of the string tables: keys to texts.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StringsJsonContext : JsonSerializerContext;
