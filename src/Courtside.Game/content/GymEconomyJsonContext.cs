using System.Text.Json.Serialization;

namespace Courtside.Game.Content;

/// <summary>Source-generated reader of <c>assets/gym-economy.json</c>.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GymEconomyTable))]
internal sealed partial class GymEconomyJsonContext : JsonSerializerContext;
