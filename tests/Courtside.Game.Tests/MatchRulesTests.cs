/*
 * Checks the match rules read from JSON, once with the shipped values and once with one broken
 * entry at a time. The first test also compares the loaded numbers with the constants of
 * MatchScreenLayout, so the rules and the screen built for them cannot drift apart unnoticed. The
 * second expects loading to fail with an error naming the file, the JSON path and the problem.
 */
using Courtside.Game.Content;
using Courtside.Game.Data;

namespace Courtside.Game.Tests;

public sealed class MatchRulesTests
{
    [Fact]
    public void TheShippedRulesKeepTheMatchAsItWas()
    {
        var rules = MatchRules.Load(DataFile.AssetsDirectory);

        Assert.Equal(60f, rules.CountdownSeconds);
        Assert.Equal(12, rules.CommentaryLines);
        Assert.Equal(2, rules.Uses!.PassPlay);
        Assert.Equal(1, rules.Uses.Substitution);
        Assert.Equal(1, rules.Uses.Timeout);
        // The layout must have as many commentary lines as the rules ask for, so a change to one
        // of the two alone fails here.
        Assert.Equal(rules.CommentaryLines, MatchScreenLayout.CommentaryLines);
        Assert.Equal(rules.Uses.PassPlay, MatchScreenLayout.TechnicalUses);
    }

    /// <summary>
    /// Each row gives valid text, its broken replacement, the path the error must name and part of
    /// its message. A wrong type, a value out of range and a missing entry are reported
    /// differently: 1.5 is not a whole number, while 0 is one but not positive. A misspelt key is
    /// reported at its parent, $.uses.
    /// </summary>
    [Theory]
    [InlineData("\"countdownSeconds\": 60", "\"countdownSeconds\": -60", "$.countdownSeconds", "is -60; the time between two match days is a positive number of seconds")]
    [InlineData("\"countdownSeconds\": 60", "\"countdownSeconds\": 0", "$.countdownSeconds", "is 0;")]
    [InlineData("\"countdownSeconds\": 60,", "", "$.countdownSeconds", "is missing")]
    [InlineData("\"countdownSeconds\": 60", "\"countdownSeconds\": \"soon\"", "$.countdownSeconds", "expected a number")]
    [InlineData("\"commentaryLines\": 12,", "", "$.commentaryLines", "is missing; the commentary lines of a match")]
    [InlineData("\"commentaryLines\": 12", "\"commentaryLines\": -1", "$.commentaryLines", "is -1;")]
    [InlineData("\"passPlay\": 2", "\"passPlay\": 0", "$.uses.passPlay", "is 0; the presses per match of the pass-drawing button is a positive whole number")]
    [InlineData(", \"timeout\": 1", "", "$.uses.timeout", "is missing")]
    [InlineData("\"substitution\": 1", "\"substitution\": 1.5", "$.uses.substitution", "expected a whole number")]
    [InlineData(",\n  \"uses\": { \"passPlay\": 2, \"substitution\": 1, \"timeout\": 1 }", "", "$.uses", "is missing")]
    [InlineData("\"timeout\": 1", "\"timeouts\": 1", "$.uses", "")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        using var folder = DataFixtureFolder.Broken(MatchRules.FileName, "match-rules-broken.json", good, bad);
        folder.AssertErrorNames(MatchRules.Load, field, problem);
    }
}
