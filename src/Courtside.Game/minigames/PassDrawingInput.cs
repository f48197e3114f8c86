using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Minigames;

/// <summary>
/// The pass-drawing game's input, beside the <see cref="DrawManager"/> that opens its court. The
/// player drags a route from the ball carrier across the court (the touch is cast through the camera
/// onto the floor); play (the button or Space) hands the smoothed route to the carrier, reset (the
/// button or R) clears it.
///
/// Without a pointer, a cursor on the floor starts on the carrier: while Space or the pad's A is held,
/// the arrows, WASD or the stick move it and it draws as a drag would (the same start, spacing and
/// smoothing rules); release ends the stroke. A press with a route drawn plays it (as the pad's X
/// does); R or the pad's Y clears.
/// </summary>
public sealed class PassDrawingInput : Component
{
    public const float RayLength = 50f;
    /// <summary>A stroke starts this close to the carrier (a new route) or to the route's end (continuing it).</summary>
    public const float StartDistance = 1.5f;
    /// <summary>Points of a drag closer than this to the route's last point are skipped.</summary>
    public const float MinPointSpacing = 0.25f;
    /// <summary>Dragged points float a little over the floor so the line stays visible.</summary>
    public const float LineLift = 0.2f;
    // The hints' keys in the string tables.
    public const string MissedCarrierHint = "minigame.hint.start_on_player";
    public const string NoRouteHint = "minigame.hint.draw_first";
    public static readonly Vector2 HandGoal = new(0, 1400);
    /// <summary>How fast the key and pad cursor crosses the court, in units a second at full deflection.</summary>
    public const float CursorSpeed = 6f;
    /// <summary>The cursor's floor is looked for from this high over it.</summary>
    public const float CursorProbeHeight = 5f;
    public const float HandSeconds = 1.2f;

    private readonly List<Vector3> m_Positions = new();
    private Vector3[] m_LinePositions = Array.Empty<Vector3>();
    private DrawManager? m_Director;
    private DrawLevel? m_Level;
    private LineRenderer? m_Line;
    private SimulationCharacterBehaviour? m_Carrier;
    private bool m_Accepting;
    private bool m_StartedDrawing;
    private Vector2 m_HandStart;
    private Vector3 m_Cursor;
    private bool m_CursorStroke;

    /// <summary>Layers a drawing touch may hit: the court floor.</summary>
    public int HitLayers { get; set; } = ~0;
    /// <summary>The hint hand of the very first drawing game.</summary>
    public RectTransform? HandTransform { get; set; }

    /// <summary>The route as drawn (raw points).</summary>
    public IReadOnlyList<Vector3> RawRoute => m_Positions;
    /// <summary>The route last handed to the carrier.</summary>
    public IReadOnlyList<Vector3> HandedRoute => m_LinePositions;
    /// <summary>True while drawing input is accepted.</summary>
    public bool IsDrawing => m_Accepting;
    public bool IsStrokeInProgress => m_StartedDrawing || m_CursorStroke;
    /// <summary>Where the key and pad cursor stands on the court (floor height).</summary>
    public Vector3 CursorPosition => m_Cursor;
    /// <summary>True while the key or pad cursor is drawing a stroke.</summary>
    public bool IsCursorStroke => m_CursorStroke;

    private DrawManager? Director => m_Director ??= GetComponent<DrawManager>();
    private IMatchScreen? MatchScreen => Director?.MatchScreen;

    protected override void Awake()
    {
        if (HandTransform != null)
        {
            m_HandStart = HandTransform.AnchoredPosition;
            HandTransform.SceneObject.SetActive(false);
        }
    }

    /// <summary>A new drawing game: no route, no stroke.</summary>
    public void Clear()
    {
        m_Positions.Clear();
        m_LinePositions = Array.Empty<Vector3>();
        m_StartedDrawing = false;
    }

    /// <summary>The court <paramref name="level"/> is open: the key cursor on its carrier, the first game's hand shown, strokes taken.</summary>
    public void Open(DrawLevel? level)
    {
        m_Level = level;
        m_Carrier = level?.Carrier;
        m_Line = level?.Line;
        m_CursorStroke = false;
        if (m_Carrier != null)
            m_Cursor = Flat(m_Carrier.Transform.Position);
        m_Line?.Points.Clear();
    }

