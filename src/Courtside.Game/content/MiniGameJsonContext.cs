using System.Text.Json.Serialization;

namespace Courtside.Game.Content;

/// <summary>Source-generated reader of the mini-game table.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MiniGameLayouts))]
public sealed partial class MiniGameJsonContext : JsonSerializerContext
{
}
