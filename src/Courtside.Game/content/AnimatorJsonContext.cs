using System.Text.Json.Serialization;

namespace Courtside.Game.Content;

/// <summary>Source-generated reader of <c>assets/animators.json</c>: controller names to controllers.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(Dictionary<string, AnimatorControllerData>))]
internal sealed partial class AnimatorJsonContext : JsonSerializerContext;
