using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Matchday;

namespace Courtside.Game.UI;

/// <summary>
/// Words for the gym's guided moments: one instruction line for each step of the first loop, for each
/// one-time hint while it is shown, and for a match waiting at the board. Nothing once all is known.
/// </summary>
public sealed class TutorialGuide : Component
{
    public const string CollectLine = "Pick up the balls";
    public const string GiveLine = "Give them to the player";
    public const string TribuneLine = "Open the stand";
    public const string WaterLine = "Bring water to tired players";
    public const string BinLine = "Drop spare items in the bin";
    public const string MoneyLine = "Spend your cash on the pad";
    public const string BoardLine = "Step on the board to play";

    public InstructionLine? Line { get; set; }

    /// <summary>The line the gym's state calls for now, or null for none.</summary>
    public static string? LineFor(bool tutorialActive, TutorialManager.TutorialTask task, TutorialManager.TutorialHint hint, bool matchReady)
    {
        switch (hint)
        {
            case TutorialManager.TutorialHint.Water:
                return WaterLine;
            case TutorialManager.TutorialHint.Bin:
                return BinLine;
            case TutorialManager.TutorialHint.Money:
                return MoneyLine;
        }
        if (tutorialActive)
        {
            return task switch
            {
                TutorialManager.TutorialTask.CollectBalls => CollectLine,
                TutorialManager.TutorialTask.GiveBalls => GiveLine,
                _ => TribuneLine,
            };
        }
        return matchReady ? BoardLine : null;
    }

    protected override void Update()
    {
        if (Line == null)
            return;
        var tutorial = TutorialManager.Existing;
        bool inGym = (GameManager.Instance?.GameStep ?? GameStep.Idle) == GameStep.Idle;
        var line = !inGym || tutorial == null
            ? null
            : LineFor(TutorialManager.IsTutorialActive(), tutorial.CurrentTutorialTask, tutorial.ActiveHint, SimulationManager.Instance?.SimulationReady ?? false);
        if (line == null)
            Line.Hide();
        else if (!ReferenceEquals(Line.Current, line))
            Line.Show(line);
    }
}
