using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.Data;

namespace Courtside.Game.Minigames;

/// <summary>
/// The director of a match's three mini-games: it opens a court (pass drawing, substitution,
/// timeout) with its camera, closes it, and hands the result to the match screen. The drawing itself
/// is the <see cref="PassDrawingInput"/> beside it.
/// </summary>
public sealed class DrawManager : Component
{
    public const int ScorePerBasket = 5;

    private DrawLevelQueue? m_Queue;
    private DrawLevel? m_DrawLevel;
    private SubsLevel? m_SubsLevel;
    private TimeoutLevel? m_TimeoutLevel;
    private SimulationCharacterBehaviour? m_SimulationCharacter;
    private PassDrawingInput? m_Drawing;
    private bool m_ResultSent;

    public static DrawManager? Instance { get; private set; }

    /// <summary>The match screen that receives the results; set when the match screen is built.</summary>
    public IMatchScreen? MatchScreen { get; set; }

    public Template[] DrawLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>Only the first is used.</summary>
    public Template[] SubsLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>Only the first is used.</summary>
    public Template[] TimeoutLevelTemplates { get; set; } = Array.Empty<Template>();
    /// <summary>The camera touches and taps are cast through (the real camera, which shows what the player sees).</summary>
    public Camera? Camera { get; set; }
    /// <summary>The drawing courts' scoreboard: [0] the player, [1] the opponent.</summary>
    public TextMesh?[] Scores { get; set; } = new TextMesh?[2];
    /// <summary>Played when the carrier scores; moved to the live court's finish.</summary>
    public ParticleBurst[] Particles { get; set; } = Array.Empty<ParticleBurst>();

    public DrawLevel? DrawLevel => Live(m_DrawLevel);
    public SubsLevel? SubsLevel => Live(m_SubsLevel);
    public TimeoutLevel? TimeoutLevel => Live(m_TimeoutLevel);
    public SimulationCharacterBehaviour? SimulationCharacter => m_SimulationCharacter;
    /// <summary>The rim the carrier of the live court shoots at.</summary>
    public Transform? BallTarget => DrawLevel?.BallTarget;
    public DrawLevelQueue? Queue => m_Queue;
    /// <summary>The pass-drawing input on the same object; none where only the director was built.</summary>
    public PassDrawingInput? Drawing => m_Drawing ??= GetComponent<PassDrawingInput>();

    /// <summary>True while any mini-game level is open.</summary>
    public bool IsMiniGameOpen => DrawLevel != null || SubsLevel != null || TimeoutLevel != null;

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        m_Queue = new DrawLevelQueue(DrawLevelTemplates.Length, World.Random, World.Log);
        m_Queue.Parse();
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

    public void StartDrawGame()
    {
        DestroyLevels();
        Drawing?.Clear();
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
        var drawing = Drawing;
        drawing?.Open(m_DrawLevel);
        PlaceParticles();
        if (drawing != null)
            drawing.Begin();
        else
            // No input, no hint hand to show: the first drawing game still counts as seen.
            Registry.HandTutorialPassed = true;
        ShowCamera(CameraType.PassDrawing, root);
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
            m_SubsLevel.Controls = MatchScreen?.SubsControls;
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
            m_TimeoutLevel.Controls = MatchScreen?.TimeoutControls;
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
        Drawing?.Stop();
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
        Drawing?.Close();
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
