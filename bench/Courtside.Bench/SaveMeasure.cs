/*
 * Copies the played store's keys into a file-backed store in a temporary folder, then times
 * repeated flushes there and reports their median.
 */
using System.Diagnostics;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Bench;

/// <summary>Time of one flush of a realistic save (the full gym's keys after play) to a real folder.</summary>
public static class SaveMeasure
{
    public const int Flushes = 40;

    public static void Run(PrefStore played, Results results)
    {
        var folder = Directory.CreateTempSubdirectory("courtside-bench-save");
        try
        {
            var store = PrefStore.Open(folder.FullName, new Log());
            foreach (var key in played.Keys)
            {
                if (played.HasKey(key))
                {
                    // The NUL string serves as a fallback that marks "no string here": when it
                    // comes back, the key is copied as an integer instead.
                    var text = played.GetString(key, "\u0000");
                    if (text != "\u0000")
                        store.SetString(key, text);
                    else
                        store.SetInt(key, played.GetInt(key));
                }
            }
            var times = new List<double>();
            for (int i = 0; i < Flushes; i++)
            {
                // A changed value each time, as in play.
                store.SetInt("CoinCountKey", 1000 + i);
                // The clock starts after SetInt, so only the flush is timed.
                var clock = Stopwatch.StartNew();
                store.Flush();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // With 40 sorted times this is index 20, the upper of the two middle values, not their
            // mean.
            results.SaveFlushMs = times[times.Count / 2];
            results.Notes.Add($"save: {new FileInfo(store.FilePath!).Length} bytes, median of {Flushes} flushes");
        }
        finally
        {
            // Runs even when a flush throws, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
