/*
 * Loads the sound recipes from JSON and lets a table through only after every rule has been
 * checked, so readers of Recipes need not check ranges again. Recipes calls Load on first use and
 * keeps the array. Load goes through the sounds in file order, hands their layers to CheckLayer,
 * and last looks for names without a recipe. The checks pass on a JSON path such as
 * $.sounds[2].layers[0].gain, so a failure points at the entry to correct.
 */
using Courtside.Engine.Audio;
using Courtside.Game.Data;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// The recipes of the game's sounds, read from <c>assets/sounds.json</c> and checked once: every
/// name is one of <see cref="SoundNames"/> and appears once, and every length, level and time is
/// in a range the synthesiser and the mixer can use.
/// </summary>
public static class SoundTable
{
    public const string FileName = "sounds.json";
    public const float MaxDuration = 12f;
    public const int MaxVoices = 8;

    /// <summary>
    /// Stays null until a load succeeds: if Load throws, nothing is stored and the next read of
    /// Recipes tries again.
    /// </summary>
    private static IReadOnlyList<SoundRecipe>? s_Recipes;

    /// <summary>The shipped table, read on first use.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes => s_Recipes ??= Load(DataFile.AssetsDirectory, FileName);

    /// <summary>
    /// Reads and checks the given file on every call and leaves the stored table alone, so another
    /// directory can be tried without changing Recipes.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> Load(string directory, string fileName)
    {
        var table = DataFile.Load(directory, fileName, SoundJsonContext.Default.SoundTableFile);
        // Serves two checks: duplicates while the loop fills it, and missing names after the loop.
        // Ordinal comparison makes names that differ only in case different names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < table.Sounds.Length; i++)
        {
            var s = table.Sounds[i];
            string at = $"$.sounds[{i}]";
            DataFile.Require(SoundNames.All.Contains(s.Name), fileName, at + ".name", $"\"{s.Name}\" is not a sound the game plays");
            DataFile.Require(names.Add(s.Name), fileName, at + ".name", $"\"{s.Name}\" is listed twice");
            // The JSON enum reader takes plain numbers as well as names, so a number outside the
            // enum can get this far.
            DataFile.Require(Enum.IsDefined(s.Bus), fileName, at + ".bus", "is not a sound group");
            DataFile.Require(s.Duration > 0f && s.Duration <= MaxDuration, fileName, at + ".duration", $"must be above 0 and at most {MaxDuration} s");
            DataFile.Require(s.Peak > 0f && s.Peak < 1f, fileName, at + ".peak", "must be above 0 and below full scale (1)");
            DataFile.Require(s.Voices >= 1 && s.Voices <= MaxVoices, fileName, at + ".voices", $"must be from 1 to {MaxVoices}");
            DataFile.Require(s.PitchVariety >= 0f && s.PitchVariety <= 12f, fileName, at + ".pitchVariety", "must be from 0 to 12 semitones");
            DataFile.Require(s.MinGap >= 0f && s.MinGap <= 2f, fileName, at + ".minGap", "must be from 0 to 2 s");
            DataFile.Require(s.Layers.Length > 0, fileName, at + ".layers", "lists no layer");
            for (int l = 0; l < s.Layers.Length; l++)
                CheckLayer(fileName, $"{at}.layers[{l}]", s.Layers[l], s.Duration);
        }
        // Together with the two name checks above, this leaves exactly one recipe for each name in
        // SoundNames.All. A name added there needs an entry in the JSON too, or loading fails.
        foreach (var name in SoundNames.All)
            DataFile.Require(names.Contains(name), fileName, "$.sounds", $"has no recipe for \"{name}\"");
        return table.Sounds;
    }

    private static void CheckLayer(string fileName, string at, SoundLayer layer, float duration)
    {
        DataFile.Require(Enum.IsDefined(layer.Waveform), fileName, at + ".waveform", "is not a waveform");
        // Noise is exempt from the frequency range, so a noise layer may leave its frequency at 0;
        // other waveforms need 20 to 16000 Hz.
        bool tonal = layer.Waveform != Waveform.Noise;
        DataFile.Require(!tonal || (layer.Frequency >= 20f && layer.Frequency <= 16000f), fileName, at + ".frequency", "must be from 20 to 16000 Hz");
        // Zero is let through beside the audible range: 0 and 440 pass, 10 does not. Noise layers
        // are held to this as well.
        DataFile.Require(layer.SweepTo == 0f || (layer.SweepTo >= 20f && layer.SweepTo <= 16000f), fileName, at + ".sweepTo", "must be 0 or from 20 to 16000 Hz");
        DataFile.Require(layer.Gain > 0f && layer.Gain <= 4f, fileName, at + ".gain", "must be above 0 and at most 4");
        // The end is excluded: in a sound of 0.5 s a delay of 0.49 passes and 0.5 does not.
        DataFile.Require(layer.Delay >= 0f && layer.Delay < duration, fileName, at + ".delay", "must start within the sound");
        DataFile.Require(layer.Attack >= 0f && layer.Hold >= 0f && layer.Decay >= 0f && layer.SweepTime >= 0f, fileName, at, "has a negative time");
        DataFile.Require(layer.LowPass >= 0f && layer.HighPass >= 0f && layer.LowPass <= 20000f && layer.HighPass <= 20000f, fileName, at + ".lowPass", "filters must be from 0 to 20000 Hz");
        DataFile.Require(layer.TremoloDepth >= 0f && layer.TremoloDepth <= 1f, fileName, at + ".tremoloDepth", "must be from 0 to 1");
        DataFile.Require(layer.VibratoDepth >= 0f && layer.VibratoDepth <= 12f, fileName, at + ".vibratoDepth", "must be from 0 to 12 semitones");
        DataFile.Require(layer.VibratoRate >= 0f && layer.TremoloRate >= 0f, fileName, at, "has a negative rate");
    }
}
