namespace Courtside.Bench;

/// <summary>The figures of one benchmark run; NaN where a figure could not be measured.</summary>
public sealed class Results
{
    public double SimSpeed = double.NaN;
    public double AllocBytesPerFrame = double.NaN;
    public double Gen2Collections = double.NaN;
    public double FrameMs = double.NaN;
    public double BareFrameMs = double.NaN;
    public double StartupMs = double.NaN;
    public double SaveFlushMs = double.NaN;
    public int MeshesPerFrame;
    public double DrawCalls = double.NaN;
    public double Triangles = double.NaN;
    public List<string> Notes { get; } = new();
}
