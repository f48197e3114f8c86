/*
 * Drives whole matches through MatchFixture and checks the simulation panel, the final scores, the
 * action buttons and the return to the gym. A test picks a match day, starts the match, steps
 * simulated time until a panel state or commentary step is reached, then compares what the panel
 * shows with the scores and with Registry. Mini-game results are mostly handed straight to the
 * panel through GameEnded and TimeoutEnded, so the scoring rules are tested without playing a
 * court. Coins and the current day live in the static Registry, so expected coin amounts are
 * differences from a value read earlier.
 */
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that because they
/// read and change static state such as Registry.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchFlowTests
{
    /// <summary>
    /// Each row gives the day, the expected winner, the claim label and the coins paid. The losing
    /// row still pays, so the reward is not tied to a win.
    /// </summary>
    [Theory]
    [InlineData(1, true, "+600", 600)]
    [InlineData(5, false, "+700", 700)]
    public void AMatchWithoutActionsIsDecidedByTheDayAndPaysItsReward(int day, bool playerWins, string claimText, int added)
    {
        var match = new MatchFixture(day);
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);

        // The lead is taken from the expected winner's side, so it is positive in both rows. A
        // wrong winner gives a negative number and fails the range check.
        int lead = playerWins ? match.PlayerFinal - match.OpponentFinal : match.OpponentFinal - match.PlayerFinal;
        Assert.InRange(lead, 7, 10);
        Assert.Equal(playerWins, match.Panel.DidWin);
        Assert.Equal(playerWins ? "YOU WIN" : "YOU LOSE", match.Panel.ResultText!.Value);
        Assert.Equal(playerWins ? SimulationPanel.WinColor : SimulationPanel.LoseColor, match.Panel.ResultText.Color);
        Assert.Equal("MATCH DAY " + day, match.Panel.MatchDayText!.Value);
        Assert.Equal(claimText, match.Panel.ClaimMoneyText!.Value);
        Assert.True(match.Screens.LeaderboardScreen.ActiveSelf);
        Assert.False(match.Panel.ClaimButton!.SceneObject.ActiveSelf);

        // The claim button pops in 2 s after the table is shown; claiming returns to the gym a day later.
        match.Run(SimulationPanel.ClaimDelay + SimulationPanel.ClaimPopSeconds + 0.1f);
        Assert.True(match.Panel.ClaimButton.IsActiveAndEnabled);
        // The balance is read just before the click, so the check measures only what the claim
        // pays and not the coins the save began with.
        int coins = Registry.CoinCount;
        match.Panel.ClaimButton.Click();
        Assert.Equal(coins + added, Registry.CoinCount);
        // What the result screen promised is what the claim paid.
        Assert.Equal("+" + (Registry.CoinCount - coins), claimText);
        Assert.Equal(day + 1, Registry.CurrentLevelNo);
        Assert.Equal(GameStep.Idle, match.Game.GameStep);
        Assert.False(match.Simulation.SimulationReady);
        Assert.Equal(1, match.IdleStarts);
        Assert.Equal(SimulationPanel.State.Start, match.Panel.CurrentState);
        Assert.Contains("LevelCompleted", match.AnalyticsNames());
    }

    /// <summary>
    /// The name lists the steps after which the quarter changes: steps 2, 5 and 8 are the last of
    /// their quarters, so steps 3, 6 and 9 are the first to show Q2, Q3 and Q4.
    /// </summary>
    [Fact]
    public void TwelveLinesMoveTheColumnFromTheSeventhLineAndChangeQuartersAfterSteps258()
    {
        var match = new MatchFixture(day: 3);
        Assert.Equal(12, match.Panel.CommentaryLines.Length);
        match.StartMatch();
        var quarters = new List<string>();
        var columnAtStep = new List<float>();
        var visibleAtStep = new List<int>();
        for (int step = 0; step < 12; step++)
        {
            // The quarter is read as soon as the step is reached, but the column only after its
            // move has ended. Reading the column here would catch it between two positions.
            match.RunUntil(() => match.Panel.Step >= step);
            quarters.Add(match.Panel.QuarterText!.Value);
            // Half a second later the column's move of this step has finished.
            match.Run(SimulationPanel.ColumnMoveSeconds + 0.05f);
            columnAtStep.Add(match.Panel.CommentaryColumn!.AnchoredPosition.Y);
            int visible = 0;
            foreach (var line in match.Panel.CommentaryLines)
            {
                // A line counts as visible only if its parent is active and lies within 1000 units
                // of the centre. Being active is not enough, because a line can also be parked off
                // to the side.
                if (line.Parent!.SceneObject.ActiveSelf && line.Parent.AnchoredPosition.X > -1000 && line.Parent.AnchoredPosition.X < 1000)
                    visible++;
            }
            visibleAtStep.Add(visible);
        }
        Assert.Equal(new[] { "Q1", "Q1", "Q1", "Q2", "Q2", "Q2", "Q3", "Q3", "Q3", "Q4", "Q4", "Q4" }, quarters);
        for (int step = 0; step < 12; step++)
        {
            // Six lines fit before the column has to move. Steps 0 to 5 give a shift of 0, step 6
            // gives one ColumnStep and step 11 gives six.
            float expected = SimulationPanel.ColumnStart.Y + SimulationPanel.ColumnStep * Math.Max(0, step - 5);
            Assert.Equal(expected, columnAtStep[step], 2);
        }
        // One line is added per step up to six. From then on each new line replaces an old one, so
        // the count stays at six.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 6, 6, 6, 6, 6, 6 }, visibleAtStep);
        // After step 11 the six visible lines are those at indices 6 to 11, so index 0 must be
        // switched off and index 6 must still be on.
        Assert.False(match.Panel.CommentaryLines[0].Parent!.SceneObject.ActiveSelf);
        // Neighbouring lines can belong to different teams: index 4 carries the player's logo and
        // index 5 that of team 3, the opponent on day 3.
        Assert.Equal(match.Simulation.Teams[0].Logo, match.Panel.CommentaryLines[4].Logo!.Shown);
        Assert.Equal(match.Simulation.Teams[3].Logo, match.Panel.CommentaryLines[5].Logo!.Shown);
        Assert.True(match.Panel.CommentaryLines[6].Parent!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The opponent gets what the player leaves of the five points: a count of 2 gives 2 to the
    /// player and 5 - 2 = 3 to the opponent.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(0, 0, 5)]
    [InlineData(2, 2, 3)]
    public void ASubstitutionResultSharesFivePointsBetweenTheTeams(int count, int playerGain, int opponentGain)
    {
        // Day 5: the opponent leads by 7 to 10, so no result here makes the scores equal.
        var match = new MatchFixture(day: 5);
        match.PlayUntilStep(3);
        int player = match.PlayerFinal;
        int opponent = match.OpponentFinal;
        // Entry 0 belongs to a step already played. It is remembered to show that a result shifts
        // the whole score series and not just its end.
        int shownBefore = match.Panel.PlayerScores[0];

        // GameEnded has two forms: this one takes the count of a substitution, while the one
        // taking a bool settles a pass drawing.
        match.Panel.GameEnded(count);

        Assert.Equal(player + playerGain, match.PlayerFinal);
        Assert.Equal(opponent + opponentGain, match.OpponentFinal);
        // Past entries move as well; only the current and later ones are still shown.
        Assert.Equal(shownBefore + playerGain, match.Panel.PlayerScores[0]);
        Assert.True(match.Panel.MiniGameEnded);
        Assert.True(match.Screens.GameScreen.ActiveSelf);
    }

    [Fact]
    public void ATimeoutResultThatTiesTheScoreGivesThePlayerOneMore()
    {
        var match = new MatchFixture(day: 5);
        match.PlayUntilStep(2);
        // Paying out exactly the gap makes the scores level, which is the one case where the extra
        // point is due. With a gap of 8 the player receives 8 + 1 = 9.
        int gap = match.OpponentFinal - match.PlayerFinal;
        match.Panel.TimeoutEnded(gap);
        Assert.Equal(match.OpponentFinal + 1, match.PlayerFinal);
    }

    /// <summary>
    /// A win is worth five. Five behind becomes a tie, so one more point is added and the gain is
    /// 6; three behind becomes a lead of two, so the gain stays 5.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(3, 5)]
    public void AWonPassDrawingAddsFiveAndATieItMakesGoesToThePlayer(int behind, int gain)
    {
        var match = new MatchFixture(day: 5);
        match.PlayUntilStep(2);
        // A timeout result is used to set up the gap. If the opponent leads by 8 and the row wants
        // 5, the player is given 3. The lead of 7 to 10 on day 5 keeps this amount above zero, and
        // the scores do not tie, so no extra point disturbs the setup.
        match.Panel.TimeoutEnded(match.OpponentFinal - match.PlayerFinal - behind);
        Assert.Equal(behind, match.OpponentFinal - match.PlayerFinal);
        int player = match.PlayerFinal;
        int opponent = match.OpponentFinal;
        match.Panel.GameEnded(true);
        Assert.Equal(player + gain, match.PlayerFinal);
        Assert.Equal(opponent, match.OpponentFinal);
    }

    [Fact]
    public void ALostPassDrawingAddsNothingAndResumesTheMatch()
    {
        var match = new MatchFixture(day: 5);
        match.PlayUntilStep(2);
        int player = match.PlayerFinal;
        int opponent = match.OpponentFinal;
        // The mini-game is entered directly rather than through an action button, so no point for
        // a press is mixed into the comparison below.
        match.Panel.PlayMiniGame(IncrementalIdleButton.ButtonType.Technical);
        match.Panel.GameEnded(false);
        Assert.Equal(player, match.PlayerFinal);
        Assert.Equal(opponent, match.OpponentFinal);
        Assert.True(match.Panel.MiniGameEnded);
        Assert.True(match.Screens.GameScreen.ActiveSelf);
    }

    /// <summary>
    /// Bars fill from the first one on, each holding 0.2. An energy of 0.5 fills two bars and
    /// leaves 0.1 for the third, which is half of it. The negative row checks that energy is
    /// clamped to zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(1f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0.3f, new[] { 1f, 0.5f, 0f, 0f, 0f })]
    [InlineData(-0.4f, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void EnergyBarsShowAFifthOfTheEnergyEach(float energy, float[] fills)
    {
        var match = new MatchFixture();
        match.Panel.Energy = energy;
        Assert.Equal(MathF.Max(0, energy), match.Panel.Energy);
        var bars = match.Panel.GameTeamHeaders[0].EnergyBars;
        for (int i = 0; i < fills.Length; i++)
            Assert.Equal(fills[i], bars[i].FillAmount, 3);
    }

    [Fact]
    public void EnergyFallsByOneLineEachStepAndTheOpponentsBarsFollowTheSteps()
    {
        var match = new MatchFixture(day: 2);
        match.PlayUntilStep(4);
        // Four steps have ended: 1 − 4/12 left on both sides.
        Assert.Equal(1f - 4f / 12f, match.Panel.Energy, 3);
        var opponent = match.Panel.GameTeamHeaders[1];
        // Multiplying each fill by the energy of a full bar and adding them up turns the bars back
        // into one energy value, which must be 1 - 4/12 = 8/12.
        float shown = 0;
        foreach (var bar in opponent.EnergyBars)
            shown += bar.FillAmount * TeamUiSetup.EnergyPerBar;
        Assert.Equal(8f / 12f, shown, 3);
    }

    [Fact]
    public void AnActionButtonGivesAPointAndItsUsesRunOutToAGreyUnclickableButton()
    {
        var match = new MatchFixture(day: 4);
        match.PlayUntilStep(1);
        var technical = match.Panel.ActionButtons[0];
        Assert.Equal(2, technical.InitialPrice);
        Assert.Equal("2", technical.MoneyText!.Value);
        int player = match.PlayerFinal;
        int opponent = match.OpponentFinal;

        // Clicks go through the button itself, so they also depend on it being interactable. The
        // label counts down with each use: 2, 1, 0.
        technical.Button!.Click();
        Assert.Equal("1", technical.MoneyText.Value);
        technical.Button.Click();
        Assert.Equal("0", technical.MoneyText.Value);
        Assert.False(technical.Button.Interactable);
        Assert.Equal(0.5f, technical.MoneyText.Color.A, 3);
        // A third press goes straight to the panel and so bypasses the disabled button. The panel
        // has to refuse it by itself: the score, the price and the event count below still reflect
        // two uses.
        match.Panel.PressButton(0);

        // The mini-games answer at once for now: each use is its own point and the match goes on.
        Assert.Equal(player + 2, match.PlayerFinal);
        Assert.Equal(opponent, match.OpponentFinal);
        Assert.Equal(0, technical.Price);
        Assert.Equal(2, match.AnalyticsNames().Count(n => n == "Technical_Purchased"));
        Assert.True(Registry.IncrementalHandTutorialPassed);
        Assert.True(match.Panel.MiniGameEnded);
    }

    [Fact]
    public void ANewMatchRestoresTheUsesAndPulsesTheButtonsTwoSecondsLater()
    {
        var match = new MatchFixture(day: 4);
        match.PlayUntilStep(1);
        // This action has a single use, so one press is enough to disable its button before the
        // second match.
        match.Panel.PressButton(2);
        var call = match.Panel.ActionButtons[2];
        Assert.False(call.Button!.Interactable);

        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        match.Run(3f);
        // ChangeState leaves the result table. After that the simulation is started before the
        // panel, and the same order is used wherever a test begins a second match.
        match.Panel.ChangeState();
        match.Simulation.StartSimulation();
        match.Panel.StartSimulation();
        Assert.True(call.Button.Interactable);
        Assert.Equal("1", call.MoneyText!.Value);
        // This stops 0.1 s before the start screen's time is up, when the button must still have
        // its normal size. The next run ends 0.15 s after that moment, when the pulse must be
        // visible.
        match.Run(SimulationPanel.StartScreenSeconds - 0.1f);
        Assert.Equal(1f, call.Button.Transform.LocalScale.X, 3);
        match.Run(0.25f);
        Assert.True(call.Button.Transform.LocalScale.X > 1.02f);
    }

    [Fact]
    public void SwellingActionButtonsKeepClearOfEachOtherAndOfTheBadges()
    {
        var match = new MatchFixture(day: 4);
        match.StartMatch();
        var buttons = match.Panel.ActionButtons;
        // The largest scale seen is kept because the gap checks would also pass if the buttons
        // never grew. The last assertion rules that out.
        float widest = 0f;
        // Through the whole pulse, frame by frame.
        for (int frame = 0; frame < 240; frame++)
        {
            match.Step();
            for (int i = 0; i + 1 < buttons.Length; i++)
            {
                var (_, leftMax) = buttons[i].Button!.GetComponent<RectTransform>()!.CanvasRect;
                var (rightMin, _) = buttons[i + 1].Button!.GetComponent<RectTransform>()!.CanvasRect;
                // The comparison is strict, so edges that merely touch count as a failure.
                Assert.True(leftMax.X < rightMin.X, $"buttons {i} and {i + 1} touch at frame {frame}");
                // The left button's badge sits at its top right corner, next to the right button.
                var (_, badgeMax) = buttons[i].MoneyText!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
                Assert.True(badgeMax.X < rightMin.X, $"button {i + 1} covers the badge of {i} at frame {frame}");
            }
            widest = MathF.Max(widest, buttons[0].Button!.Transform.LocalScale.X);
        }
        Assert.True(widest > 1.02f, "the buttons never pulsed");
    }

    [Fact]
    public void AtTheFinalWhistleTheButtonsLookSpentAndTakeNoPress()
    {
        var match = new MatchFixture(day: 4);
        match.StartMatch();
        match.RunUntil(() => match.Panel.GameHasEnded);
        // None of the buttons was pressed in this match, so it is the end of the game and not a
        // lack of uses that makes them look spent.
        foreach (var button in match.Panel.ActionButtons)
        {
            Assert.True(button.IsSpent);
            Assert.False(button.Button!.Interactable);
            Assert.Equal(IncrementalIdleButton.GreyedOut, button.Images[0].Color.A, 3);
        }
        // A new match brings them back.
        match.Run(SimulationPanel.FinalSeconds + 3f);
        match.Panel.ChangeState();
        match.Simulation.StartSimulation();
        match.Panel.StartSimulation();
        Assert.All(match.Panel.ActionButtons, b => Assert.True(b.Button!.Interactable));
    }

    [Fact]
    public void AButtonWithNoUsesIsGreyAndUnclickableForTheWholeMatch()
    {
        var match = new MatchFixture(day: 4);
        var subs = match.Panel.ActionButtons[1];
        // The number of uses has to be set before the match begins, because the start of a match
        // fills the remaining uses from InitialPrice.
        subs.InitialPrice = 0;
        match.PlayUntilStep(1);
        Assert.False(subs.Button!.Interactable);
        Assert.Equal("0", subs.MoneyText!.Value);
        Assert.Equal(0.5f, subs.Images[0].Color.A, 3);
        int player = match.PlayerFinal;
        // Both routes are tried, the panel call that ignores the disabled button and the click
        // that respects it. Neither may score, send an event or push the price below zero.
        match.Panel.PressButton(1);
        subs.Button.Click();
        Assert.Equal(player, match.PlayerFinal);
        Assert.DoesNotContain("PepTalk_Purchased", match.AnalyticsNames());
        Assert.Equal(0, subs.Price);
    }

    [Fact]
    public void APressAfterTheFinalWhistleSpendsAUseAndChangesNoScore()
    {
        var match = new MatchFixture(day: 3);
        match.StartMatch();
        match.RunUntil(() => match.Panel.GameHasEnded);
        Assert.Equal("FINAL", match.Panel.QuarterText!.Value);
        int player = match.PlayerFinal;
        int opponent = match.OpponentFinal;
        // During play a press is worth a point. After the whistle the result is settled, so the
        // press may neither change a score nor take the player away from the game screen.
        match.Panel.PressButton(1);
        Assert.Equal(0, match.Panel.ActionButtons[1].Price);
        Assert.Equal(player, match.PlayerFinal);
        Assert.Equal(opponent, match.OpponentFinal);
        Assert.True(match.Screens.GameScreen.ActiveSelf);
    }

    [Fact]
    public void AnActionTypeOutsideTheThreeIsRefused()
    {
        var match = new MatchFixture(day: 3);
        match.PlayUntilStep(1);
        // The enum's values 0 to 2 are the three actions, so 3 is the first one outside. The
        // parameter name is checked too, so renaming it breaks this test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => match.Panel.ButtonPressed((IncrementalIdleButton.ButtonType)3));
        Assert.Equal("buttonFunction", error.ParamName);
    }

    [Fact]
    public void TheStartScreenSlidesBothTeamsInAndShowsTodaysOpponent()
    {
        var match = new MatchFixture(day: 11);
        match.StartMatch();
        Assert.Equal(1, match.MatchStarts);
        Assert.Equal("MATCH DAY 11", match.Panel.StartTitleText!.Value);
        var start = match.Panel.StartTeamHeaders;
        // The positions are read before any time has passed. The headers start on opposite sides,
        // the player's at the negative end and the opponent's at the positive end, and both slide
        // to 0.
        Assert.Equal(-SimulationPanel.HeaderSlide, start[0].Parent!.AnchoredPosition.X);
        Assert.Equal(SimulationPanel.HeaderSlide, start[1].Parent!.AnchoredPosition.X);
        // Day 11 meets the second opponent again.
        Assert.Equal(match.Simulation.Teams[2].TeamName, start[1].TeamName!.Value);
        Assert.Equal(match.Simulation.Teams[2].TeamName, match.Panel.GameTeamHeaders[1].TeamName!.Value);
        Assert.Equal(match.Simulation.Teams[0].Logo, match.Panel.GameTeamHeaders[0].TeamLogo!.Shown);
        match.Run(SimulationPanel.HeaderSlideSeconds + 0.05f);
        Assert.Equal(0f, start[0].Parent!.AnchoredPosition.X, 2);
        Assert.Equal(0f, start[1].Parent!.AnchoredPosition.X, 2);
        // The end of the slide does not end the start screen. The panel stays in this state a
        // little longer and has changed to the game within the next second.
        Assert.Equal(SimulationPanel.State.Start, match.Panel.CurrentState);
        match.Run(1f);
        Assert.Equal(SimulationPanel.State.Game, match.Panel.CurrentState);
        Assert.True(match.Screens.GameScreen.ActiveSelf);
        Assert.False(match.Screens.StartScreen.ActiveSelf);
    }

    [Fact]
    public void TheAutopilotPlaysAMatchThroughThePointerUsingEveryActionAndClaiming()
    {
        var match = new MatchFixture(day: 3);
        var pilot = new Courtside.Game.Autoplay.Autopilot();
        match.Game.GameState = GameState.Playing;
        match.StartMatch();
        // The loop ends when the claim raises the day. The limit of 3600 frames makes a stuck
        // match fail at the assertion below instead of running forever.
        for (int i = 0; i < 60 * 60 && Registry.CurrentLevelNo == 3; i++)
        {
            // The autopilot acts before the frame is stepped, so that frame already sees its
            // pointer input.
            pilot.BeforeFrame(match.World, MatchFixture.Frame);
            match.Step();
        }
        Assert.Equal(4, Registry.CurrentLevelNo);
        Assert.Equal(GameStep.Idle, match.Game.GameStep);
        var names = match.AnalyticsNames();
        // The purchases must match the uses of each action exactly, 2, 1 and 1. Fewer would mean
        // an action left unused, more a press accepted without a use.
        Assert.Equal(2, names.Count(n => n == "Technical_Purchased"));
        Assert.Equal(1, names.Count(n => n == "PepTalk_Purchased"));
        Assert.Equal(1, names.Count(n => n == "Call_Purchased"));
        Assert.All(match.Panel.ActionButtons, b => Assert.Equal(0, b.Price));
    }
}
