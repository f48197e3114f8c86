/*
 * Shows one of two start hints, chosen by MainMenuType, and runs its endless animation; GuiManager
 * calls AnimateStart when it starts and whenever the state becomes MainMenu.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>The start screen: a pulsing "tap to start" or a hand that shows how to drag.</summary>
public sealed class MainMenuPanel : Component
{
    public const float TapStartSize = 86f;
    public const float TapEndSize = 100f;
    public const float TapPulseSeconds = 0.9f;
    public static readonly Vector2 HandStart = new(-305f, -96.5f);
    public const float HandEndX = 400f;
    public const float HandSweepSeconds = 1.5f;

    public MainMenuType MainMenuType { get; set; } = MainMenuType.TapToStart;
    public Text? TapToStartText { get; set; }
    public RectTransform? HoldMoveHand { get; set; }
    public SceneObject? HoldMoveContainer { get; set; }

    public void AnimateStart()
    {
        TapToStartText?.SceneObject.SetActive(MainMenuType == MainMenuType.TapToStart);
        HoldMoveContainer?.SetActive(MainMenuType == MainMenuType.HoldMove);
        if (MainMenuType == MainMenuType.TapToStart && TapToStartText != null)
        {
            // The endless tween of an earlier call may still run. It is killed and the size reset,
            // so the pulse swings between 86 and 100 again and not from wherever it stopped.
            World.Tweens.KillTarget(TapToStartText);
            TapToStartText.FontSize = TapStartSize;
            TapToStartText.TweenFontSize(TapEndSize, TapPulseSeconds).SetLoops(-1, LoopType.Yoyo).AsDecoration();
        }
        else if (MainMenuType == MainMenuType.HoldMove && HoldMoveHand != null)
        {
            // Restarted for the same reason. Only X moves, from -305 to 400 in 1.5 seconds and
            // back in another 1.5, while Y stays at -96.5.
            World.Tweens.KillTarget(HoldMoveHand);
            HoldMoveHand.AnchoredPosition = HandStart;
            HoldMoveHand.TweenAnchorPosX(HandEndX, HandSweepSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
