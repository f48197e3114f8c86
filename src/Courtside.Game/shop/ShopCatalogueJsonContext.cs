using System.Text.Json.Serialization;

namespace Courtside.Game.Shop;

/// <summary>Source-generated reading of the shop's table; categories are written by name ("Category1").</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ShopCatalogueFile))]
public sealed partial class ShopCatalogueJsonContext : JsonSerializerContext
{
}
