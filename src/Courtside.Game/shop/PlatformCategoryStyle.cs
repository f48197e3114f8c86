using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Shop;

/// <summary>How the preview stand looks for one category: where the preview sits and the stand's and backdrop's materials.</summary>
public sealed class PlatformCategoryStyle
{
    public ShopItemCategory Category { get; set; }
    public Transform? Parent { get; set; }
    public Material? StandMaterial { get; set; }
    public Material? BGMaterial { get; set; }
}
