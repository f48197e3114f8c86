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
