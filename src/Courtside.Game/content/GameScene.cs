/*
 * Assembles the main scene in one pass, from the player's choices and the light to the camera,
 * managers, HUD, minigames, audio and confetti. Order matters where one step feeds another: the
 * camera goes to the camera rig and the minigames, and the HUD goes to the shop and supplies the
 * match screen that is wired back into the simulation manager.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>The "Game" scene: the managers, the real camera with its brain, the light, the cameras and the overlay.</summary>
public static class GameScene
{
    /// <summary>The scene the intro loads, named once there.</summary>
    public const string Name = Intro.GameScene;

    /// <summary>Confetti bursts in front of the real camera (its local space), fired left, right, then centre.</summary>
    public static readonly Vector3[] ConfettiSpots =
    {
        new(-2.2f, 1.2f, 9f),
        new(2.2f, 1.6f, 9f),
        new(0f, 2.2f, 10f),
    };

    public static void Build(World world)
    {
        PlayerChoices.Apply(world);
        // UiMotion.Enabled is static and outlives a world, so it is set on every build, as the
        // opposite of the world's reduced motion flag.
        UI.UiMotion.Enabled = !world.ReducedMotion;
        var light = new SceneObject(world, "Directional Light");
        light.Transform.Rotation = MathEx.Euler(50f, -30f, 0f);
        light.AddComponent(new DirectionalLight());

        var mainCamera = new SceneObject(world, "Main Camera");
        var camera = mainCamera.AddComponent(new Camera { FieldOfView = CameraRig.GymFov, Background = Palette.Sky });
        mainCamera.AddComponent(new CameraBrain());

        var managers = new SceneObject(world, "Managers");
        managers.AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 1 } });
        managers.AddComponent(new Gym.Facilities.PurchaseLedger());
        var simulation = new SceneObject(world, "SimulationManager");
        var money = new SceneObject(world, "Money", simulation.Transform);
        simulation.AddComponent(new Matchday.SimulationManager
        {
            MoneyParent = money.Transform,
            Teams = TeamTable.Teams,
            Quotes = Quotes.Lists,
            BaseTimerSeconds = MatchRules.CountdownSeconds,
        });

        CameraRig.Build(world, camera);
        var gui = HudBuilder.Build(world);
        ShopSetup.Build(world, gui);
        // Null when there is no play panel or its panel is of another type; both assignments below
        // then pass that null on.
        var matchScreen = gui.PlayPanel?.SimulationPanel as Match.SimulationPanel;
        // Set late because the manager is created before the HUD that holds its screen.
        simulation.GetComponent<Matchday.SimulationManager>()!.SimulationPanel = matchScreen;
        MiniGameScene.Build(world, camera).MatchScreen = matchScreen;
        var audio = new SceneObject(world, "AudioManager");
        audio.AddComponent(new AudioManager());
        audio.AddComponent(new Gym.Facilities.GymAmbience());
        BuildConfetti(world, mainCamera.Transform);
    }

    private static void BuildConfetti(World world, Transform camera)
    {
        var manager = new SceneObject(world, "ConfettiManager").AddComponent(new ConfettiManager());
        for (int i = 0; i < ConfettiSpots.Length; i++)
        {
            // Parenting to the camera makes the spots local to it, so the bursts stay in view
            // wherever it goes.
            var burst = SceneKit.Node(world, "Confetti" + (i + 1), camera, ConfettiSpots[i]);
            burst.AddComponent(new ParticleBurst
            {
                Count = 60,
                Lifetime = 1.6f,
                Speed = 5f,
                Size = 0.14f,
                Gravity = 5f,
                Color = i % 2 == 0 ? Palette.Accent : Palette.Blue,
                SecondColor = Palette.Gold,
            });
            // Bursts wait inactive, and joining the list in array order keeps the firing order of
            // ConfettiSpots.
            burst.SetActive(false);
            manager.Confettis.Add(burst);
        }
    }
}
