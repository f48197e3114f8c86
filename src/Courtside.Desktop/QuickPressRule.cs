namespace Courtside.Desktop;

/// <summary>
/// Decides, frame by frame, whether the X server reported a left press that the window's own button
/// state never showed: a press whose release arrived while the window kept showing the button up.
/// A press the window did show is left to the window, so no press counts twice.
/// </summary>
public sealed class QuickPressRule
{
    private bool m_PressOpen;
    private bool m_WindowShowedIt;

    /// <summary>One frame: the window's state and the presses and releases reported since the last frame.</summary>
    public bool Update(bool windowDown, int presses, int releases)
    {
        if (presses > 0)
        {
            m_PressOpen = true;
            m_WindowShowedIt = false;
        }
        m_WindowShowedIt |= windowDown;
        if (releases == 0 || !m_PressOpen)
            return false;
        m_PressOpen = false;
        return !m_WindowShowedIt;
    }
}
