using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// The banner that answers the end of a mini-game: a title ("GOAL!", "BLOCKED!") over the points it
/// brought, green for a success and red for a failure. It pops in, stays a moment and goes.
/// </summary>
public sealed class ResultBanner : Component
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 1.6f;

    private readonly Action m_Hide;

    public ResultBanner() => m_Hide = Hide;

    public Image? Backing { get; set; }
    public Text? Title { get; set; }
    public Text? Points { get; set; }
    public Color SuccessColor { get; set; } = Color.White;
    public Color FailureColor { get; set; } = Color.White;

    /// <summary>Banners shown since start.</summary>
    public int Shown { get; private set; }
    public bool LastWasSuccess { get; private set; }
    public bool IsShowing => SceneObject.ActiveSelf;

    public void Show(string title, string points, bool success)
    {
        Shown++;
        LastWasSuccess = success;
        if (Title != null)
            Title.Value = title;
        if (Points != null)
            Points.Value = points;
        if (Backing != null)
            Backing.Color = success ? SuccessColor : FailureColor;
        CancelCall(m_Hide);
        SceneObject.SetActive(true);
        var t = Transform;
        t.KillTweens();
        t.LocalScale = UiMotion.Enabled ? new Vector3(0.3f, 0.3f, 1f) : Vector3.One;
        if (UiMotion.Enabled)
            t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
        CallLater(m_Hide, PopSeconds + HoldSeconds);
    }

    public void Hide()
    {
        CancelCall(m_Hide);
        SceneObject.SetActive(false);
    }
}
