using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>
/// "Welcome back": when the game starts after being closed, the tribunes' earnings for the time away
/// are offered with the amount and the time; COLLECT flies the coins to the counter and pays them.
/// It also keeps the time of the last save current (every few seconds), which the next start reads.
/// </summary>
public sealed class WelcomeBackPanel : Component
{
    public const float StampSeconds = 5f;
    public const int FlyingCoins = 12;
    public const float FlySeconds = 0.7f;
    public const float FlyStagger = 0.05f;

    private AwayOffer m_Offer;
    private float m_SinceStamp = float.MaxValue;
    private bool m_Collecting;
    private int m_Landed;

    public Text? AmountText { get; set; }
    public Text? TimeText { get; set; }
    public Button? CollectButton { get; set; }
    /// <summary>The coin counter the coins fly to.</summary>
    public RectTransform? CoinTarget { get; set; }
    /// <summary>The pool of coin images that fly; hidden at rest, positioned in canvas units from the bottom left.</summary>
    public RectTransform[] Coins { get; set; } = Array.Empty<RectTransform>();
    /// <summary>Everything shown: the dimmer, the card and the coins; hidden without an offer.</summary>
    public SceneObject? Content { get; set; }
    /// <summary>The card that pops in.</summary>
    public Transform? Card { get; set; }

    public AwayOffer Offer => m_Offer;
    public bool IsShown => SceneObject.ActiveInHierarchy && (Content == null || Content.ActiveSelf);

    protected override void Awake()
    {
        // Read before the first stamp below overwrites the stored time.
        var now = World.Services.Clock.UtcNow(Time.Now);
        m_Offer = AwayEarnings.Offer(Registry.LastSaveTime, now, Registry.AwayRate, Registry.TutorialPassed, World.Log);
        foreach (var coin in Coins)
            coin.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (m_Offer.IsEmpty)
        {
            Content?.SetActive(false);
            return;
        }
        if (AmountText != null)
            AmountText.Value = "+" + Strings.Current.GroupedNumber(m_Offer.Coins);
        if (TimeText != null)
        {
            TimeText.Value = m_Offer.Away > m_Offer.Counted
                ? Strings.Format("welcome.away_capped", AwayEarnings.TimeText(m_Offer.Away), AwayEarnings.TimeText(m_Offer.Counted))
                : Strings.Format("welcome.away", AwayEarnings.TimeText(m_Offer.Away));
        }
        Analytics.Instance?.SendAwayEarnings(m_Offer.Coins, m_Offer.Away.TotalMinutes, collected: false);
        // With less motion the card is simply there.
        if (Card != null && UiMotion.Enabled)
        {
            Card.LocalScale = Vector3.Zero;
            Card.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
    }

    protected override void Update()
    {
        m_SinceStamp += Time.DeltaTime;
        if (m_SinceStamp < StampSeconds)
            return;
        m_SinceStamp = 0;
        Registry.LastSaveTime = AwayEarnings.Stamp(World.Services.Clock.UtcNow(Time.Now));
    }

    /// <summary>COLLECT: the coins fly from the button to the counter; the money is paid as the last one lands.</summary>
    public void Collect()
    {
        if (m_Collecting || m_Offer.IsEmpty)
            return;
        m_Collecting = true;
        if (CollectButton != null)
            CollectButton.Interactable = false;
        Analytics.Instance?.SendAwayEarnings(m_Offer.Coins, m_Offer.Away.TotalMinutes, collected: true);
        var canvas = GetComponentInParent<Canvas>();
        var from = Centre(CollectButton?.GetComponent<RectTransform>());
        var to = Centre(CoinTarget);
        if (canvas == null || Coins.Length == 0 || from == null || to == null)
        {
            Pay();
            return;
        }
        m_Landed = 0;
        for (int i = 0; i < Coins.Length; i++)
        {
            var coin = Coins[i];
            coin.SceneObject.SetActive(true);
            // A small fan out of the button, then all to the counter.
            float angle = (i - (Coins.Length - 1) * 0.5f) * 0.35f;
            coin.AnchoredPosition = from.Value + new Vector2(MathF.Sin(angle) * 120f, MathF.Cos(angle) * 40f);
            coin.TweenAnchorPos(to.Value, FlySeconds).SetDelay(i * FlyStagger).SetEase(Ease.InOutCubic).OnComplete(OnCoinLanded);
        }
    }

    private void OnCoinLanded(object target)
    {
        ((Component)target).SceneObject.SetActive(false);
        m_Landed++;
        if (m_Landed == Coins.Length)
            Pay();
    }

    private void Pay()
    {
        Wallet.Add(m_Offer.Coins);
        AudioManager.Instance?.PlaySuccessSound();
        m_Offer = default;
        Content?.SetActive(false);
    }

    private static Vector2? Centre(RectTransform? rect)
    {
        if (rect == null)
            return null;
        var (min, max) = rect.CanvasRect;
        return (min + max) * 0.5f;
    }
}
