using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Autoplay;

/// <summary>
/// The autopilot's visits to the shop, now and then, through the pointer only: it taps the gym's
/// shop button, swipes through the pages of the open tab, then for each tab in turn taps it, unlocks
/// at random when its savings reach a few times the price, or else equips an owned accessory that
/// is not worn, and leaves with the close button. With keys or the pad (<see cref="Hands"/>) it does
/// the same through focus, and turns the page with Page Down or the pad's trigger.
/// </summary>
public sealed class AutopilotShopper
{
    /// <summary>Simulated seconds before the first visit and between visits.</summary>
    public const double FirstVisitSeconds = 40;
    public const double VisitIntervalSeconds = 75;
    /// <summary>A visit that has not opened the shop by then is given up until the next one.</summary>
    public const double OpenTimeoutSeconds = 1.5;
    public const double PauseSeconds = 0.6;
    /// <summary>How long it stays to look at a prize on the stand.</summary>
    public const double AdmireSeconds = 2.5;
    public const int SwipeFrames = 10;
    /// <summary>The autopilot buys accessories only from savings this many times the price: the gym's pads come first.</summary>
    public const int SavingsFactor = 3;

    private enum Step
    {
        Idle,
        Opening,
        Browse,
        NextTab,
        Act,
        AwaitUnlock,
        Leave,
        AwaitClose,
    }

    private Step m_Step;
    private double m_NextVisit = FirstVisitSeconds;
    private double m_StepSince;
    private double m_ResumeAt;
    private int m_TabIndex;
    private bool m_Swiped;
    // The pointer gesture in progress: a press, an optional move over some frames, a release.
    private Vector2 m_From;
    private Vector2 m_To;
    private int m_GestureFrame = -1;
    private int m_GestureFrames;

    /// <summary>The keys' or the pad's hands; none for the pointer.</summary>
    public AutopilotHands? Hands { get; set; }

    /// <summary>True while a visit is under way (the rest of the autopilot stays still).</summary>
    public bool IsVisiting => m_Step != Step.Idle;

    /// <summary>Accessories unlocked and accessories equipped by hand during the visits so far.</summary>
    public int Unlocks { get; private set; }
    public int Equips { get; private set; }

    /// <summary>Plays this frame of a visit; false when there is nothing to do and the gym may have the frame.</summary>
    public bool BeforeFrame(World world)
    {
        double now = world.Time.Now;
        if (Hands is { IsPressing: true })
            return m_Step != Step.Idle;
        if (m_GestureFrame >= 0)
        {
            ContinueGesture(world);
            return true;
        }
        var gui = GuiManager.Instance;
        var panel = gui?.ShopPanel as ShopPanel;
        var shop = ShopManager.Instance;
        if (gui == null || panel == null || shop == null)
            return false;
        if (now < m_ResumeAt)
            return m_Step != Step.Idle;
        switch (m_Step)
        {
            case Step.Idle:
                if (now < m_NextVisit || !InGym())
                    return false;
                m_NextVisit = now + VisitIntervalSeconds;
                var open = FindButton(gui, "ShopButton");
                if (open == null)
                    return false;
                Tap(world, open);
                Enter(Step.Opening, now);
                return true;
            case Step.Opening:
                if (panel.IsOpen)
                {
                    m_TabIndex = 0;
                    m_Swiped = false;
                    Enter(Step.Browse, now);
                }
                else if (now - m_StepSince > OpenTimeoutSeconds)
                {
                    Enter(Step.Idle, now);
                }
                return true;
            case Step.Browse:
                if (!m_Swiped && panel.ElementContainer?.Scroll is { PageCount: > 1 } scroll)
                {
                    // Turn a page by dragging, as a person browsing would.
                    m_Swiped = true;
                    if (Hands != null)
                    {
                        bool ahead = scroll.CurrentPage < scroll.PageCount - 1;
                        var key = Hands.Device == AutopilotDevice.Pad
                            ? (ahead ? Engine.Input.Key.PadRightTrigger : Engine.Input.Key.PadLeftTrigger)
                            : (ahead ? Engine.Input.Key.PageDown : Engine.Input.Key.PageUp);
                        Hands.Tap(world.Input, key);
                        Pause(now);
                        return true;
                    }
                    var (min, max) = scroll.GetComponent<RectTransform>()!.CanvasRect;
                    float y = (min.Y + max.Y) * 0.5f;
                    bool forward = scroll.CurrentPage < scroll.PageCount - 1;
                    float startX = forward ? max.X - 120 : min.X + 120;
                    float endX = forward ? min.X + 200 : max.X - 200;
                    Drag(world, new Vector2(startX, y), new Vector2(endX, y), SwipeFrames);
                    Pause(now);
                    return true;
                }
                Enter(Step.NextTab, now);
                return true;
            case Step.NextTab:
            {
                var leaves = panel.LeafTabs();
                if (m_TabIndex >= leaves.Count)
                {
                    Enter(Step.Leave, now);
                    return true;
                }
                var tab = leaves[m_TabIndex];
                if (!tab.IsActive)
                    Tap(world, tab);
                Enter(Step.Act, now);
                Pause(now);
                return true;
            }
            case Step.Act:
            {
                m_TabIndex++;
                var filter = panel.ActiveFilter;
                if (filter == null)
                {
                    Enter(Step.NextTab, now);
                    return true;
                }
                var items = filter.GetItems();
                bool anyUnowned = false;
                for (int i = 0; i < items.Count; i++)
                    anyUnowned |= !items[i].IsOwned;
                if (anyUnowned && Registry.CoinCount >= SavingsFactor * filter.GetUnlockRandomPrice() && panel.UnlockButton != null)
                {
                    Tap(world, panel.UnlockButton);
                    Enter(Step.AwaitUnlock, now);
                    return true;
                }
                var cell = OwnedUnequippedCell(panel);
                if (cell != null)
                {
                    Tap(world, cell);
                    Equips++;
                }
                Enter(Step.NextTab, now);
                Pause(now);
                return true;
            }
            case Step.AwaitUnlock:
                if (now - m_StepSince > 0.2 && !panel.IsUnlocking)
                {
                    Unlocks++;
                    Enter(Step.NextTab, now);
                    m_ResumeAt = now + AdmireSeconds;
                }
                return true;
            case Step.Leave:
                var close = FindButton(panel, "Close");
                if (close != null)
                    Tap(world, close);
                Enter(Step.AwaitClose, now);
                return true;
            default:
                if (!panel.IsOpen || now - m_StepSince > OpenTimeoutSeconds)
                {
                    // A shop that would not close by its button is left with the key.
                    if (panel.IsOpen)
                        gui.CloseShop();
                    Enter(Step.Idle, now);
                }
                return panel.IsOpen;
        }
    }

