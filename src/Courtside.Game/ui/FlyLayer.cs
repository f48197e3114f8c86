using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// A layer over the screens on which rewards travel to their counters: coins to the coin pill,
/// points to the match score. Its pieces are made once and reused; a flight asked for while all of
/// them travel is skipped (the counter still counts).
/// </summary>
public sealed class FlyLayer : Component
{
    public const float FlightSeconds = 0.55f;
    /// <summary>Between the starts of two coins of one shower.</summary>
    public const float CoinStagger = 0.06f;
    public const int MaxCoins = 10;
    public const float PopSeconds = 0.15f;

    private readonly List<RectTransform> m_Busy = new();

    public RectTransform? Layer { get; set; }
    public List<RectTransform> Coins { get; set; } = new();
    public List<Text> Labels { get; set; } = new();

    /// <summary>Pieces in flight now.</summary>
    public int InFlight => m_Busy.Count;

    /// <summary>Flights begun since start.</summary>
    public int Flights { get; private set; }

    /// <summary>
    /// A shower of coins from one canvas point to another; the last one lands after the returned
    /// seconds. <paramref name="landed"/> hears every coin that lands.
    /// </summary>
    public float FlyCoins(Vector2 from, Vector2 to, int count, Action? landed = null)
    {
        count = Math.Clamp(count, 1, MaxCoins);
        float last = 0f;
        int launched = 0;
        for (int i = 0; i < Coins.Count && launched < count; i++)
        {
            var coin = Coins[i];
            if (m_Busy.Contains(coin))
                continue;
            // A small fan, so the coins do not travel as one.
            var spread = new Vector2((launched % 3 - 1) * 40f, (launched % 2) * 30f);
            last = launched * CoinStagger;
            Launch(coin, from + spread, to, last, landed);
            launched++;
        }
        return UiMotion.Seconds(last + FlightSeconds);
    }

    /// <summary>A short text (a "+5") from one canvas point to another.</summary>
    public void FlyText(string value, Vector2 from, Vector2 to, Action? landed = null, float delay = 0f)
    {
        for (int i = 0; i < Labels.Count; i++)
        {
            var rect = Labels[i].Rect;
            if (m_Busy.Contains(rect))
                continue;
            Labels[i].Value = value;
            Launch(rect, from, to, delay, landed);
            return;
        }
    }

    private void Launch(RectTransform piece, Vector2 from, Vector2 to, float delay, Action? landed)
    {
        Flights++;
        if (!UiMotion.Enabled)
        {
            landed?.Invoke();
            return;
        }
        var origin = Layer != null ? Layer.CanvasRect.Min : Vector2.Zero;
        World.Tweens.KillTarget(piece);
        piece.Transform.KillTweens();
        piece.AnchoredPosition = from - origin;
        // Unseen until its start, then it pops out of where it leaves.
        piece.Transform.LocalScale = Vector3.Zero;
        piece.Transform.TweenScale(1f, PopSeconds).SetDelay(delay).SetEase(Ease.OutBack);
        piece.SceneObject.SetActive(true);
        m_Busy.Add(piece);
        piece.TweenAnchorPos(to - origin, FlightSeconds).SetDelay(delay).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            piece.SceneObject.SetActive(false);
            m_Busy.Remove(piece);
            landed?.Invoke();
        });
    }
}
