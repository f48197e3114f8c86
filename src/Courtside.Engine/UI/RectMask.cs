using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Children of this element are drawn only inside its rectangle (a paged scroll's neighbouring
/// pages slide in and out under it). Touches are not clipped: controls that move content out of
/// view switch it off instead.
/// </summary>
public sealed class RectMask : Component
{
}
