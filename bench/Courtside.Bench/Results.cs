namespace Courtside.Bench;

/// <summary>The figures of one benchmark run; NaN where a figure could not be measured.</summary>
public sealed class Results
{
    public double SimSpeed = double.NaN;
    public double AllocBytesPerFrame = double.NaN;
    public double Gen2Collections = double.NaN;
    public double FrameMs = double.NaN;
    public double BareFrameMs = double.NaN;
    /// <summary>The same draws through the game's lit shader, shadow map and smoothing pass, nothing else.</summary>
    public double LitBareFrameMs = double.NaN;
    /// <summary>Process CPU time a frame (all threads, the software renderer's included), the same blocks as the wall figures.</summary>
    public double CpuMsPerFrame = double.NaN;
    public double LitCpuMsPerFrame = double.NaN;
    public double FlatCpuMsPerFrame = double.NaN;
    /// <summary>CPU time over wall time at the 60 fps cap.</summary>
    public double BusyCores = double.NaN;
    /// <summary>Frames a second reached at the 60 fps cap (the busy-cores figure holds for this rate).</summary>
    public double CappedFps = double.NaN;
    public double FrameMs1080p = double.NaN;
    public double CpuMsPerFrame1080p = double.NaN;
    /// <summary>Shares of the measured frames that painted the interface's cached texture, and the labels' sprites, again.</summary>
    public double InterfaceRepaintShare = double.NaN;
    public double LabelRepaintShare = double.NaN;
    /// <summary>Headless autoplay from a late save, simulated seconds per wall second.</summary>
    public double AutoplaySimSpeedLate = double.NaN;
    public double StartupMs = double.NaN;
    public double ReleaseStartupMs = double.NaN;
    public double SaveFlushMs = double.NaN;
    /// <summary>Making every sound of the table, the first time in the process and the median of later times.</summary>
    public double SynthesisFirstMs = double.NaN;
    public double SynthesisMs = double.NaN;
    public double SoundAllocBytesPerFrame = double.NaN;
    public double LongSimSpeedHour1 = double.NaN;
    public double LongSimSpeedHour6 = double.NaN;
    public double LiveObjectsHour1 = double.NaN;
    public double LiveObjectsHour6 = double.NaN;
    public double LiveComponentsHour1 = double.NaN;
    public double LiveComponentsHour6 = double.NaN;
    /// <summary>Hour six's simulation speed over hour one's in the long autoplay; 1 is flat.</summary>
    public double LongSpeedRatio => LongSimSpeedHour6 / LongSimSpeedHour1;
    public int MeshesPerFrame;
    public double DrawCalls = double.NaN;
    public double Triangles = double.NaN;
    public List<string> Notes { get; } = new();
}
