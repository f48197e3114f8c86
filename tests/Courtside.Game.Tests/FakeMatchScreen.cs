using Courtside.Engine.Core;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

/// <summary>
/// Stands in for the match screen: it records the results it is given and applies them to two
/// score totals the way the match does (a won drawing game +5, a substitution count to the player
/// and the rest of five to the opponent, timeout points to the player; a tie goes to the side named).
/// </summary>
internal sealed class FakeMatchScreen : IMatchScreen
{
    private readonly List<SceneObject> m_Parents = new();

    public FakeMatchScreen(World world)
    {
        for (int i = 0; i < 6; i++)
        {
            var parent = new SceneObject(world, "State" + i);
            for (int c = 0; c < 3; c++)
                new SceneObject(world, "State" + i + "Child" + c, parent.Transform);
            m_Parents.Add(parent);
        }
    }

    public List<string> Results { get; } = new();
    public int PlayerScore { get; set; }
    public int OpponentScore { get; set; }
    public float Energy { get; set; } = 1f;
    public bool IsOnButton { get; set; }

    public void OnButton(bool isOnButton) => IsOnButton = isOnButton;

    public List<string> Hints { get; } = new();

    public void ShowHint(string hint) => Hints.Add(hint);
    public IReadOnlyList<SceneObject> StateParents => m_Parents;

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
