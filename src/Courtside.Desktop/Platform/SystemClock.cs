using Courtside.Engine.Platform;

namespace Courtside.Desktop.Platform;

/// <summary>The machine's clock, for windowed play.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset UtcNow(double worldSeconds) => DateTimeOffset.UtcNow;
}
