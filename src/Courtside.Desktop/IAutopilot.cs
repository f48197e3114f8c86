using Courtside.Engine.Core;

namespace Courtside.Desktop;

/// <summary>
/// Plays the game for --autoplay. The host calls it every frame after it wrote the real input and
/// before the frame runs, so it drives the game through the same <see cref="World.Input"/> a person uses.
/// </summary>
public interface IAutopilot
{
    void BeforeFrame(World world, float deltaTime);
}
