using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Matchday;
using Courtside.Game.Minigames;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

/// <summary>
/// The match on its own: the game and team managers, the match screen on a canvas and the
/// mini-games' manager, stepped with fixed 1/60 s frames. No gym, no coach.
/// </summary>
internal sealed class MatchFixture
{
    public const float Frame = 1f / 60f;

    /// <param name="withMiniGames">
    /// Whether the mini-games' manager exists. Without it every action button resumes the match at
    /// once, which is what the match's own rules are tested against.
    /// </param>
    public MatchFixture(int day = 1, int seed = 3, bool withMiniGames = false, Engine.Storage.PrefStore? store = null)
    {
        World = new World(seed, prefs: store ?? Engine.Storage.PrefStore.InMemory());
        Session.Begin(World);
        Registry.CurrentLevelNo = day;
        Registry.TutorialPassed = true;
        Registry.MatchdayTutorialPassed = true;
        Publisher = new JsonLinesAnalytics(null);
        Analytics.Publisher = Publisher;
        using (World.Construct())
        {
            Game = new SceneObject(World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
            Simulation = new SceneObject(World, "SimulationManager").AddComponent(new SimulationManager
            {
                Teams = TeamTable.Teams,
                Quotes = Quotes.Lists,
                BaseTimerSeconds = 30f,
            });
            var canvas = new SceneObject(World, "Canvas");
            canvas.AddComponent(new RectTransform());
            canvas.AddComponent(new Canvas());
            Panel = MatchScreenBuilder.Build(World, canvas.Transform);
            Simulation.SimulationPanel = Panel;
            if (withMiniGames)
                Draw = new SceneObject(World, "DrawManager").AddComponent(new DrawManager { MatchScreen = Panel });
        }
        Step();
        EventManager.IdleStarted.AddListener(() => IdleStarts++);
        EventManager.SimulationStartedEvent.AddListener(() => MatchStarts++);
    }

    public World World { get; }
    public GameManager Game { get; }
    public SimulationManager Simulation { get; }
    public SimulationPanel Panel { get; }
    public DrawManager? Draw { get; }
    public JsonLinesAnalytics Publisher { get; }
    public int IdleStarts { get; private set; }
    public int MatchStarts { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void RunUntil(Func<bool> condition, float limitSeconds = 60f)
    {
        int limit = (int)(limitSeconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return;
            World.Frame(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {limitSeconds} s.");
    }

    /// <summary>What the play panel does when the step becomes the match: show the panel and start it.</summary>
    public void StartMatch()
    {
        Simulation.StartSimulation();
        Panel.SceneObject.SetActive(true);
        Panel.StartSimulation();
    }

    /// <summary>Starts a match and runs until its game screen plays step <paramref name="step"/>.</summary>
    public void PlayUntilStep(int step)
    {
        StartMatch();
        RunUntil(() => Panel.CurrentState == SimulationPanel.State.Game && Panel.Step >= step);
    }

    public int PlayerFinal => Panel.PlayerScores[^1];
    public int OpponentFinal => Panel.OpponentScores[^1];

    /// <summary>The panel's screens and mini-game controls by name.</summary>
    public MatchScreenControls Screens => Panel.Controls!;

    public List<string> AnalyticsNames()
    {
        var names = new List<string>();
        foreach (var line in Publisher.Recent)
            names.Add(JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!);
        return names;
    }
}
