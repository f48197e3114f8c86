using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>The player figures of the substitution court and the huddle: a figure, its energy bar and its tap volume.</summary>
public static class MiniGamePlayers
{
    public const float BarHeight = 2.45f;
    /// <summary>Over a seated player's head.</summary>
    public const float SeatedBarHeight = 2.05f;
    public const float BarLength = 1.1f;

    /// <summary>The energy-gain mark: a copy of the bar holder whose first child, a plus sign, is shown when it rises.</summary>
    public static readonly Template GainMark = new("EnergyGain", static world =>
    {
        var root = new SceneObject(world, "EnergyGain");
        var mark = SceneKit.Node(world, "Mark", root.Transform, new Vector3(0, 0.35f, 0));
        mark.AddComponent(new Billboard { Icon = IconNames.Plus, Size = new Vector2(0.55f, 0.55f), Color = Palette.GainGreen });
        mark.SetActive(false);
        return root;
    });

    public static SubCharacterBehaviour Build(World world, Transform parent, string name, Vector3 position, float yaw, RigBuilder.Look look, float barHeight = BarHeight)
    {
        var obj = SceneKit.Node(world, name, parent, position);
        obj.Layer = Game.Layer.MiniGamePlayer;
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.1f, 2.2f, 1.1f), Center = new Vector3(0, 1.1f, 0) });
        var figure = RigBuilder.Build(world, obj.Transform, "Model", look, MiniGameAnimations.Player());
        figure.Model.Transform.LocalRotation = MathEx.Euler(0, yaw, 0);
        var holder = SceneKit.Node(world, "EnergyUi", obj.Transform, new Vector3(0, barHeight, 0));
        // Tilted toward the camera, which looks down from the near side.
        holder.Transform.LocalRotation = MathEx.Euler(-40f, 0, 0);
        var back = SceneKit.Shape(world, "Back", holder.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(BarLength + 0.1f, 0.05f, 0.3f), Palette.BarBack);
        var backRenderer = back.GetComponent<MeshRenderer>()!;
        backRenderer.CastsShadow = false;
        backRenderer.Material.Unlit = true;
        var fill = SceneKit.Shape(world, "Fill", holder.Transform, PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(BarLength, 0.05f, 0.2f), Palette.GainGreen);
        var fillRenderer = fill.GetComponent<MeshRenderer>()!;
        fillRenderer.CastsShadow = false;
        fillRenderer.Material.Unlit = true;
        var bar = holder.AddComponent(new EnergyBar { Fill = fill.Transform, FillRenderer = fillRenderer, BackRenderer = backRenderer, Length = BarLength });
        return obj.AddComponent(new SubCharacterBehaviour
        {
            EnergyUi = bar,
            ModelAnimator = figure.Animator,
            Model = figure.Model.Transform,
            UiParent = holder,
            GainMarkTemplate = GainMark,
        });
    }

    /// <summary>
    /// A row of players at their places (x, z, and a facing in degrees when given, else <paramref name="yaw"/>),
    /// numbered from <paramref name="firstNumber"/>.
    /// </summary>
    public static SubCharacterBehaviour[] Row(World world, Transform parent, string prefix, float[][] places, float yaw, int firstNumber, float barHeight = BarHeight)
    {
        var players = new SubCharacterBehaviour[places.Length];
        for (int i = 0; i < players.Length; i++)
        {
            var at = places[i];
            float facing = at.Length > 2 ? at[2] : yaw;
            players[i] = Build(world, parent, prefix + (i + 1), new Vector3(at[0], 0, at[1]), facing, Look(firstNumber + i), barHeight);
        }
        return players;
    }

    /// <summary>
    /// What a level's camera must show: every player of the rows (feet and a head's height above,
    /// with a little room around), as offsets from the focus.
    /// </summary>
    public static Vector3[] Subject(Vector3 focus, float[][] first, float[][] second, float height = 2.2f, float room = 0.7f)
    {
        var points = new List<Vector3>();
        foreach (var row in new[] { first, second })
        {
            foreach (var spot in row)
            {
                if (spot.Length < 2)
                    continue;
                for (int corner = 0; corner < 4; corner++)
                {
                    var at = new Vector3(spot[0] + (corner % 2 == 0 ? -room : room), 0, spot[1] + (corner < 2 ? -room : room));
                    points.Add(at - focus);
                    points.Add(at + new Vector3(0, height, 0) - focus);
                }
            }
        }
        return points.ToArray();
    }

    /// <summary>The level's camera pose: an eye point and a focus point placed with the level.</summary>
    public static MiniGameView View(World world, SceneObject root, Vector3 eye, Vector3 focus, float fieldOfView = 50f)
    {
        var eyeNode = SceneKit.Node(world, "CameraEye", root.Transform, eye);
        var focusNode = SceneKit.Node(world, "CameraFocus", root.Transform, focus);
        return root.AddComponent(new MiniGameView { Eye = eyeNode.Transform, Focus = focusNode.Transform, FieldOfView = fieldOfView });
    }

    public static RigBuilder.Look Look(int number) =>
        new(Palette.HomeJersey, Palette.White, Palette.HomeShorts, number % 2 == 0 ? Palette.Skin : Palette.DarkSkin, Number: number);
}
