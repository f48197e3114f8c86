/*
 * Turns the mini-game JSON into a MiniGameLayouts and runs its rules over the result before
 * returning it. Reading a file and parsing a text both end in Check, which hands each rule to
 * DataFile.Require with the file name and a JSON path such as $.drawCourts[0].zone, so a broken
 * rule can be traced to its entry. Layouts keeps the table it loads first; direct calls to Load or
 * Parse read anew and leave that one untouched.
 */
using Courtside.Game.Data;

namespace Courtside.Game.Content;

/// <summary>Reads and checks the mini-game table.</summary>
public static class MiniGameContent
{
    public const string FileName = "minigame-courts.json";

    /// <summary>
    /// Null until Layouts is first read. If that load throws, it stays null and the next read tries
    /// again.
    /// </summary>
    private static MiniGameLayouts? s_Layouts;

    /// <summary>The table, read once per run.</summary>
    public static MiniGameLayouts Layouts => s_Layouts ??= Load(FileName);

    public static MiniGameLayouts Load(string fileName) => Load(DataFile.AssetsDirectory, fileName);

    public static MiniGameLayouts Load(string directory, string fileName)
    {
        var layouts = DataFile.Load(directory, fileName, MiniGameJsonContext.Default.MiniGameLayouts);
        Check(fileName, layouts);
        return layouts;
    }

    /// <summary>
    /// Applies the same rules to text already in memory; fileName only labels the source.
    /// </summary>
    public static MiniGameLayouts Parse(string fileName, string text)
    {
        var layouts = DataFile.Parse(fileName, text, MiniGameJsonContext.Default.MiniGameLayouts);
        Check(fileName, layouts);
        return layouts;
    }

    private static void Check(string file, MiniGameLayouts layouts)
    {
        DataFile.Require(layouts.DrawCourts.Count > 0, file, "$.drawCourts", "needs at least one court");
        for (int i = 0; i < layouts.DrawCourts.Count; i++)
        {
            var court = layouts.DrawCourts[i];
            string at = $"$.drawCourts[{i}]";
            DataFile.Require(court.Carrier.Length == 2, file, at + ".carrier", "is x, z");
            // The length test must come first: it keeps the two size reads from running past the
            // end of a shorter array.
            DataFile.Require(court.Zone.Length == 4 && court.Zone[2] > 0 && court.Zone[3] > 0, file, at + ".zone", "is x, z, width, depth with a positive size");
            // Shot and dunk need a hoop position, zone does not: with "zone" this is false, so the
            // hoop rule below passes even when Hoop is null.
            bool hoop = court.Finish == DrawCourtLayout.ShotFinish || court.Finish == DrawCourtLayout.DunkFinish;
            DataFile.Require(hoop || court.Finish == DrawCourtLayout.ZoneFinish, file, at + ".finish", "is zone, shot or dunk");
            DataFile.Require(!hoop || court.Hoop is { Length: 2 }, file, at + ".hoop", "is x, z for a shot or a dunk");
            for (int k = 0; k < court.Obstacles.Count; k++)
            {
                var obstacle = court.Obstacles[k];
                string o = $"{at}.obstacles[{k}]";
                DataFile.Require(obstacle.At.Length == 2, file, o + ".at", "is x, z");
                // A new obstacle kind needs its own case here, or the default branch rejects it.
                switch (obstacle.Kind)
                {
                    case DrawObstacleLayout.Defender:
                    case DrawObstacleLayout.Sled:
                        break;
                    case DrawObstacleLayout.Axe:
                        // Both bounds are exclusive: 89.5 passes, 0 and 90 do not.
                        DataFile.Require(obstacle.MaxAngle > 0 && obstacle.MaxAngle < 90, file, o + ".maxAngle", "lies between 0 and 90 degrees");
                        DataFile.Require(obstacle.Arm > 0, file, o + ".arm", "is positive");
                        break;
                    case DrawObstacleLayout.Spinner:
                        DataFile.Require(obstacle.Length > 0, file, o + ".length", "is positive");
                        break;
                    default:
                        DataFile.Require(false, file, o + ".kind", "is defender, sled, axe or spinner");
                        break;
                }
            }
        }
        CheckPlaces(file, "$.substitution.court", layouts.Substitution.Court, 2);
        CheckPlaces(file, "$.substitution.bench", layouts.Substitution.Bench, 2);
        // CheckPlaces only asks for one player or more, so the exact bench size is tested
        // separately.
        DataFile.Require(layouts.Substitution.Bench.Length == 5, file, "$.substitution.bench", "holds the five fresh players (the opponent gets the rest of five)");
        CheckPlaces(file, "$.huddle.tired", layouts.Huddle.Tired, 3);
        CheckPlaces(file, "$.huddle.rested", layouts.Huddle.Rested, 3);
    }

    /// <summary>
    /// Width is the count of numbers per place, 2 or 3; any other width would be reported with the
    /// "x, z, facing" text.
    /// </summary>
    private static void CheckPlaces(string file, string field, float[][] places, int width)
    {
        DataFile.Require(places.Length > 0, file, field, "needs at least one player");
        for (int i = 0; i < places.Length; i++)
            DataFile.Require(places[i].Length == width, file, $"{field}[{i}]", width == 2 ? "is x, z" : "is x, z, facing");
    }
}
