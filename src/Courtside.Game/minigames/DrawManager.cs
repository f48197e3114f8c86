using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.Data;

namespace Courtside.Game.Minigames;

/// <summary>
/// Runs the pass-drawing game and opens and closes all three mini-games of a match. In the drawing
/// game the player drags a route from the ball carrier across the court (the touch is cast through
/// the camera onto the floor); play (the button or Space) hands the smoothed route to the carrier,
/// reset (the button or R) clears it. Results go to the match screen.
///
/// Without a pointer, a cursor on the floor starts on the carrier: while Space or the pad's A is held,
/// the arrows, WASD or the stick move it and it draws as a drag would (the same start, spacing and
/// smoothing rules); release ends the stroke. A press with a route drawn plays it (as the pad's X
/// does); R or the pad's Y clears.
/// </summary>
public sealed class DrawManager : Component
{
    /// <summary>The drawing controls among the match screen's objects: child 0 play, child 2 reset.</summary>
    public const int DrawControlsIndex = 3;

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
    public const int ScorePerBasket = 5;
    public static readonly Vector2 HandGoal = new(0, 1400);
    /// <summary>How fast the key and pad cursor crosses the court, in units a second at full deflection.</summary>
    public const float CursorSpeed = 6f;
    /// <summary>The cursor's floor is looked for from this high over it.</summary>
    public const float CursorProbeHeight = 5f;
    public const float HandSeconds = 1.2f;

    private readonly List<Vector3> m_Positions = new();
    private Vector3[] m_LinePositions = Array.Empty<Vector3>();
    private DrawLevelQueue? m_Queue;
    private DrawLevel? m_DrawLevel;
    private SubsLevel? m_SubsLevel;
    private TimeoutLevel? m_TimeoutLevel;
    private LineRenderer? m_Line;
    private SimulationCharacterBehaviour? m_SimulationCharacter;
    private bool m_SimulationStarted;
    private bool m_StartedDrawing;
    private bool m_ResultSent;
    private Vector2 m_HandStart;
    private Vector3 m_Cursor;
    private bool m_CursorStroke;

    public static DrawManager? Instance { get; private set; }

    /// <summary>The match screen that receives the results; set when the match screen is built.</summary>
    public IMatchScreen? MatchScreen { get; set; }

    public Template[] DrawLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>Only the first is used.</summary>
    public Template[] SubsLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>Only the first is used.</summary>
    public Template[] TimeoutLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>The camera touches are cast through (the real camera, which shows what the player sees).</summary>
    public Camera? Camera { get; set; }
    /// <summary>Layers a drawing touch may hit: the court floor.</summary>
    public int HitLayers { get; set; } = ~0;
    /// <summary>The drawing courts' scoreboard: [0] the player, [1] the opponent.</summary>
    public TextMesh?[] Scores { get; set; } = new TextMesh?[2];
    /// <summary>Played when the carrier scores; moved to the live court's finish.</summary>
    public ParticleBurst[] Particles { get; set; } = Array.Empty<ParticleBurst>();
    /// <summary>The hint hand of the very first drawing game.</summary>
    public RectTransform? HandTransform { get; set; }

    public DrawLevel? DrawLevel => Live(m_DrawLevel);
    public SubsLevel? SubsLevel => Live(m_SubsLevel);
    public TimeoutLevel? TimeoutLevel => Live(m_TimeoutLevel);
    public SimulationCharacterBehaviour? SimulationCharacter => m_SimulationCharacter;
    /// <summary>The rim the carrier of the live court shoots at.</summary>
    public Transform? BallTarget => DrawLevel?.BallTarget;
    public DrawLevelQueue? Queue => m_Queue;
    /// <summary>The route as drawn (raw points).</summary>
    public IReadOnlyList<Vector3> RawRoute => m_Positions;
    /// <summary>The route last handed to the carrier.</summary>
    public IReadOnlyList<Vector3> HandedRoute => m_LinePositions;
    /// <summary>True while drawing input is accepted.</summary>
    public bool IsDrawing => m_SimulationStarted;
    public bool IsStrokeInProgress => m_StartedDrawing || m_CursorStroke;
    /// <summary>Where the key and pad cursor stands on the court (floor height).</summary>
    public Vector3 CursorPosition => m_Cursor;
    /// <summary>True while the key or pad cursor is drawing a stroke.</summary>
    public bool IsCursorStroke => m_CursorStroke;

