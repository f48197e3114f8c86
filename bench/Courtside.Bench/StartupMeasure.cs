using System.Diagnostics;
using System.Globalization;
using Courtside.Desktop;

namespace Courtside.Bench;

/// <summary>
/// Time from process start to the first drawn frame, read from the line the window host logs after
/// its first frame. The development build is timed by starting the benchmark again as the game (see
/// <see cref="ChildFlag"/>: the same JIT-compiled assemblies `dotnet run` starts); a release build by
/// starting its executable.
/// </summary>
public static class StartupMeasure
{
    public const string ChildFlag = "--as-game";
    public const int Runs = 5;

    /// <summary>The development build: this benchmark's own process started again as the game.</summary>
    public static void Run(Results results)
    {
        var self = Environment.ProcessPath;
        if (self == null)
            return;
        var prefix = new List<string>();
        // Started as "dotnet Courtside.Bench.dll", the process is the dotnet host: name the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            prefix.Add(typeof(StartupMeasure).Assembly.Location);
        prefix.Add(ChildFlag);
        results.StartupMs = Median(self, prefix, "startup", results);
    }

    /// <summary>A release build's executable (an unpacked archive from ./release).</summary>
    public static void RunRelease(string executable, Results results)
    {
        if (!File.Exists(executable))
        {
            results.Notes.Add($"release startup: no executable at {executable}");
            return;
        }
        results.ReleaseStartupMs = Median(Path.GetFullPath(executable), [], "release startup", results);
    }

    private static double Median(string program, List<string> prefix, string label, Results results)
    {
        var times = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("courtside-bench-start");
            try
            {
                var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var arg in prefix)
                    start.ArgumentList.Add(arg);
                foreach (var arg in new[] { "--frames", "3", "--data-dir", folder.FullName })
                    start.ArgumentList.Add(arg);
                using var process = Process.Start(start)!;
                // Read both streams at once: a child that fills one pipe while we wait on the other would stall.
                var output = process.StandardOutput.ReadToEndAsync();
                var errors = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                Task.WaitAll(output, errors);
                var log = Path.Combine(folder.FullName, Courtside.Desktop.Program.LogFileName);
                if (process.ExitCode != 0 || !File.Exists(log))
                {
                    results.Notes.Add($"{label}: the game exited {process.ExitCode}");
                    return double.NaN;
                }
                if (FirstFrameMs(log) is double ms)
                    times.Add(ms);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        if (times.Count == 0)
            return double.NaN;
        times.Sort();
        if (times.Count > 1)
            results.Notes.Add($"{label}: {string.Join(", ", times.ConvertAll(t => t.ToString("F0", CultureInfo.InvariantCulture)))} ms over {times.Count} runs");
        return times[times.Count / 2];
    }

    private static double? FirstFrameMs(string log)
    {
        foreach (var line in File.ReadLines(log))
        {
            int at = line.IndexOf(WindowHost.FirstFrameLogText, StringComparison.Ordinal);
            if (at < 0)
                continue;
            var rest = line[(at + WindowHost.FirstFrameLogText.Length)..].Trim().Split(' ')[0];
            if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return ms;
        }
        return null;
    }
}
