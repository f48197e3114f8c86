using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.Match;

/// <summary>A hint on the match screen that bobs up and back for as long as it is shown; its graphic floats over the cached interface.</summary>
public sealed class UiBob : Component
{
    public float Distance { get; set; } = 30f;
    public float Seconds { get; set; } = 0.5f;

    private RectTransform? m_Rect;
    private Vector2 m_Rest;

    protected override void Awake()
    {
        m_Rect = GetComponent<RectTransform>();
        m_Rest = m_Rect?.AnchoredPosition ?? Vector2.Zero;
        // It moves every frame while shown: drawn over the cached interface, never into it.
        var graphic = GetComponent<Graphic>();
        if (graphic != null)
            graphic.Floating = true;
    }

    protected override void OnEnable()
    {
        if (m_Rect == null)
            return;
        World.Tweens.KillTarget(m_Rect);
        m_Rect.AnchoredPosition = m_Rest;
        m_Rect.TweenAnchorPosY(m_Rest.Y + Distance, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).AsDecoration();
    }

    protected override void OnDisable()
    {
        if (m_Rect == null)
            return;
        World.Tweens.KillTarget(m_Rect);
        m_Rect.AnchoredPosition = m_Rest;
    }
}
