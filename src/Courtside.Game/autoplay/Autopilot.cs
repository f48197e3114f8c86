using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Match;

namespace Courtside.Game.Autoplay;

/// <summary>
/// Plays the gym the way a person would: it reads the scene to choose where to go, and acts only
/// through the input a person has — the gamepad stick for walking (released to stand and work) and
/// pointer presses on the screen positions of buttons. It never changes game state directly. With
/// <see cref="Device"/> set to the keys or the pad it walks by WASD or the stick and presses every
/// control through focus navigation instead (<see cref="AutopilotHands"/>).
/// </summary>
public sealed class Autopilot
{
    /// <summary>How close the coach must get to a spot before it stops and lets the spot work.</summary>
    public const float ArriveDistance = 0.45f;
    public const float RescanSeconds = 1f;
    public const float DecideSeconds = 0.25f;
    public const float StuckSeconds = 1.5f;
    public const float SidestepSeconds = 0.6f;
    /// <summary>Banknotes on the floor worth a detour even when something else could be done.</summary>
    public const int MoneyPileWorthFetching = 3;
    public const double UnreachableSeconds = 20;
    /// <summary>Walking this long without getting closer means the spot cannot be reached after all.</summary>
    public const double GiveUpSeconds = 8;
    /// <summary>Standing this long on a spot with neither money nor the stack changing means the spot does nothing now.</summary>
    public const double IdleStandSeconds = 6;

    private readonly AutopilotScene m_Scene = new();
    private readonly AutopilotShopper m_Shopper = new();
    private readonly AutopilotMatch m_Match = new();
    private readonly MiniGameAutopilot m_MiniGames = new();
    private AutopilotHands? m_Hands;
    private AutopilotGoal m_Goal;
    private double m_NextScan;
    private double m_NextDecision;
    private double m_StandingSince = -1;
    private Vector3 m_ProgressPosition;
    private double m_ProgressSince;
    private double m_SidestepUntil;
    private float m_SidestepSign = 1f;
    private float m_BestDistance = float.MaxValue;
    private int m_StandingMoney;
    private int m_StandingCarried;
    private double m_BestSince;
    private Button? m_ClickTarget;
    private int m_ClickPhase;

    /// <summary>During the first loop, also take one item the loop does not ask for (a water bottle), as a curious newcomer might.</summary>
    public bool TakeStrayItemInTutorial { get; init; }

    /// <summary>The device it plays through; the pointer unless told.</summary>
    public AutopilotDevice Device { get; init; }

    /// <summary>The keys' or the pad's hands (none for the pointer).</summary>
    public AutopilotHands? Hands => m_Hands;

    /// <summary>What the autopilot is doing, for anyone watching (and for tests).</summary>
    public AutopilotGoal Goal => m_Goal;

    /// <summary>The part that visits the shop now and then.</summary>
    public AutopilotShopper Shopper => m_Shopper;

