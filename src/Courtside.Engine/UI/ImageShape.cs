namespace Courtside.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>A named icon drawn by the host (see <see cref="Image.Icon"/>).</summary>
    Icon,
}
