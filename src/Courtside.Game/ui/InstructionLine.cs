using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// One short line of instruction on its own dark backing ("Pick up the balls"). A new line pops in;
/// the same line shown again stays as it is. A line given a life hides again after it.
/// </summary>
public sealed class InstructionLine : Component
{
    private readonly Action m_Hide;

    public InstructionLine() => m_Hide = Hide;

    public Text? Label { get; set; }

    /// <summary>The line now shown, or null when hidden.</summary>
    public string? Current => SceneObject.ActiveSelf ? Label?.Value : null;

    /// <summary>Shows <paramref name="line"/>; with <paramref name="seconds"/> above 0 it hides itself after that long.</summary>
    public void Show(string line, float seconds = 0f)
    {
        if (Label == null)
            return;
        bool fresh = !SceneObject.ActiveSelf || !ReferenceEquals(Label.Value, line);
        Label.Value = line;
        CancelCall(m_Hide);
        SceneObject.SetActive(true);
        if (fresh)
            UiMotion.Punch(Transform, 1.08f);
        if (seconds > 0f)
            CallLater(m_Hide, seconds);
    }

    public void Hide()
    {
        CancelCall(m_Hide);
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }
}
