using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// The short fade between the game's places (gym, match, mini-game, shop): at the cut a veil covers
/// the window and clears in a quarter of a second, so the new screen arrives out of it. The cut
/// itself happens at once; the veil takes no touches.
/// </summary>
public sealed class ScreenTransition : Component
{
    public const float Seconds = 0.25f;

    private Func<float>? m_GetAlpha;
    private Action<float>? m_SetAlpha;

    public Image? Veil { get; set; }

    /// <summary>Transitions begun since start, for the tests and the screenshots.</summary>
    public int Count { get; private set; }

    public bool IsPlaying => Veil != null && Veil.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        m_GetAlpha = () => Veil?.Color.A ?? 0f;
        m_SetAlpha = SetAlpha;
        Veil?.SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (Veil == null)
            return;
        Veil.Color = Veil.Color with { A = alpha };
        if (alpha <= 0f)
            Veil.SceneObject.SetActive(false);
    }

    public void Play()
    {
        if (Veil == null)
            return;
        Count++;
        World.Tweens.KillTarget(Veil);
        if (!UiMotion.Enabled)
            return;
        Veil.SceneObject.SetActive(true);
        Veil.Color = Veil.Color with { A = 1f };
        // Unscaled: a cut made while the match is paused still clears.
        World.TweenFloat(Veil, m_GetAlpha!, m_SetAlpha!, 0f, Seconds).SetEase(Ease.InSine).SetUnscaled();
    }
}
