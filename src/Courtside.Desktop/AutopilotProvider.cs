using Courtside.Engine.Core;

namespace Courtside.Desktop;

/// <summary>The one place that makes the autopilot for --autoplay.</summary>
public static class AutopilotProvider
{
    /// <summary>False while the game has no autopilot; --autoplay is then refused.</summary>
    public static bool IsAvailable => false;

    /// <summary>The autopilot for this world, or none while the game has no autopilot yet.</summary>
    public static IAutopilot? Create(World world, int seed)
    {
        _ = world;
        _ = seed;
        return null;
    }
}
