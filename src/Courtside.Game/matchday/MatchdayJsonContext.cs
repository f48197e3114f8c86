using System.Text.Json.Serialization;

namespace Courtside.Game.Matchday;

/// <summary>Source-generated JSON metadata for the match tables (teams and commentary).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(TeamTableData))]
[JsonSerializable(typeof(QuotesData))]
public sealed partial class MatchdayJsonContext : JsonSerializerContext
{
}
