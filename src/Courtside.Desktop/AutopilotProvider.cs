using Courtside.Engine.Core;
using Courtside.Game.Services;

namespace Courtside.Desktop;

/// <summary>The one place that makes the autopilot for --autoplay.</summary>
public static class AutopilotProvider
{
    /// <summary>The autopilot plays from what it sees and draws no random numbers, so the seed only reaches the world.</summary>
    public static IAutopilot Create(World world, int seed) => new GameAutopilot();

    /// <summary>Hands the host's frame to the game's autopilot, which writes the same input a person would.</summary>
    private sealed class GameAutopilot : IAutopilot
    {
        private readonly Autopilot m_Autopilot = new();

        public void BeforeFrame(World world, float deltaTime) => m_Autopilot.BeforeFrame(world, deltaTime);
    }
}
