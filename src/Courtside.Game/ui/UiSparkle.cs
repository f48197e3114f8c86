using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>A burst on the interface: its image grows and fades once, then hides. Its image floats over the cached interface.</summary>
public sealed class UiSparkle : Component
{
    public const float Seconds = 0.45f;
    public const float StartScale = 0.6f;
    public const float EndScale = 1.7f;

    // Made here, not in Awake: a sparkle under a hidden panel is played before it ever woke up
    // (the team power rises while the gym's interface is away), and a tween without them broke the frame.
    private readonly Action<float> m_SetAlpha;
    private readonly Func<float> m_GetAlpha;
    private readonly Action m_Hide;
    private Image? m_Image;
    private float m_Alpha;

    public UiSparkle()
    {
        m_SetAlpha = SetAlpha;
        m_GetAlpha = GetAlpha;
        m_Hide = Hide;
    }

    /// <summary>Plays the burst from the start; works while the object or a parent is hidden.</summary>
    public void Play()
    {
        // It changes every frame while it plays, and plays again and again: drawn over the cached
        // interface, never into it.
        m_Image ??= GetComponent<Image>();
        if (m_Image != null)
            m_Image.Floating = true;
        SceneObject.SetActive(true);
        Transform.KillTweens();
        World.Tweens.KillTarget(this);
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        Transform.TweenScale(new Vector3(EndScale, EndScale, 1), Seconds).SetEase(Ease.OutCubic);
        SetAlpha(1f);
        World.Tweens.To(this, m_GetAlpha, m_SetAlpha, 0f, Seconds).SetEase(Ease.InQuad).OnComplete(m_Hide);
    }

    private float GetAlpha() => m_Alpha;

    private void SetAlpha(float alpha)
    {
        m_Alpha = alpha;
        m_Image ??= GetComponent<Image>();
        if (m_Image != null)
            m_Image.Color = m_Image.Color.WithAlpha(alpha);
    }

    private void Hide() => SceneObject.SetActive(false);
}
