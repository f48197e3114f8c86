using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Matchday;

/// <summary>
/// The two score series of a match, drawn up before it starts: series A is the running sum of a
/// shuffled list of small increments padded with zeros to one entry per step; series B reuses that
/// list with two zeros taken out and a 7 or 5 and a 3 or 2 put in, shuffled again, so B ends 7 to
/// 10 points above A.
/// </summary>
public static class MatchSeries
{
    /// <summary>The fewest steps the increments fit in (two zeros are taken out again).</summary>
    public const int MinimumSteps = 9;

    public static (int[] A, int[] B) Build(GameRandom random, int steps)
    {
        var increments = new List<int>(steps + 2);
        AddEntries(increments, random.Range(2, 4), 2);
        AddEntries(increments, random.Range(1, 3), 5);
        AddEntries(increments, random.Range(1, 3), 3);
        while (increments.Count < steps)
            increments.Add(0);
        increments.Shuffle(random);
        var a = RunningSum(increments, steps);

        for (int removed = 0; removed < 2;)
        {
            int zero = increments.IndexOf(0);
            if (zero < 0)
                break;
            increments.RemoveAt(zero);
            removed++;
        }
        increments.Add(random.Range(0f, 100f) > 50f ? 7 : 5);
        increments.Add(random.Range(0f, 100f) > 50f ? 3 : 2);
        increments.Shuffle(random);
        var b = RunningSum(increments, steps);
        return (a, b);
    }

    private static void AddEntries(List<int> list, int count, int value)
    {
        for (int i = 0; i < count; i++)
            list.Add(value);
    }

    /// <summary>Entry i is the sum of the first i + 1 increments; a list shorter than the steps holds its last total.</summary>
    private static int[] RunningSum(List<int> increments, int steps)
    {
        var sums = new int[steps];
        int total = 0;
        for (int i = 0; i < steps; i++)
        {
            if (i < increments.Count)
                total += increments[i];
            sums[i] = total;
        }
        return sums;
    }
}
