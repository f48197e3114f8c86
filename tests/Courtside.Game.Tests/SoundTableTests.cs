/*
 * Checks the table of sound recipes that the game ships, without building a world. Every name in
 * SoundNames is rendered by the synthesiser and measured, and the names, their list and the
 * recipes are compared with one another. The remaining tests write altered copies of the table
 * through DataFixtureFolder and expect SoundTable.Load to refuse them with an error that names the
 * JSON path. Those tests edit the shipped text by exact match, so they depend on its spacing,
 * values and order.
 */
using System.Reflection;
using Courtside.Engine.Audio;
using Courtside.Game.Content;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

public sealed class SoundTableTests
{
    /// <summary>
    /// Gives each name its own test case, so a failure says which sound is at fault and the others
    /// still run.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundNames.All)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryRecipeMakesAnAudibleSoundThatPeaksAtItsLevelBelowFullScale(string name)
    {
        // Single throws both when the recipe is missing and when the name appears twice.
        var recipe = SoundTable.Recipes.Single(r => r.Name == name);
        var samples = SoundSynthesiser.Render(recipe);
        float peak = samples.Max(MathF.Abs);
        // The peak alone would accept a lone spike in silence. One sample of 0.5 among 44100
        // silent ones has an RMS of about 0.0024 and fails the 0.005 floor.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.Equal(recipe.Peak, peak, 3);
        Assert.True(peak < 1f);
        Assert.True(rms > 0.005, $"{name}: RMS {rms}");
        // A one-shot fades to silence at its end rather than stopping on a click.
        if (!recipe.Loop)
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void TheTableHoldsARecipeForEveryNameAndNoOther()
    {
        // Only const string fields are literals of that type, so other public statics such as the
        // All list stay out of the set.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        Assert.Equal(constants, SoundNames.All.ToHashSet());
        // Turning All into a set hides a name listed twice; comparing the counts brings it out.
        Assert.Equal(SoundNames.All.Count, constants.Count);
        // Sorted sequences are compared rather than sets, so a duplicated recipe fails as well as
        // a missing or surplus one.
        Assert.Equal(constants.Order(), SoundTable.Recipes.Select(r => r.Name).Order());
    }

    [Fact]
    public void TheWholeTableIsMadeInFewSecondsOfSound()
    {
        double seconds = SoundTable.Recipes.Sum(r => r.Duration);
        // The start-up cost grows with the samples made; the benchmark times it.
        Assert.InRange(seconds, 5, 30);
    }

    /// <summary>
    /// Each row swaps one piece of good text for a bad one and gives the path and wording expected
    /// in the error. The indexes are positions in the shipped table, so reordering its sounds means
    /// updating them. A repeated name is reported at the later entry, here index 1, and a misspelt
    /// property at the object that holds it.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"pickup\"", "\"name\": \"pick-up\"", "$.sounds[0].name", "not a sound the game plays")]
    [InlineData("\"name\": \"handover\"", "\"name\": \"pickup\"", "$.sounds[1].name", "listed twice")]
    [InlineData("\"waveform\": \"triangle\"", "\"waveform\": \"triangel\"", "$.sounds[0].layers[0].waveform", "")]
    [InlineData("\"peak\": 0.42", "\"peak\": 1.2", "$.sounds[0].peak", "below full scale")]
    [InlineData("\"duration\": 0.14", "\"duration\": 0", "$.sounds[0].duration", "above 0")]
    [InlineData("\"voices\": 3", "\"voices\": 0", "$.sounds[0].voices", "from 1 to")]
    [InlineData("\"frequency\": 620", "\"frequency\": 5", "$.sounds[0].layers[0].frequency", "20 to 16000")]
    [InlineData("\"sweepTime\": 0.05", "\"sweeptime\": 0.05", "$.sounds[0].layers[0]", "")]
    [InlineData("\"bus\": \"ambience\"", "\"bus\": \"music\"", "$.sounds[21].bus", "")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        using var folder = DataFixtureFolder.Broken(SoundTable.FileName, "sounds-broken.json", good, bad);
        folder.AssertErrorNames(SoundTable.Load, field, problem);
    }

    [Fact]
    public void ATableWithoutARecipeTheGamePlaysIsRefused()
    {
        var text = File.ReadAllText(Data.DataFile.PathOf(SoundTable.FileName));
        // Cuts from the start of the "miss" entry to the start of "button", its comma included, so
        // what remains is still valid JSON. "button" has to follow "miss" directly, or other
        // recipes would go too. If either text is not found, the index is -1 and the slicing below
        // throws.
        int start = text.IndexOf("{ \"name\": \"miss\"", StringComparison.Ordinal);
        int end = text.IndexOf("{ \"name\": \"button\"", StringComparison.Ordinal);
        using var folder = new DataFixtureFolder("sounds-short.json", text[..start] + text[end..]);
        // No entry is left to point at, so the error names the whole list.
        folder.AssertErrorNames(SoundTable.Load, "$.sounds", "no recipe for \"miss\"");
    }
}