    public void BeforeFrame(World world, float deltaTime)
    {
        var input = world.Input;
        if (Device != AutopilotDevice.Pointer && m_Hands == null)
        {
            m_Hands = new AutopilotHands(Device);
            m_Shopper.Hands = m_Hands;
            m_MiniGames.Hands = m_Hands;
        }
        // The pointer autopilot is a pointer player: no focus, so its scripted keys do only what they always did.
        world.Focus.Enabled = Device != AutopilotDevice.Pointer;
        if (m_Hands != null && m_Hands.Continue(world))
        {
            m_Hands.Walk(input, Vector2.Zero);
            return;
        }
        if (m_ClickPhase > 0)
        {
            ContinueClick(world);
            Walk(input, Vector2.Zero);
            return;
        }
        if (WelcomeBackPress(world) is { } collect)
        {
            Walk(input, Vector2.Zero);
            StartPress(world, collect);
            return;
        }
        if (m_Shopper.BeforeFrame(world))
        {
            Walk(input, Vector2.Zero);
            return;
        }
        var manager = GameManager.Instance;
        if (manager is { GameState: GameState.Playing, GameStep: GameStep.Simulation })
        {
            Walk(input, Vector2.Zero);
            // An open mini-game is played to its end before anything else on the match screen is pressed.
            if (m_MiniGames.BeforeFrame(world))
                return;
            var press = m_Match.NextPress(world);
            if (press != null)
                StartPress(world, press);
            return;
        }
        var coach = manager?.Player;
        if (manager == null || coach == null || coach.IsDestroyed || manager.GameState != GameState.Playing || manager.GameStep != GameStep.Idle)
        {
            Walk(input, Vector2.Zero);
            return;
        }
        double now = world.Time.Now;
        if (now >= m_NextScan)
        {
            m_Scene.Scan(world, coach.SceneObject);
            m_NextScan = now + RescanSeconds;
        }
        if (now >= m_NextDecision || !m_Goal.IsValid)
        {
            var next = AutopilotPlanner.Choose(m_Scene, coach, m_Goal, TakeStrayItemInTutorial);
            if (!next.SameTarget(m_Goal))
            {
                m_StandingSince = -1;
                m_ProgressSince = now;
                m_ProgressPosition = coach.Transform.Position;
                m_BestDistance = float.MaxValue;
                m_BestSince = now;
            }
            m_Goal = next;
            m_NextDecision = now + DecideSeconds;
        }
        if (!m_Goal.IsValid)
        {
            Walk(input, Vector2.Zero);
            return;
        }
        var position = coach.Transform.Position;
        var goal = m_Goal.Position;
        var flat = new Vector2(goal.X - position.X, goal.Z - position.Z);
        if (flat.Length() <= m_Goal.Radius || m_Goal.Contains(position))
        {
            Walk(input, Vector2.Zero);
            if (m_StandingSince < 0 || coach.Money != m_StandingMoney || coach.StackedItems.Count != m_StandingCarried)
            {
                m_StandingSince = now;
                m_StandingMoney = coach.Money;
                m_StandingCarried = coach.StackedItems.Count;
            }
            else if (now - m_StandingSince > IdleStandSeconds && m_Goal.Kind != AutopilotGoalKind.UpgradePanel)
            {
                // Standing here changes nothing (a pad that will not take money, a full station): try something else.
                m_Scene.MarkUnreachable(m_Goal.Target!, now + UnreachableSeconds);
                m_Goal = default;
                m_NextDecision = 0;
                return;
            }
            if (m_Goal.Kind == AutopilotGoalKind.UpgradePanel && now - m_StandingSince > 0.5)
                TryClickUpgrade(world, coach);
            return;
        }
        m_StandingSince = -1;
        float distance = flat.Length();
        if (distance < m_BestDistance - 0.1f)
        {
            m_BestDistance = distance;
            m_BestSince = now;
        }
        var waypoint = m_Scene.Grid.NextWaypoint(position, goal);
        if (waypoint == null || now - m_BestSince > GiveUpSeconds)
        {
            // No way there (behind a closed zone, say): leave it for a while and choose again.
            m_Scene.MarkUnreachable(m_Goal.Target!, now + UnreachableSeconds);
            m_Goal = default;
            m_NextDecision = 0;
            Walk(input, Vector2.Zero);
            return;
        }
        var towards = waypoint.Value - new Vector2(position.X, position.Z);
        if (towards.LengthSquared() < 1e-6f)
            towards = flat;
        Walk(input, Steer(coach, towards, now));
    }

