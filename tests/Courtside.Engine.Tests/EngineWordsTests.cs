/*
 * Searches the engine's source for comments that use a word of the game and lists each hit with
 * file, line and word. EngineFolder finds the source from the running test's folder, so the test
 * needs the repository around it and not just the built binaries.
 */
using System.Text.RegularExpressions;

namespace Courtside.Engine.Tests;

/// <summary>
/// The engine knows nothing of the game it runs, in its comments too: a comment that explains a
/// piece by the game's gym or coach stops being true the day the piece serves something else.
/// </summary>
public sealed partial class EngineWordsTests
{
    /// <summary>
    /// The word boundaries keep longer words out: "match" is a hit but "matching" is not.
    /// </summary>
    [GeneratedRegex(@"\b(basketball|basket|coach(es)?|gym|match(es|day)?|athletes?|court|tribunes?|spectators?|dispensers?|banknotes?|coins?|shop|tutorial|league|season|teams?|dribbl\w*|dunk\w*|hoops?|referee)\b", RegexOptions.IgnoreCase)]
    private static partial Regex GameWord();

    private static string EngineFolder()
    {
        // Climbs from the binaries towards the root until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Courtside.slnx")))
                return Path.Combine(dir.FullName, "src", "Courtside.Engine");
        throw new InvalidOperationException("No Courtside.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void NoEngineCommentNamesAThingOfTheGame()
    {
        var folder = EngineFolder();
        var found = new List<string>();
        int comments = 0;
        foreach (var file in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            // Build folders hold generated sources, which are not the engine's own comments.
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Takes the rest of the line from the first two slashes, even inside a string;
                // block comments are not read.
                int start = lines[i].IndexOf("//", StringComparison.Ordinal);
                if (start < 0)
                    continue;
                comments++;
                var comment = lines[i][start..];
                if (GameWord().Match(comment) is { Success: true } word)
                    found.Add($"{rel}:{i + 1}: \"{word.Value}\" in {comment.Trim()}");
            }
        }
        // Without this floor, a search that reads next to nothing would pass as clean.
        Assert.True(comments > 500, $"read only {comments} comment lines under {folder}");
        Assert.True(found.Count == 0, "Engine comments that speak of the game:\n" + string.Join("\n", found));
    }
}