    /// <summary>True while any mini-game level is open.</summary>
    public bool IsMiniGameOpen => DrawLevel != null || SubsLevel != null || TimeoutLevel != null;

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        m_Queue = new DrawLevelQueue(DrawLevelTemplates.Length, World.Random, World.Log);
        m_Queue.Parse();
        if (HandTransform != null)
        {
            m_HandStart = HandTransform.AnchoredPosition;
            HandTransform.SceneObject.SetActive(false);
        }
        foreach (var burst in Particles)
            burst.PlayOnEnable = false;
    }

    protected override void OnEnable() => EventManager.IdleStarted.AddListener(OnIdleStart);

    protected override void OnDisable() => EventManager.IdleStarted.RemoveListener(OnIdleStart);

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>One of the match screen's mini-game controls (3 drawing, 4 substitution, 5 timeout), if the screen has it.</summary>
    public Transform? Controls(int index)
    {
        var parents = MatchScreen?.StateParents;
        if (parents == null || index < 0 || index >= parents.Count)
            return null;
        return parents[index]?.Transform;
    }

    public void StartDrawGame()
    {
        DestroyLevels();
        m_Positions.Clear();
        m_LinePositions = Array.Empty<Vector3>();
        m_StartedDrawing = false;
        m_ResultSent = false;
        int index = m_Queue?.GetDrawIndex() ?? -1;
        if (index < 0 || index >= DrawLevelTemplates.Length)
        {
            // No court to play: the game ends at once as a loss rather than leaving the match waiting.
            World.Log.Error(MissingLevelMessage);
            MiniGameEnded(false);
            return;
        }
        var root = World.Instantiate(DrawLevelTemplates[index], Transform);
        root.Transform.LocalPosition = Vector3.Zero;
        m_DrawLevel = root.GetComponent<DrawLevel>();
        m_SimulationCharacter = m_DrawLevel?.Carrier;
        m_Line = m_DrawLevel?.Line;
        m_CursorStroke = false;
        if (m_SimulationCharacter != null)
            m_Cursor = Flat(m_SimulationCharacter.Transform.Position);
        m_Line?.Points.Clear();
        PlaceParticles();
        if (!Registry.HandTutorialPassed && HandTransform != null)
        {
            HandTransform.SceneObject.SetActive(true);
            HandTransform.AnchoredPosition = m_HandStart;
            HandTransform.TweenAnchorPos(HandGoal, HandSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }
        Registry.HandTutorialPassed = true;
        ShowCamera(CameraType.PassDrawing, root);
        m_SimulationStarted = true;
        Analytics.Instance?.MiniGameStart();
    }

    public void StartSubsGame()
    {
        DestroyLevels();
        var root = Open(SubsLevelTemplates, CameraType.Substitution);
        m_SubsLevel = root?.GetComponent<SubsLevel>();
        if (m_SubsLevel != null)
        {
            m_SubsLevel.Camera = Camera;
            return;
        }
        // A build without the court: no substitute comes on, and the match goes on rather than waiting.
        World.Log.Error(MissingLevelMessage);
        SubMiniGameEnded(0);
    }

    public const string MissingLevelMessage = "A mini-game level is missing from the build";

    public void StartTimeoutGame()
    {
        DestroyLevels();
        var root = Open(TimeoutLevelTemplates, CameraType.Timeout);
        m_TimeoutLevel = root?.GetComponent<TimeoutLevel>();
        if (m_TimeoutLevel != null)
        {
            m_TimeoutLevel.TeamEnergy = MatchScreen?.Energy ?? 1f;
            return;
        }
        World.Log.Error(MissingLevelMessage);
        TimeoutMiniGameEnded(0);
    }

    private SceneObject? Open(Template[] templates, CameraType view)
    {
        if (templates.Length == 0)
            return null;
        var root = World.Instantiate(templates[0], Transform);
        ShowCamera(view, root);
        Analytics.Instance?.MiniGameStart();
        return root;
    }

    protected override void Update()
    {
        // A paused match (the settings are open over it) takes no strokes.
        if (!m_SimulationStarted || m_Line == null || DrawLevel == null || World.TimeScale <= 0f)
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
        if (m_SimulationStarted)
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
        ShowCursor(input.LastDevice != InputDevice.Pointer && m_SimulationStarted);
    }

    /// <summary>Moves the cursor over the floor in the camera's frame: up on the stick or the keys is away from the camera.</summary>
    private void MoveCursor(InputState input)
    {
        var axes = input.KeyboardAxes;
        if (axes == Vector2.Zero)
            axes = input.GamepadStick;
        if (axes == Vector2.Zero || Camera == null)
            return;
        if (!ScreenAxesOnFloor(Camera.Transform, out var right, out var forward))
            return;
        var step = (right * axes.X + forward * axes.Y) * (CursorSpeed * World.Time.DeltaTime);
        var next = m_Cursor + step;
        // The cursor stays on the court: a step off the floor is not taken.
        if (World.Physics.Raycast(next + new Vector3(0, CursorProbeHeight, 0), new Vector3(0, -1, 0), out _, CursorProbeHeight * 2, HitLayers))
            m_Cursor = next;
    }

    private void ShowCursor(bool shown)
    {
        var marker = m_DrawLevel?.Cursor;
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
        var carrier = m_SimulationCharacter;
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
        var camera = Camera;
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
        if (m_Line == null || !m_SimulationStarted)
            return;
        if (m_Line.Points.Count < 2)
        {
            MatchScreen?.ShowHint(Strings.Get(NoRouteHint));
            return;
        }
        var controls = Controls(DrawControlsIndex);
        if (controls != null)
        {
            if (controls.ChildCount > 0)
                controls.GetChild(0).SceneObject.SetActive(false);
            if (controls.ChildCount > 2)
                controls.GetChild(2).SceneObject.SetActive(false);
        }
        m_SimulationStarted = false;
        m_StartedDrawing = false;
        m_CursorStroke = false;
        ShowCursor(false);
        HideHand();
        m_LinePositions = m_Line.Points.ToArray();
        m_SimulationCharacter?.Move(m_LinePositions);
        AudioManager.Play(SoundNames.Run);
    }

    /// <summary>Clears the route; drawing goes on, the key cursor back on the carrier.</summary>
    public void ResetDrawing()
    {
        m_Line?.Points.Clear();
        m_Positions.Clear();
        m_LinePositions = Array.Empty<Vector3>();
        m_CursorStroke = false;
        if (m_SimulationCharacter != null)
            m_Cursor = Flat(m_SimulationCharacter.Transform.Position);
    }

    /// <summary>A basket or a touchdown: the scoreboard's home side gains five and the particles play.</summary>
    public void ChangeScore(bool threePoints)
    {
        var home = Scores.Length > 0 ? Scores[0] : null;
        if (home != null)
        {
            int score = int.TryParse(home.Text, out int n) ? n : 0;
            home.Text = (score + ScorePerBasket).ToString("0");
        }
        foreach (var burst in Particles)
        {
            burst.SceneObject.SetActive(true);
            burst.Play();
        }
    }

    /// <summary>The carrier's outcome: analytics, then the match applies it. Only the first report of a game counts.</summary>
    public void MiniGameEnded(bool didWin)
    {
        if (m_ResultSent)
            return;
        m_ResultSent = true;
        m_SimulationStarted = false;
        PlayOutcome(didWin);
        if (didWin)
            Analytics.Instance?.MiniGameSuccess();
        else
            Analytics.Instance?.MiniGameFail();
        MatchScreen?.GameEnded(didWin);
    }

    /// <summary>The submit button: the fresh players on court count.</summary>
    public void EndSubsGame()
    {
        var level = SubsLevel;
        if (level == null)
            return;
        level.SceneObject.Destroy();
        m_SubsLevel = null;
        CameraManager.Instance?.ChangeCamera(CameraType.Gym);
        SubMiniGameEnded(level.ReturnCount());
    }

    public void SubMiniGameEnded(int count)
    {
        PlayOutcome(count >= WonPoints);
        SendOutcome(count);
        MatchScreen?.GameEnded(count);
    }

    /// <summary>The end button: the huddle's average energy becomes the team's, and each fifth of it is a point.</summary>
    public void EndTimeoutGame()
    {
        var level = TimeoutLevel;
        if (level == null)
            return;
        float energy = MathF.Max(level.GetEnergy(), 0f);
        if (MatchScreen != null)
            MatchScreen.Energy = energy;
        level.SceneObject.Destroy();
        m_TimeoutLevel = null;
        CameraManager.Instance?.ChangeCamera(CameraType.Gym);
        TimeoutMiniGameEnded(TimeoutPoints(energy));
    }

    /// <summary>
    /// ⌈energy / 0.2⌉, 0 to 5. The small allowance keeps an average that is a whole fifth up to float
    /// noise (0.6 summed from ten bars as 0.60000005) from rounding up a point.
    /// </summary>
    public static int TimeoutPoints(float energy) => Math.Clamp((int)MathF.Ceiling(energy / 0.2f - 1e-4f), 0, 5);

    public void TimeoutMiniGameEnded(int count)
    {
        PlayOutcome(count >= WonPoints);
        SendOutcome(count);
        MatchScreen?.TimeoutEnded(count);
    }

    /// <summary>The substitution and timeout games count as won when they bring at least this many of their five points.</summary>
    public const int WonPoints = 3;

    /// <summary>A won mini-game chimes and the crowd cheers; a lost one sounds its failure.</summary>
    private static void PlayOutcome(bool won)
    {
        AudioManager.Play(won ? SoundNames.Success : SoundNames.Failure);
        if (won)
            AudioManager.Cheer();
    }

    private static void SendOutcome(int points)
    {
        if (points >= WonPoints)
            Analytics.Instance?.MiniGameSuccess();
        else
            Analytics.Instance?.MiniGameFail();
    }

    /// <summary>The match scores for the drawing courts' scoreboard.</summary>
    public void SetScores(string playerScore, string opponentScore)
    {
        if (Scores.Length > 0 && Scores[0] != null)
            Scores[0]!.Text = playerScore;
        if (Scores.Length > 1 && Scores[1] != null)
            Scores[1]!.Text = opponentScore;
    }

    public void SetScores(string[] scores)
    {
        for (int i = 0; i < Scores.Length && i < scores.Length; i++)
        {
            if (Scores[i] != null)
                Scores[i]!.Text = scores[i];
        }
    }

    /// <summary>After a drawing game and when the gym resumes: the drawing court goes.</summary>
    public void OnIdleStart()
    {
        if (m_DrawLevel != null && !m_DrawLevel.SceneObject.IsDestroyed)
            m_DrawLevel.SceneObject.Destroy();
        m_DrawLevel = null;
        m_SimulationCharacter = null;
        m_Line = null;
        m_SimulationStarted = false;
        m_StartedDrawing = false;
        m_CursorStroke = false;
        HideHand();
        // A control hidden under a still pointer never hears the pointer leave; the next court starts clean.
        MatchScreen?.OnButton(false);
    }

    public void ResetDrawGame() => OnIdleStart();

    private void DestroyLevels()
    {
        OnIdleStart();
        if (m_SubsLevel != null && !m_SubsLevel.SceneObject.IsDestroyed)
            m_SubsLevel.SceneObject.Destroy();
        if (m_TimeoutLevel != null && !m_TimeoutLevel.SceneObject.IsDestroyed)
            m_TimeoutLevel.SceneObject.Destroy();
        m_SubsLevel = null;
        m_TimeoutLevel = null;
    }

    /// <summary>Switches to the game's camera, aimed from the level's own eye point at its focus.</summary>
    private void ShowCamera(CameraType view, SceneObject level)
    {
        var director = CameraManager.Instance;
        if (director == null)
            return;
        var shot = level.GetComponent<MiniGameView>();
        var camera = director.ViewCamera(view);
        if (shot?.Eye != null && camera != null)
        {
            camera.Transform.Position = shot.Eye.Position;
            if (shot.Focus != null)
                camera.Transform.LookAt(shot.Focus.Position);
            camera.FieldOfView = shot.FieldOfView;
            // With a subject the camera keeps this direction and stands back as far as the window's shape needs.
            camera.Subject = shot.Focus != null ? shot.Subject : null;
            camera.Focus = shot.Focus?.Position;
            if (shot.Focus != null)
                camera.FollowOffset = shot.Eye.Position - shot.Focus.Position;
        }
        director.ChangeCamera(view);
    }

    private void PlaceParticles()
    {
        var finish = m_DrawLevel?.BallTarget ?? m_DrawLevel?.Finish;
        if (finish == null)
            return;
        foreach (var burst in Particles)
            burst.Transform.Position = finish.Position;
    }

    private static T? Live<T>(T? level) where T : Component => level != null && !level.IsDestroyed && !level.SceneObject.IsDestroyRequested ? level : null;
}