    private Vector2 Steer(PlayerBehaviour coach, Vector2 flat, double now)
    {
        var position = coach.Transform.Position;
        if (Vector3.DistanceSquared(position, m_ProgressPosition) > 0.04f)
        {
            m_ProgressPosition = position;
            m_ProgressSince = now;
        }
        else if (now - m_ProgressSince > StuckSeconds && now >= m_SidestepUntil)
        {
            // Blocked by a machine or a wall: step sideways for a moment, alternating sides.
            m_SidestepUntil = now + SidestepSeconds;
            m_SidestepSign = -m_SidestepSign;
            m_ProgressSince = now;
        }
        var direction = Vector2.Normalize(flat);
        if (now < m_SidestepUntil)
            direction = Vector2.Normalize(new Vector2(-direction.Y, direction.X) * m_SidestepSign + direction * 0.3f);
        // The coach walks along its compass: express the wanted world direction in the compass frame.
        var compass = coach.Compass;
        if (compass == null)
            return direction;
        var forward = compass.Forward;
        var right = compass.Right;
        var f = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var r = Vector2.Normalize(new Vector2(right.X, right.Z));
        return new Vector2(Vector2.Dot(direction, r), Vector2.Dot(direction, f));
    }

    private void TryClickUpgrade(World world, PlayerBehaviour coach)
    {
        var button = AutopilotPlanner.AffordableUpgradeButton(m_Scene, coach);
        if (button == null)
        {
            // Nothing left to buy here: move on.
            m_Goal = default;
            m_NextDecision = 0;
            return;
        }
        StartPress(world, button);
    }

    private double m_WelcomeSeenAt = -1;

    /// <summary>The welcome-back panel's COLLECT, once it has been on screen a moment; none while it is not shown.</summary>
    private Button? WelcomeBackPress(World world)
    {
        var panel = UI.GuiManager.Instance?.WelcomeBackPanel;
        var button = panel?.CollectButton;
        if (panel == null || !panel.IsShown || button == null || !button.IsActiveAndEnabled || !button.Interactable)
        {
            m_WelcomeSeenAt = -1;
            return null;
        }
        if (m_WelcomeSeenAt < 0)
            m_WelcomeSeenAt = world.Time.Now;
        return world.Time.Now - m_WelcomeSeenAt > AutopilotMatch.ReactionSeconds * 2 ? button : null;
    }

    /// <summary>The stick as always for the pointer and the pad; WASD for the keys.</summary>
    private void Walk(InputState input, Vector2 stick)
    {
        if (m_Hands == null)
            input.GamepadStick = stick;
        else
            m_Hands.Walk(input, stick);
    }

    /// <summary>Presses a button: a click at its place, or through focus; the match's action buttons by their number keys on the keyboard.</summary>
    private void StartPress(World world, Button button)
    {
        if (m_Hands == null)
        {
            m_ClickTarget = button;
            m_ClickPhase = 1;
            ContinueClick(world);
            return;
        }
        m_NextDecision = 0;
        if (Device == AutopilotDevice.Keys)
        {
            var actions = Matchday.SimulationManager.Instance?.SimulationPanel?.ActionButtons;
            for (int i = 0; actions != null && i < actions.Length && i < 3; i++)
            {
                if (ReferenceEquals(actions[i].Button, button))
                {
                    m_Hands.Tap(world.Input, Engine.Input.Key.Digit1 + i);
                    return;
                }
            }
        }
        m_Hands.Press(button);
        m_Hands.Continue(world);
    }

    /// <summary>A click is a press on one frame and a release on the next, at the button's screen position.</summary>
    private void ContinueClick(World world)
    {
        var button = m_ClickTarget;
        var canvas = button?.SceneObject.GetComponentInParent<Canvas>();
        var rect = button?.GetComponent<RectTransform>();
        if (button == null || canvas == null || rect == null || !button.IsActiveAndEnabled)
        {
            m_ClickPhase = 0;
            m_ClickTarget = null;
            return;
        }
        var (min, max) = rect.CanvasRect;
        var screen = canvas.CanvasToScreen((min + max) * 0.5f, world.Input.ScreenSize);
        if (m_ClickPhase == 1)
        {
            world.Input.SetPointer(screen, true);
            m_ClickPhase = 2;
        }
        else
        {
            world.Input.SetPointer(screen, false);
            m_ClickPhase = 0;
            m_ClickTarget = null;
            m_NextDecision = 0;
        }
    }
}
