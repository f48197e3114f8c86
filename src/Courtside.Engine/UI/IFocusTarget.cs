using System.Numerics;

namespace Courtside.Engine.UI;

/// <summary>
/// Something other than a canvas button that keys and the pad can focus and press: a character standing
/// in the scene, say. Buttons need nothing of this: the navigator finds them on the canvases itself.
/// </summary>
public interface IFocusTarget
{
    /// <summary>Where it shows now, in window pixels (origin top left, y down); false while it cannot take focus.</summary>
    bool TryGetFocusRect(Vector2 screen, out FocusRect rect);

    /// <summary>Taken first when it appears (higher wins); 0 for no claim.</summary>
    int FocusPriority { get; }

    /// <summary>What a press on it does.</summary>
    void Activate();
}
