using Courtside.Engine.Core;
using Courtside.Game.Services;

namespace Courtside.Desktop;

/// <summary>The one place that makes the autopilot for --autoplay.</summary>
public static class AutopilotProvider
{
    public static bool IsAvailable => true;

    public static IAutopilot? Create(World world, int seed)
    {
        _ = world;
        _ = seed;
        return new GameAutopilot();
    }

    /// <summary>Hands the host's frame to the game's autopilot, which writes the same input a person would.</summary>
    private sealed class GameAutopilot : IAutopilot
    {
        private readonly Autopilot m_Autopilot = new();

        public void BeforeFrame(World world, float deltaTime) => m_Autopilot.BeforeFrame(world, deltaTime);
    }
}
