using System.Diagnostics;
using System.Globalization;
using Courtside.Desktop;

namespace Courtside.Bench;

/// <summary>
/// Time from process start to the first drawn frame: the benchmark starts itself again as the game
/// (see <see cref="ChildFlag"/>) and reads the line the window host logs after its first frame.
/// </summary>
public static class StartupMeasure
{
    public const string ChildFlag = "--as-game";
    public const int Runs = 3;

    public static void Run(Results results)
    {
        var self = Environment.ProcessPath;
        if (self == null)
            return;
        var times = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("courtside-bench-start");
            try
            {
                var start = new ProcessStartInfo(self) { RedirectStandardError = true, RedirectStandardOutput = true };
                // Started as "dotnet Courtside.Bench.dll", the process is the dotnet host: name the assembly too.
                if (Path.GetFileNameWithoutExtension(self) == "dotnet")
                    start.ArgumentList.Add(typeof(StartupMeasure).Assembly.Location);
                foreach (var arg in new[] { ChildFlag, "--frames", "3", "--data-dir", folder.FullName })
                    start.ArgumentList.Add(arg);
                using var process = Process.Start(start)!;
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var log = Path.Combine(folder.FullName, Courtside.Desktop.Program.LogFileName);
                if (process.ExitCode != 0 || !File.Exists(log))
                {
                    results.Notes.Add($"startup: the game exited {process.ExitCode}");
                    return;
                }
                foreach (var line in File.ReadLines(log))
                {
                    int at = line.IndexOf(WindowHost.FirstFrameLogText, StringComparison.Ordinal);
                    if (at < 0)
                        continue;
                    var rest = line[(at + WindowHost.FirstFrameLogText.Length)..].Trim().Split(' ')[0];
                    if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                        times.Add(ms);
                }
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        if (times.Count > 0)
        {
            times.Sort();
            results.StartupMs = times[times.Count / 2];
        }
    }
}
