using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;

namespace Courtside.Game.Content;

/// <summary>The "Game" scene: the managers, the real camera with its brain, the light and the gym camera.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>The gym camera's pose relative to the point it frames: high and behind, looking down at the floor.</summary>
    public static readonly Vector3 GymCameraOffset = new(0, 17f, -11f);
    public const float GymCameraPitch = 55f;
    public const float GymCameraFov = 52f;

    public static void Build(World world)
    {
        var light = new SceneObject(world, "Directional Light");
        light.Transform.Rotation = MathEx.Euler(50f, -30f, 0f);
        light.AddComponent(new DirectionalLight());

        var mainCamera = new SceneObject(world, "Main Camera");
        mainCamera.AddComponent(new Camera { FieldOfView = GymCameraFov, Background = Palette.Sky });
        mainCamera.AddComponent(new CameraBrain());

        var gymCamera = new SceneObject(world, "CM Gym");
        gymCamera.Transform.Position = new Vector3(0, 0, 6f) + GymCameraOffset;
        gymCamera.Transform.Rotation = MathEx.Euler(GymCameraPitch, 0, 0);
        gymCamera.AddComponent(new VirtualCamera { Priority = 10, FieldOfView = GymCameraFov });

        var managers = new SceneObject(world, "Managers");
        managers.AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 1 } });
        var simulation = new SceneObject(world, "SimulationManager");
        var money = new SceneObject(world, "Money", simulation.Transform);
        simulation.AddComponent(new Matchday.SimulationManager { MoneyParent = money.Transform, Teams = TeamTable.Teams, Quotes = Quotes.Lists });
    }
}
