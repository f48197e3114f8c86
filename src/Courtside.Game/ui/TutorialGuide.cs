using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Matchday;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>
/// Words for the gym's guided moments: one instruction line for each step of the first loop, for each
/// one-time hint while it is shown, and for a match waiting at the board. Nothing once all is known.
/// </summary>
public sealed class TutorialGuide : Component
{
    // The lines' keys in the string tables.
    public const string CollectLine = "tutorial.collect_balls";
    public const string GiveLine = "tutorial.give_balls";
    public const string TribuneLine = "tutorial.open_stand";
    public const string WaterLine = "tutorial.bring_water";
    public const string BinLine = "tutorial.use_bin";
    public const string MoneyLine = "tutorial.spend_cash";
    public const string BoardLine = "tutorial.step_on_board";

    public InstructionLine? Line { get; set; }

    /// <summary>The key of the line the gym's state calls for now, or null for none.</summary>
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
        else if (Strings.Get(line) is var text && !ReferenceEquals(Line.Current, text))
            Line.Show(text);
    }
}
