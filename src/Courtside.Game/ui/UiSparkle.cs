using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>A burst on the interface: its image grows and fades once, then hides.</summary>
public sealed class UiSparkle : Component
{
    public const float Seconds = 0.45f;
    public const float StartScale = 0.6f;
    public const float EndScale = 1.7f;

    private Image? m_Image;
    private Action<float>? m_SetAlpha;
    private Func<float>? m_GetAlpha;
    private Action? m_Hide;
    private float m_Alpha;

    protected override void Awake()
    {
        m_Image = GetComponent<Image>();
        m_SetAlpha = SetAlpha;
        m_GetAlpha = GetAlpha;
        m_Hide = Hide;
    }

    /// <summary>Plays the burst from the start; works while the object is hidden.</summary>
    public void Play()
    {
        SceneObject.SetActive(true);
        Transform.KillTweens();
        World.Tweens.KillTarget(this);
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        Transform.TweenScale(new Vector3(EndScale, EndScale, 1), Seconds).SetEase(Ease.OutCubic);
        SetAlpha(1f);
        World.Tweens.To(this, m_GetAlpha!, m_SetAlpha!, 0f, Seconds).SetEase(Ease.InQuad).OnComplete(m_Hide!);
    }

    private float GetAlpha() => m_Alpha;

    private void SetAlpha(float alpha)
    {
        m_Alpha = alpha;
        if (m_Image != null)
            m_Image.Color = m_Image.Color.WithAlpha(alpha);
    }

    private void Hide() => SceneObject.SetActive(false);
}