    /// <summary>Shows the hint hand in the very first drawing game, then takes strokes.</summary>
    public void Begin()
    {
        if (!Registry.HandTutorialPassed && HandTransform != null)
        {
            HandTransform.SceneObject.SetActive(true);
            HandTransform.AnchoredPosition = m_HandStart;
            HandTransform.TweenAnchorPos(HandGoal, HandSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }
        Registry.HandTutorialPassed = true;
        m_Accepting = true;
    }

    /// <summary>The game has its result: no more strokes.</summary>
    public void Stop() => m_Accepting = false;

    /// <summary>The court went: nothing is drawn on it any more.</summary>
    public void Close()
    {
        m_Level = null;
        m_Carrier = null;
        m_Line = null;
        m_Accepting = false;
        m_StartedDrawing = false;
        m_CursorStroke = false;
        HideHand();
    }

    protected override void Update()
    {
        // A paused match (the settings are open over it) takes no strokes.
        if (!m_Accepting || m_Line == null || Director?.DrawLevel == null || World.TimeScale <= 0f)
            return;
        var input = World.Input;
        if (input.PointerPressed)
        {
            if (MatchScreen == null || !MatchScreen.IsOnButton)
                BeginStroke(input);
        }
        else if (input.PointerHeld && m_StartedDrawing)
        {
            ContinueStroke(input);
        }
        if (input.PointerReleased || !input.PointerHeld)
            m_StartedDrawing = false;
        if (World.Focus.Enabled)
            UpdateKeys(input);
        else if (!input.PointerHeld && !input.PointerPressed)
        {
            if (input.WasPressed(Key.Space))
                Simulate();
            else if (input.WasPressed(Key.R))
                ResetDrawing();
        }
        if (m_Accepting)
            RefreshLine();
    }

    /// <summary>The keys and the pad: the cursor draws while Space or A is held, X plays, R or Y clears.</summary>
    private void UpdateKeys(InputState input)
    {
        bool pointerBusy = input.PointerHeld || input.PointerPressed;
        bool held = input.IsHeld(Key.Space, Key.PadA);
        if (m_CursorStroke)
        {
            World.Focus.ClaimDirections();
            if (!held || pointerBusy)
            {
                m_CursorStroke = false;
            }
            else
            {
                MoveCursor(input);
                ContinueStrokeAt(m_Cursor);
            }
        }
        else if (!pointerBusy && input.WasPressed(Key.Space, Key.PadA))
        {
            // Before there is a route the press draws; with one it plays, unless the focus ring
            // stands on a control for the press.
            if (m_Positions.Count < 2 && World.Focus.TakePress())
            {
                World.Focus.ClaimDirections();
                if (BeginStrokeAt(m_Cursor))
                    m_CursorStroke = true;
            }
            else if (m_Positions.Count >= 2 && !World.Focus.RingVisible && World.Focus.TakePress())
            {
                Simulate();
            }
        }
        if (!pointerBusy && !m_CursorStroke)
        {
            if (input.WasPressed(Key.PadX))
                Simulate();
            else if (input.WasPressed(Key.R, Key.PadY))
                ResetDrawing();
        }
        ShowCursor(input.LastDevice != InputDevice.Pointer && m_Accepting);
    }

    /// <summary>Moves the cursor over the floor in the camera's frame: up on the stick or the keys is away from the camera.</summary>
    private void MoveCursor(InputState input)
    {
        var axes = input.KeyboardAxes;
        if (axes == Vector2.Zero)
            axes = input.GamepadStick;
        var camera = Director?.Camera;
        if (axes == Vector2.Zero || camera == null)
            return;
        if (!ScreenAxesOnFloor(camera.Transform, out var right, out var forward))
            return;
        var step = (right * axes.X + forward * axes.Y) * (CursorSpeed * World.Time.DeltaTime);
        var next = m_Cursor + step;
        // The cursor stays on the court: a step off the floor is not taken.
        if (World.Physics.Raycast(next + new Vector3(0, CursorProbeHeight, 0), new Vector3(0, -1, 0), out _, CursorProbeHeight * 2, HitLayers))
            m_Cursor = next;
    }

    private void ShowCursor(bool shown)
    {
        var marker = m_Level?.Cursor;
        if (marker == null)
            return;
        if (marker.SceneObject.ActiveSelf != shown)
            marker.SceneObject.SetActive(shown);
        if (shown)
            marker.Position = m_Cursor + new Vector3(0, 0.03f, 0);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// The screen's right and up laid on the floor: for a tilted camera up the screen is its forward
    /// on the floor, for one looking straight down its up; their sum serves both.
    /// </summary>
    public static bool ScreenAxesOnFloor(Transform camera, out Vector3 right, out Vector3 up)
    {
        right = Flat(camera.Right);
        up = Flat(camera.Forward + camera.Up);
        if (right.LengthSquared() < 1e-6f || up.LengthSquared() < 1e-6f)
            return false;
        right = Vector3.Normalize(right);
        up = Vector3.Normalize(up);
        return true;
    }

    private void BeginStroke(InputState input)
    {
        if (CastToFloor(input.PointerPosition, input.ScreenSize, out var hit))
            BeginStrokeAt(hit);
    }

    /// <summary>A stroke starts on the carrier (a new route) or at the route's end (continuing it); elsewhere nothing happens.</summary>
    private bool BeginStrokeAt(Vector3 hit)
    {
        bool started = false;
        var carrier = m_Carrier;
        if (carrier != null && Vector3.Distance(hit, carrier.Transform.Position) < StartDistance)
        {
            m_Positions.Clear();
            m_Positions.Add(carrier.Transform.Position);
            started = true;
        }
        if (m_Positions.Count > 0 && Vector3.Distance(hit, m_Positions[^1]) < StartDistance)
        {
            m_Positions.Add(new Vector3(hit.X, 0f, hit.Z));
            started = true;
            AudioManager.Play(SoundNames.Stroke);
        }
        m_StartedDrawing |= started && !m_CursorStroke && World.Input.PointerPressed;
        // A touch on the court away from the carrier and the route's end starts nothing: say why.
        if (!started && !m_StartedDrawing)
            MatchScreen?.ShowHint(Strings.Get(MissedCarrierHint));
        return started;
    }

    private void ContinueStroke(InputState input)
    {
        if (CastToFloor(input.PointerPosition, input.ScreenSize, out var hit))
            ContinueStrokeAt(hit);
        else
            HideHand();
    }

    private void ContinueStrokeAt(Vector3 hit)
    {
        HideHand();
        if (m_Positions.Count == 0 || Vector3.Distance(hit, m_Positions[^1]) >= MinPointSpacing)
        {
            m_Positions.Add(hit + new Vector3(0, LineLift, 0));
            AudioManager.Play(SoundNames.Stroke);
        }
    }

    private bool CastToFloor(Vector2 pixel, Vector2 screen, out Vector3 point)
    {
        point = default;
        var camera = Director?.Camera;
        if (camera == null)
            return false;
        var (origin, direction) = camera.ScreenPointToRay(pixel, screen);
        if (!World.Physics.Raycast(origin, direction, out var hit, RayLength, HitLayers))
            return false;
        point = hit.Point;
        return true;
    }

    /// <summary>The line shows the smoothed route from three points on, the raw points before.</summary>
    private void RefreshLine()
    {
        if (m_Line == null)
            return;
        RouteSmoothing.SmoothPositions(m_Positions, m_Line.Points);
        // Points taken at floor height (the carrier's spot, a stroke's first touch) would sink into the
        // floor's surface; the carrier runs at ground height whatever the line's height.
        var points = m_Line.Points;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].Y < LineLift)
                points[i] = points[i] with { Y = LineLift };
        }
    }

    private void HideHand()
    {
        if (HandTransform == null || !HandTransform.SceneObject.ActiveSelf)
            return;
        HandTransform.World.Tweens.KillTarget(HandTransform);
        HandTransform.SceneObject.SetActive(false);
    }

    /// <summary>Play: the carrier runs the line as it is shown. Fewer than two points do nothing.</summary>
    public void Simulate()
    {
        if (m_Line == null || !m_Accepting)
            return;
        if (m_Line.Points.Count < 2)
        {
            MatchScreen?.ShowHint(Strings.Get(NoRouteHint));
            return;
        }
        if (MatchScreen?.DrawControls is { } controls)
        {
            controls.Finish.SceneObject.SetActive(false);
            controls.Reset?.SceneObject.SetActive(false);
        }
        m_Accepting = false;
        m_StartedDrawing = false;
        m_CursorStroke = false;
        ShowCursor(false);
        HideHand();
        m_LinePositions = m_Line.Points.ToArray();
        m_Carrier?.Move(m_LinePositions);
        AudioManager.Play(SoundNames.Run);
    }

    /// <summary>Clears the route; drawing goes on, the key cursor back on the carrier.</summary>
    public void ResetDrawing()
    {
        m_Line?.Points.Clear();
        m_Positions.Clear();
        m_LinePositions = Array.Empty<Vector3>();
        m_CursorStroke = false;
        if (m_Carrier != null)
            m_Cursor = Flat(m_Carrier.Transform.Position);
    }
}
