/*
 * Checks the matchday board in the gym: the hold that starts a match, the countdown and opponent
 * it shows, its pulse and the first-time hint. Each test builds a BoardScene, which sets the saved
 * day and tutorial flags, creates the managers and the board, and puts the coach beside it. Tests
 * then move the coach or change the simulation's timer, step the gym's frames and read the board's
 * state. Day 1 gives a match that is ready at once, day 3 one that is still counting down.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class MatchBoardTests
{
    private static readonly Vector3 OffBoard = MatchBoard.Position + new Vector3(4f, 0, 0);

    private sealed class BoardScene
    {
        public BoardScene(int day, bool tutorialPassed = true, bool hintSeen = true)
        {
            Gym = new GymFixture(tutorialPassed);
            // Set before the managers and the board are built, so that their first frames already
            // see this day and hint flag.
            Registry.CurrentLevelNo = day;
            Registry.MatchdayTutorialPassed = hintSeen;
            using (Gym.World.Construct())
            {
                Game = new SceneObject(Gym.World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
                Simulation = new SceneObject(Gym.World, "SimulationManager").AddComponent(new SimulationManager { Teams = TeamTable.Teams, BaseTimerSeconds = 30f });
                Board = MatchBoard.Build(Gym.World, new SceneObject(Gym.World, "Gym").Transform);
            }
            Coach = Gym.Coach(OffBoard);
            // These frames let the new objects start up; the hint test relies on the arrow being
            // shown by the time the constructor returns.
            Gym.Step(3);
        }

        public GymFixture Gym { get; }
        public GameManager Game { get; }
        public SimulationManager Simulation { get; }
        public BoardBehaviour Board { get; }
        public Gym.Coach.PlayerBehaviour Coach { get; }

        /// <summary>
        /// Moves the coach at once and runs a step, so the board has reacted to the new position
        /// when this returns.
        /// </summary>
        public void Stand(bool onBoard)
        {
            Coach.Transform.Position = onBoard ? MatchBoard.Position : OffBoard;
            Gym.Step();
        }
    }

    [Fact]
    public void StandingOnAReadyBoardForThreeQuartersOfASecondStartsTheMatch()
    {
        var scene = new BoardScene(day: 1);
        Assert.True(scene.Simulation.SimulationReady);
        scene.Stand(onBoard: true);
        Assert.Same(scene.Board, scene.Coach.Current<BoardBehaviour>());
        float seconds = scene.Gym.RunUntil(() => scene.Game.GameStep == GameStep.Simulation, 3f);
        // The step inside Stand already counts towards the hold, so the time measured here can
        // fall slightly short; the 0.05 s margin covers it.
        Assert.InRange(seconds, BoardBehaviour.HoldSeconds - 0.05f, BoardBehaviour.HoldSeconds + 0.05f);
        Assert.Equal(30f, scene.Simulation.Timer);
    }

    [Fact]
    public void SteppingOffAndBackOnRestartsTheHold()
    {
        var scene = new BoardScene(day: 1);
        scene.Stand(onBoard: true);
        scene.Gym.Run(0.5f);
        // The timer counts down: 0.75 s less the 0.5 s run leaves about 0.25 s, minus the step
        // taken in Stand.
        Assert.InRange(scene.Board.HoldTimer, 0.2f, 0.3f);
        // The ring's arc shrinks with the time left: 0.25 s of 0.75 s is 120 of 360 degrees.
        Assert.Equal(360f * scene.Board.HoldTimer / BoardBehaviour.HoldSeconds, scene.Board.HoldRing!.Material.GetFloat(BoardBehaviour.Arc2), 1);
        scene.Stand(onBoard: false);
        // Leaving refills the timer and the ring within one step, so the second hold must last its
        // full length again.
        Assert.Equal(BoardBehaviour.HoldSeconds, scene.Board.HoldTimer);
        Assert.Equal(360f, scene.Board.HoldRing.Material.GetFloat(BoardBehaviour.Arc2));
        scene.Stand(onBoard: true);
        float seconds = scene.Gym.RunUntil(() => scene.Game.GameStep == GameStep.Simulation, 3f);
        Assert.InRange(seconds, BoardBehaviour.HoldSeconds - 0.05f, BoardBehaviour.HoldSeconds + 0.05f);
    }

    /// <summary>
    /// One reason at a time: on day 3 the tutorial is passed but no match is ready, on day 1 the
    /// tutorial still runs.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void TheBoardDoesNothingWhileNoMatchIsReadyOrATutorialRuns(int day, bool tutorialPassed)
    {
        var scene = new BoardScene(day, tutorialPassed);
        scene.Stand(onBoard: true);
        // 2 s is well over the hold, so a full timer afterwards shows that it never began to
        // count.
        scene.Gym.Run(2f);
        Assert.Equal(GameStep.Idle, scene.Game.GameStep);
        Assert.Equal(BoardBehaviour.HoldSeconds, scene.Board.HoldTimer);
    }

    /// <summary>
    /// Whole seconds are split by 24 and the fraction is multiplied by 60: 49.75 gives 49 = 2 × 24
    /// + 1, so 2 days 1 hour, and 0.75 × 60 = 45 minutes.
    /// </summary>
    [Theory]
    [InlineData(49.75f, 2, 1, 45)]
    [InlineData(10.5f, 0, 10, 30)]
    [InlineData(0f, 0, 0, 0)]
    public void TheClockShowsWholeSecondsLikeDaysAndHoursAndTheFractionLikeMinutes(float t, int days, int hours, int minutes)
    {
        Assert.Equal((days, hours, minutes), BoardBehaviour.Clock(t));
    }

    [Fact]
    public void TheBoardShowsTheCountdownAndTheComingOpponentAndPulsesOnlyWhenReady()
    {
        var scene = new BoardScene(day: 3);
        scene.Gym.Run(5f);
        var board = scene.Board;
        float t = scene.Simulation.Timer;
        Assert.Equal(scene.Simulation.TimeRatio * 360f, board.CountdownRing!.Material.GetFloat(BoardBehaviour.Arc2), 1);
        var clock = BoardBehaviour.Clock(t);
        Assert.Equal(clock.Hours.ToString("00"), board.ClockTexts[1].Text);
        Assert.Equal(clock.Minutes.ToString("00"), board.ClockTexts[2].Text);
        var teams = scene.Simulation.Teams;
        // The opponent's index in the team table is the day number, and entry 0 is the player's
        // own team.
        Assert.Equal("Coach " + teams[3].CoachName, board.TeamSetups[1].CoachName!.Text);
        Assert.Equal(teams[3].Logo, board.TeamSetups[1].LogoSprite!.Shown);
        Assert.Equal(teams[0].Logo, board.TeamSetups[0].LogoSprite!.Shown);
        Assert.False(board.IsPulsing);
        Assert.Equal(1f, board.UiParent!.LocalScale.X, 3);

        // Ends the countdown without waiting for it, which makes the match ready and lets the
        // pulse begin.
        scene.Simulation.BaseTime = 0;
        scene.Gym.Step(2);
        Assert.True(scene.Simulation.SimulationReady);
        Assert.True(board.IsPulsing);
        // One PulseSeconds takes the scale up past 1.5 and a second one brings it back to 1, so a
        // full pulse lasts twice that constant.
        scene.Gym.Run(BoardBehaviour.PulseSeconds);
        Assert.True(board.UiParent.LocalScale.X > 1.5f);
        scene.Gym.Run(BoardBehaviour.PulseSeconds + 0.05f);
        Assert.Equal(1f, board.UiParent.LocalScale.X, 2);

        // The gym resumes a day later: the board shows the next opponent.
        Registry.CurrentLevelNo = 4;
        // No frame runs between the event and the check, so the listener itself must refresh the
        // opponent.
        EventManager.IdleStarted.Raise();
        Assert.Equal("Coach " + teams[4].CoachName, board.TeamSetups[1].CoachName!.Text);
    }

    [Fact]
    public void TheFirstMatchdayHintShowsTheArrowOnceForTwoSeconds()
    {
        var scene = new BoardScene(day: 1, hintSeen: false);
        var arrow = scene.Board.ArrowIndicator!.SceneObject;
        // The flag is saved while the arrow is still showing, not when it goes away, so the hint
        // counts as seen from its start.
        Assert.True(Registry.MatchdayTutorialPassed);
        Assert.True(arrow.ActiveSelf);
        scene.Gym.Run(BoardBehaviour.HintSeconds + 0.1f);
        Assert.False(arrow.ActiveSelf);
    }
}