    private static bool InGym()
    {
        var game = GameManager.Instance;
        return game != null && game.GameState == GameState.Playing && game.GameStep == GameStep.Idle && game.Player != null;
    }

    private void Enter(Step step, double now)
    {
        m_Step = step;
        m_StepSince = now;
    }

    private void Pause(double now) => m_ResumeAt = now + PauseSeconds;

    /// <summary>A cell on the current page whose accessory is owned but not worn.</summary>
    private static ShopPanelElement? OwnedUnequippedCell(ShopPanel panel)
    {
        var container = panel.ElementContainer;
        var scroll = container?.Scroll;
        if (container == null || scroll == null)
            return null;
        foreach (var element in container.Elements)
        {
            if (element.ShopItem is { IsOwned: true, IsEquipped: false } && element.SceneObject.ActiveInHierarchy)
                return element;
        }
        return null;
    }

    private static Button? FindButton(Component root, string name)
    {
        foreach (var button in root.SceneObject.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name == name && button.IsActiveAndEnabled)
                return button;
        }
        return null;
    }

    /// <summary>A tap at the middle of a control, or with keys or the pad a press through focus.</summary>
    private void Tap(World world, Component control)
    {
        var button = control.GetComponent<Button>();
        if (Hands != null && button != null)
        {
            Hands.Press(button);
            Hands.Continue(world);
            return;
        }
        Tap(world, control.GetComponent<RectTransform>()!);
    }

    private void Tap(World world, RectTransform rect)
    {
        var (min, max) = rect.CanvasRect;
        var point = (min + max) * 0.5f;
        Drag(world, point, point, 0);
    }

    /// <summary>Presses at <paramref name="from"/> this frame, moves to <paramref name="to"/> over the frames, releases after.</summary>
    private void Drag(World world, Vector2 from, Vector2 to, int frames)
    {
        m_From = from;
        m_To = to;
        m_GestureFrames = frames;
        m_GestureFrame = 0;
        ContinueGesture(world);
    }

    private void ContinueGesture(World world)
    {
        var canvas = GuiManager.Instance?.Canvas;
        if (canvas == null)
        {
            m_GestureFrame = -1;
            return;
        }
        var screen = world.Input.ScreenSize;
        if (m_GestureFrame <= m_GestureFrames)
        {
            float t = m_GestureFrames == 0 ? 1f : (float)m_GestureFrame / m_GestureFrames;
            world.Input.SetPointer(canvas.CanvasToScreen(Vector2.Lerp(m_From, m_To, t), screen), true);
            m_GestureFrame++;
        }
        else
        {
            world.Input.SetPointer(canvas.CanvasToScreen(m_To, screen), false);
            m_GestureFrame = -1;
        }
    }
}
