using System.Text.Json.Serialization;

namespace Courtside.Game.Content;

/// <summary>Source-generated reader of <c>assets/sounds.json</c>; waveforms and groups are written by name.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SoundTableFile))]
internal sealed partial class SoundJsonContext : JsonSerializerContext;
