using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

/// <summary>
/// Stands in for the match screen: it records the results it is given and applies them to two
/// score totals the way the match does (a won drawing game +5, a substitution count to the player
/// and the rest of five to the opponent, timeout points to the player; a tie goes to the side named).
/// </summary>
internal sealed class FakeMatchScreen : IMatchScreen
{
    public FakeMatchScreen(World world)
    {
        DrawControls = Controls(world, "Draw", reset: true, hands: 0);
        SubsControls = Controls(world, "Subs", reset: false, hands: 2);
        TimeoutControls = Controls(world, "Timeout", reset: false, hands: 1);
    }

    private static MiniGameControls Controls(World world, string name, bool reset, int hands)
    {
        var group = new SceneObject(world, name + "Controls");
        Button NewButton(string button) => new SceneObject(world, name + button, group.Transform).AddComponent(new Button());
        return new MiniGameControls
        {
            Group = group,
            Finish = NewButton("Finish"),
            Reset = reset ? NewButton("Reset") : null,
            HintHand = hands > 0 ? new SceneObject(world, name + "HintHand", group.Transform) : null,
            SecondHintHand = hands > 1 ? new SceneObject(world, name + "SecondHintHand", group.Transform) : null,
        };
    }

    public MiniGameControls DrawControls { get; }
    public MiniGameControls SubsControls { get; }
    public MiniGameControls TimeoutControls { get; }

    public List<string> Results { get; } = new();
    public int PlayerScore { get; set; }
    public int OpponentScore { get; set; }
    public float Energy { get; set; } = 1f;
    public bool IsOnButton { get; set; }

    public void OnButton(bool isOnButton) => IsOnButton = isOnButton;

    public List<string> Hints { get; } = new();

    public void ShowHint(string hint) => Hints.Add(hint);

    public void GameEnded(bool didWin)
    {
        Results.Add("draw:" + didWin);
        Apply(didWin ? 5 : 0, 0, playerTakesTie: didWin);
    }

    public void GameEnded(int count)
    {
        Results.Add("subs:" + count);
        Apply(count, 5 - count, playerTakesTie: true);
    }

    public void TimeoutEnded(int count)
    {
        Results.Add("timeout:" + count);
        Apply(count, 0, playerTakesTie: true);
    }

    private void Apply(int player, int opponent, bool playerTakesTie)
    {
        PlayerScore += player;
        OpponentScore += opponent;
        if (PlayerScore == OpponentScore)
        {
            if (playerTakesTie)
                PlayerScore++;
            else
                OpponentScore++;
        }
    }
}
