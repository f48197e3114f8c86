using System.Text.Json.Serialization;

namespace Courtside.Game.Content;

/// <summary>Source-generated reader of <c>assets/match-rules.json</c>.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MatchRulesTable))]
internal sealed partial class MatchRulesJsonContext : JsonSerializerContext;
