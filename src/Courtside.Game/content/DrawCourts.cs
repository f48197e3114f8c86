/*
 * Turns court layouts into templates whose delegates run Build, which assembles a court under a
 * root carrying a DrawLevel. Build lays the floor, then the finish, the obstacles, the carrier,
 * the route line and the cursor, and hands the DrawLevel the parts it works with as they are made.
 * The helpers keep no state of their own: they take a parent transform and a point on the floor,
 * and hang their nodes there. Finish and obstacle volumes are triggers tagged with constants of
 * SimulationCharacterBehaviour, so their sizes are set apart from the shapes that are drawn.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// Builds the drawing courts from their layouts: the floor the routes are drawn on, the ball carrier at
/// the near end, the finish (a scoring zone, or a hoop with its shooting spot or dunk spot) and the
/// obstacles. A court lies in its root's space: x across, z from the carrier's end to the far end.
/// </summary>
public static class DrawCourts
{
    public const float HalfWidth = 5f;
    public const float NearEnd = -7f;
    public const float FarEnd = 9f;
    public const float FloorThickness = 0.1f;
    /// <summary>The camera stands high behind the carrier's end and looks down the court.</summary>
    public static readonly Vector3 Eye = new(0, 20.5f, -11f);
    /// <summary>
    /// The z of 3.1 is repeated as a plain number in Subject, whose points are measured from here;
    /// change both together or the framing drifts off the court.
    /// </summary>
    public static readonly Vector3 Focus = new(0, 0, 3.1f);
    public const float FieldOfView = 50f;
    /// <summary>The court's corners, the far scoreboard's top and the near line, from the focus: what the camera must show.</summary>
    public static readonly Vector3[] Subject =
    {
        new(-HalfWidth - 0.6f, 0, NearEnd - 0.6f - 3.1f), new(HalfWidth + 0.6f, 0, NearEnd - 0.6f - 3.1f),
        new(-HalfWidth - 0.6f, 0, FarEnd + 0.6f - 3.1f), new(HalfWidth + 0.6f, 0, FarEnd + 0.6f - 3.1f),
    };

    public static RigBuilder.Look CarrierLook => new(Palette.HomeJersey, Palette.White, Palette.HomeShorts, Palette.DarkSkin, Number: 7);
    public static RigBuilder.Look DefenderLook => new(Palette.DefenderKit, Palette.CoachTrim, Palette.DefenderKit, Palette.Skin);

    /// <summary>A height profile of a shot: up over the rim, then down into it.</summary>
    public static Engine.Tweening.Curve ShotCurve => new(
        new Engine.Tweening.Keyframe(0, 0, 3.2f, 3.2f),
        new Engine.Tweening.Keyframe(0.55f, 1.45f, 0, 0),
        new Engine.Tweening.Keyframe(1, 1, -1.5f, -1.5f));

    /// <summary>
    /// Makes one template per layout, in the same order, so an index into the layouts is also an
    /// index into the result. No court is built until a template calls its delegate.
    /// </summary>
    public static Template[] Templates(IReadOnlyList<DrawCourtLayout> layouts)
    {
        var templates = new Template[layouts.Count];
        for (int i = 0; i < layouts.Count; i++)
        {
            // The delegate needs a local of its own: had it captured i, it would read the loop's
            // final value, layouts.Count, and index past the end.
            var layout = layouts[i];
            templates[i] = new Template("DrawLevel " + layout.Name, world => Build(world, layout));
        }
        return templates;
    }

    /// <summary>
    /// Expects Carrier to hold x and z, and Zone to hold x, z, width and depth; the layout's
    /// default empty arrays would throw on the first index. A shot or dunk also needs Hoop.
    /// </summary>
    public static SceneObject Build(World world, DrawCourtLayout layout)
    {
        var root = new SceneObject(world, "DrawLevel " + layout.Name);
        var level = root.AddComponent(new DrawLevel());
        BuildFloor(world, root.Transform);

        // Zone's first two numbers are the middle of the area, not a corner: 0, 7, 4, 2 covers x
        // from -2 to 2 and z from 6 to 8.
        var finish = SceneKit.Node(world, "Finish", root.Transform, Flat(layout.Zone[0], layout.Zone[1]));
        level.Finish = finish.Transform;
        // The match is exact. Any other text takes the hoop branch, and there anything but "dunk"
        // is built as a shot.
        if (layout.Finish == DrawCourtLayout.ZoneFinish)
        {
            BuildScoringZone(world, root.Transform, layout.Zone);
        }
        else
        {
            var hoopAt = layout.Hoop!;
            var hoop = GymPieces.Hoop(world, root.Transform, "Hoop", Flat(hoopAt[0], hoopAt[1]), 180f);
            // Assigned in this branch alone, since a zone finish has no hoop to aim at.
            level.BallTarget = hoop.BallTarget;
            BuildKey(world, root.Transform, hoopAt);
            bool dunk = layout.Finish == DrawCourtLayout.DunkFinish;
            BuildSpot(world, root.Transform, layout.Zone, dunk);
        }

        foreach (var obstacle in layout.Obstacles)
            BuildObstacle(world, root.Transform, obstacle);

        level.Carrier = BuildCarrier(world, root.Transform, Flat(layout.Carrier[0], layout.Carrier[1]));
        var route = SceneKit.Node(world, "Route", root.Transform, Vector3.Zero);
        level.Line = route.AddComponent(new LineRenderer { Width = 0.28f, Color = Palette.Route });
        // The key and pad cursor: a ring on the floor, shown while those devices draw.
        var cursor = SceneKit.Node(world, "KeyCursor", root.Transform, Vector3.Zero);
        cursor.AddComponent(new RingRenderer { Material = new Material(Color.White, "KeyCursor") { Unlit = true }, Radius = 0.5f, Thickness = 0.14f, Track = null })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
        // The cursor starts hidden; the level gets its transform even so, and can reach the node
        // through it.
        cursor.SetActive(false);
        level.Cursor = cursor.Transform;

        MiniGamePlayers.View(world, root, Eye, Focus, FieldOfView).Subject = Subject;
        return root;
    }

    /// <summary>
    /// The second number of a layout pair becomes Z, not Y, which keeps the point on the floor's
    /// surface at height 0.
    /// </summary>
    private static Vector3 Flat(float x, float z) => new(x, 0, z);

    private static void BuildFloor(World world, Transform root)
    {
        // With the present ends this gives a depth of 9 - (-7) = 16 and a middle at z 1.
        float depth = FarEnd - NearEnd;
        float middle = (FarEnd + NearEnd) * 0.5f;
        // Sinking the box by half its thickness puts its top at y 0, the height everything else is
        // placed from. The extra 1.2 leaves 0.6 beyond the lines on each side, the same margin
        // that Subject uses.
        var floor = SceneKit.Shape(world, "Floor", root, PrimitiveShape.Box, new Vector3(0, -FloorThickness * 0.5f, middle),
            new Vector3(HalfWidth * 2 + 1.2f, FloorThickness, depth + 1.2f), Palette.Wood);
        floor.Layer = Game.Layer.Ground;
        floor.AddComponent(new BoxCollider());
        // Planks across the court give the floor a readable scale and direction.
        for (int i = 0; i < 8; i++)
        {
            // The middles run from z -6 to z 8 in steps of 2. A plank is 0.9 deep, so the last
            // ends at 8.45, short of the far line at 9.
            float z = NearEnd + 1f + i * 2f;
            SceneKit.Shape(world, "Plank" + i, root, PrimitiveShape.Box, new Vector3(0, 0.002f, z), new Vector3(HalfWidth * 2, 0.004f, 0.9f), Palette.WoodDark)
                .GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
        // Floor markings are stacked by tiny height steps so that they don't flicker against each
        // other: planks top out at 0.004, the hoop's key at 0.013, these lines at 0.015 and the
        // scoring paint at 0.02.
        Stripe(world, root, "SideLeft", new Vector3(-HalfWidth, 0.01f, middle), new Vector3(0.14f, 0.01f, depth));
        Stripe(world, root, "SideRight", new Vector3(HalfWidth, 0.01f, middle), new Vector3(0.14f, 0.01f, depth));
        Stripe(world, root, "NearLine", new Vector3(0, 0.01f, NearEnd), new Vector3(HalfWidth * 2, 0.01f, 0.14f));
        Stripe(world, root, "FarLine", new Vector3(0, 0.01f, FarEnd), new Vector3(HalfWidth * 2, 0.01f, 0.14f));
        // Lies at z -4.4, close to the carrier's end, rather than at the court's middle, z 1.
        Stripe(world, root, "HalfLine", new Vector3(0, 0.01f, NearEnd + 2.6f), new Vector3(HalfWidth * 2, 0.01f, 0.1f));
        var circle = SceneKit.Node(world, "StartCircle", root, new Vector3(0, 0.012f, NearEnd + 2f));
        circle.AddComponent(new RingRenderer { Material = new Material(Palette.FloorLine, "StartCircle") { Unlit = true }, Radius = 1.6f, Thickness = 0.1f, Track = null })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
    }

    private static void Stripe(World world, Transform root, string name, Vector3 position, Vector3 size) =>
        SceneKit.Shape(world, name, root, PrimitiveShape.Box, position, size, Palette.FloorLine).GetComponent<MeshRenderer>()!.CastsShadow = false;

    private static void BuildScoringZone(World world, Transform root, float[] zone)
    {
        var node = SceneKit.Node(world, "ScoringZone", root, Flat(zone[0], zone[1]));
        var paint = SceneKit.Shape(world, "Paint", node.Transform, PrimitiveShape.Box, new Vector3(0, 0.015f, 0), new Vector3(zone[2], 0.01f, zone[3]), new Material(Palette.GainGreen.WithAlpha(0.55f)));
        paint.GetComponent<MeshRenderer>()!.CastsShadow = false;
        for (int i = 0; i < 3; i++)
        {
            // Dividing by 4 spaces three marks evenly, with the same gap at the edges: a width of
            // 4 puts them at x -1, 0 and 1.
            float x = -zone[2] * 0.5f + zone[2] * (i + 1) / 4f;
            SceneKit.Shape(world, "Chevron" + i, node.Transform, PrimitiveShape.Box, new Vector3(x, 0.02f, 0), new Vector3(0.18f, 0.01f, zone[3] * 0.7f), new Material(Color.White.WithAlpha(0.6f)))
                .GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
        var sign = SceneKit.Node(world, "Sign", node.Transform, new Vector3(0, 1.2f, 0));
        sign.AddComponent(new Billboard { Icon = IconNames.Star, Size = new Vector2(0.9f, 0.9f), Color = Palette.Gold, Background = Color.White });
        // The trigger sits on the unscaled node, so its size is in court units. It is 2 high and
        // centred at 1, reaching from the floor up to y 2.
        SceneKit.Trigger(node, SimulationCharacterBehaviour.TouchdownTag, new Vector3(zone[2], 2f, zone[3]), new Vector3(0, 1f, 0));
    }

    private static void BuildKey(World world, Transform root, float[] hoop)
    {
        float keyDepth = 4.4f;
        // The offset runs the key from 4 in front of the hoop point to 0.4 behind it: a hoop at z
        // 8 gets paint from z 4 to z 8.4.
        var key = SceneKit.Shape(world, "Key", root, PrimitiveShape.Box, new Vector3(hoop[0], 0.008f, hoop[1] - keyDepth * 0.5f + 0.4f), new Vector3(3.4f, 0.01f, keyDepth), new Material(Palette.Paint.WithAlpha(0.6f)));
        key.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var arc = SceneKit.Node(world, "ThreePointArc", root, new Vector3(hoop[0], 0.012f, hoop[1] - 0.4f));
        // Radius 5.6 equals half the floor's width, margin included, so around a hoop at x 0 the
        // arc's ends come out at the floor's sides.
        var ring = arc.AddComponent(new RingRenderer { Material = new Material(Palette.FloorLine, "ThreePointArc") { Unlit = true }, Radius = 5.6f, Thickness = 0.1f, Track = null });
        // Half a ring, opening toward the hoop's baseline.
        arc.Transform.LocalRotation = MathEx.Euler(0, 90f, 0);
        ring.Material.SetFloat(RingRenderer.Arc2, 180f);
    }

    /// <summary>
    /// Shot and dunk spots share their shape; the flag picks the name, colour, icon and, most
    /// important, the tag that tells the two finishes apart.
    /// </summary>
    private static void BuildSpot(World world, Transform root, float[] zone, bool dunk)
    {
        var node = SceneKit.Node(world, dunk ? "DunkSpot" : "ShotSpot", root, Flat(zone[0], zone[1]));
        var color = dunk ? Palette.Accent : Palette.Gold;
        var disc = SceneKit.Shape(world, "Disc", node.Transform, PrimitiveShape.Disc, new Vector3(0, 0.018f, 0), new Vector3(zone[2], 1, zone[3]), new Material(color.WithAlpha(0.5f)));
        disc.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var ring = SceneKit.Node(world, "Ring", node.Transform, new Vector3(0, 0.025f, 0));
        // The ring is round even when the area is not, so it takes the longer side: 2 by 1.6 gives
        // a radius of 1.
        ring.AddComponent(new RingRenderer { Material = new Material(color, node.Name + "Ring") { Unlit = true }, Radius = MathF.Max(zone[2], zone[3]) * 0.5f, Thickness = 0.12f, Track = null })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
        var sign = SceneKit.Node(world, "Sign", node.Transform, new Vector3(0, 1.3f, 0));
        sign.AddComponent(new Billboard { Icon = dunk ? IconNames.Bolt : IconNames.Ball, Size = new Vector2(0.85f, 0.85f), Color = color, Background = Color.White });
        // This volume is a box of the area's full width and depth, so it also takes in the corners
        // outside the drawn disc.
        SceneKit.Trigger(node, dunk ? SimulationCharacterBehaviour.DunkZoneTag : SimulationCharacterBehaviour.ShootZoneTag,
            new Vector3(zone[2], 2f, zone[3]), new Vector3(0, 1f, 0));
    }

    /// <summary>
    /// The figure comes first because the character behaviour takes its model, animator and hand,
    /// and the animation behaviour comes last because it needs the finished character.
    /// </summary>
    private static SimulationCharacterBehaviour BuildCarrier(World world, Transform root, Vector3 position)
    {
        var obj = SceneKit.Node(world, "Carrier", root, position);
        // Centring a capsule of height 1.8 at 0.9 stands it on the floor. As a trigger it reports
        // overlaps instead of being blocked by what it meets.
        obj.AddComponent(new CapsuleCollider { IsTrigger = true, IsDynamic = true, Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var figure = RigBuilder.Build(world, obj.Transform, "Model", CarrierLook, MiniGameAnimations.Carrier());
        var halo = SceneKit.Node(world, "Halo", obj.Transform, new Vector3(0, 0.03f, 0));
        halo.AddComponent(new RingRenderer { Material = new Material(Palette.Route, "CarrierHalo") { Unlit = true }, Radius = 0.75f, Thickness = 0.12f, Track = new Color(1, 1, 1, 0.3f) })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
        // BallTarget here is the carrier's own hand; the hoop's target is kept on the DrawLevel.
        var carrier = obj.AddComponent(new SimulationCharacterBehaviour
        {
            Model = figure.Model.Transform,
            ModelAnimator = figure.Animator,
            BallTarget = figure.Hand,
            BallTemplate = GymTemplates.FakeBall,
            ShotHeightCurve = ShotCurve,
        });
        figure.Model.AddComponent(new SimulationAnimationBehaviour { SimulationCharacterBehaviour = carrier });
        return carrier;
    }

    private static void BuildObstacle(World world, Transform root, DrawObstacleLayout layout)
    {
        var at = Flat(layout.At[0], layout.At[1]);
        // Each kind reads just its own fields, so a Yaw on an axe or spinner has no effect. There
        // is no default case: an unknown kind adds nothing to the court.
        switch (layout.Kind)
        {
            case DrawObstacleLayout.Defender:
                Slider(Defender(world, root, at, layout.Yaw), layout);
                break;
            case DrawObstacleLayout.Sled:
                Slider(Sled(world, root, at, layout.Yaw), layout);
                break;
            case DrawObstacleLayout.Axe:
                Axe(world, root, at, layout.MaxAngle, layout.Arm);
                break;
            case DrawObstacleLayout.Spinner:
                Spinner(world, root, at, layout.Length, layout.Speed);
                break;
        }
    }

    private static void Slider(SceneObject obj, DrawObstacleLayout layout) =>
        obj.AddComponent(new ObstacleMover { Right = layout.Right, Forward = layout.Forward, Left = layout.Left, Back = layout.Back, MoveTime = layout.MoveTime });

    /// <summary>
    /// The size is in the object's local space. On a scaled shape Vector3.One therefore covers the
    /// whole shape, while on a plain node the numbers are court units.
    /// </summary>
    private static BoxCollider ObstacleTrigger(SceneObject obj, Vector3 size, Vector3 center) =>
        SceneKit.Trigger(obj, SimulationCharacterBehaviour.ObstacleTag, size, center);

    /// <summary>A defender in the opponent's colours, facing the carrier, arms out.</summary>
    private static SceneObject Defender(World world, Transform root, Vector3 at, float yaw)
    {
        var obj = SceneKit.Node(world, "Defender", root, at);
        // The half turn makes yaw 0 face the carrier's end; the layout's yaw is added to that.
        obj.Transform.LocalRotation = MathEx.Euler(0, 180f + yaw, 0);
        RigBuilder.Build(world, obj.Transform, "Model", DefenderLook, MiniGameAnimations.Defender());
        var shadow = SceneKit.Shape(world, "Warning", obj.Transform, PrimitiveShape.Disc, new Vector3(0, 0.02f, 0), new Vector3(1.5f, 1, 1.5f), new Material(Palette.HomeJersey.WithAlpha(0.35f)));
        shadow.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // The box is 1.3 wide, a little inside the warning disc of 1.5, and reaches from the floor
        // to 1.8.
        ObstacleTrigger(obj, new Vector3(1.3f, 1.8f, 0.7f), new Vector3(0, 0.9f, 0));
        return obj;
    }

    /// <summary>A padded tackling sled on skids.</summary>
    private static SceneObject Sled(World world, Transform root, Vector3 at, float yaw)
    {
        var obj = SceneKit.Node(world, "Sled", root, at);
        // Unlike the defender, no half turn is added: at yaw 0 the pads, at negative z, already
        // point to the carrier's end.
        obj.Transform.LocalRotation = MathEx.Euler(0, yaw, 0);
        SceneKit.Shape(world, "Skids", obj.Transform, PrimitiveShape.Box, new Vector3(0, 0.08f, 0), new Vector3(1.8f, 0.16f, 0.9f), Palette.DarkMetal);
        SceneKit.Shape(world, "Frame", obj.Transform, PrimitiveShape.Box, new Vector3(0, 0.7f, 0.2f), new Vector3(1.7f, 0.12f, 0.12f), Palette.Metal);
        SceneKit.Shape(world, "PadLeft", obj.Transform, PrimitiveShape.Capsule, new Vector3(-0.45f, 0.75f, -0.1f), new Vector3(0.55f, 0.5f, 0.45f), Palette.HomeJersey);
        SceneKit.Shape(world, "PadRight", obj.Transform, PrimitiveShape.Capsule, new Vector3(0.45f, 0.75f, -0.1f), new Vector3(0.55f, 0.5f, 0.45f), Palette.HomeJersey);
        ObstacleTrigger(obj, new Vector3(1.9f, 1.3f, 1f), new Vector3(0, 0.65f, 0));
        return obj;
    }

    /// <summary>A gantry with a swinging axe; the posts are in the way too.</summary>
    private static void Axe(World world, Transform root, Vector3 at, float maxAngle, float arm)
    {
        const float pivotHeight = 3.3f;
        // Sideways swing of the arm's end, plus 0.8 for half the blade (0.55) and half a post
        // (0.15) with a little to spare. An arm of 2.5 at 30 degrees gives 2.5 * 0.5 + 0.8 = 2.05.
        float reach = arm * MathF.Sin(maxAngle * MathEx.Deg2Rad) + 0.8f;
        var gantry = SceneKit.Node(world, "AxeGantry", root, at);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = SceneKit.Shape(world, side < 0 ? "PostLeft" : "PostRight", gantry.Transform, PrimitiveShape.Box,
                new Vector3(side * reach, pivotHeight * 0.5f + 0.1f, 0), new Vector3(0.3f, pivotHeight + 0.2f, 0.3f), Palette.HomeShorts);
            ObstacleTrigger(post, Vector3.One, Vector3.Zero);
        }
        SceneKit.Shape(world, "Beam", gantry.Transform, PrimitiveShape.Box, new Vector3(0, pivotHeight + 0.15f, 0), new Vector3(reach * 2 + 0.3f, 0.3f, 0.3f), Palette.HomeShorts);
        // The pivot is at the beam's underside. Arm and blade hang from it at negative y, so
        // turning this one node swings both.
        var pivot = SceneKit.Node(world, "Pivot", gantry.Transform, new Vector3(0, pivotHeight, 0));
        SceneKit.Shape(world, "Arm", pivot.Transform, PrimitiveShape.Cylinder, new Vector3(0, -arm * 0.5f, 0), new Vector3(0.1f, arm, 0.1f), Palette.Metal);
        var blade = SceneKit.Shape(world, "Blade", pivot.Transform, PrimitiveShape.Box, new Vector3(0, -arm, 0), new Vector3(1.1f, 0.6f, 0.16f), Palette.HomeJersey);
        SceneKit.Shape(world, "Edge", blade.Transform, PrimitiveShape.Box, new Vector3(0, -0.45f, 0), new Vector3(1f, 0.25f, 1.1f), Palette.BladeEdge);
        // These numbers are multiplied by the blade's scale: about 1.1 wide, 0.84 high and 0.48
        // deep, enough to enclose the edge below the blade. Resizing the blade resizes the
        // trigger.
        ObstacleTrigger(blade, new Vector3(1f, 1.4f, 3f), new Vector3(0, -0.1f, 0));
        pivot.AddComponent(new AxeObstacle { MaxAngle = maxAngle });
    }

    /// <summary>A post with a padded bar turning at knee height.</summary>
    private static void Spinner(World world, Transform root, Vector3 at, float length, float speed)
    {
        var obj = SceneKit.Node(world, "Spinner", root, at);
        SceneKit.Shape(world, "Post", obj.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.3f, 0.9f, 0.3f), Palette.HomeShorts);
        SceneKit.Shape(world, "Cap", obj.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.95f, 0), new Vector3(0.36f, 0.36f, 0.36f), Palette.HomeJersey);
        var rotor = SceneKit.Node(world, "Rotor", obj.Transform, new Vector3(0, 0.6f, 0));
        // The rotor's own z axis points up, so its spin turns the bar over the floor.
        rotor.Transform.LocalRotation = MathEx.Euler(-90f, 0, 0);
        // Centred on the rotor, the bar sweeps a circle of half its length: 4 reaches 2 from the
        // post.
        var bar = SceneKit.Shape(world, "Bar", rotor.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(length, 0.28f, 0.28f), Palette.HomeJersey);
        // Placed in the bar's scaled space, so the stripes sit at 0.3 of its length either side,
        // 1.2 out on a bar of 4. The 1.05 lifts them just clear of its faces.
        SceneKit.Shape(world, "StripeLeft", bar.Transform, PrimitiveShape.Box, new Vector3(-0.3f, 0, 0), new Vector3(0.12f, 1.05f, 1.05f), Color.White);
        SceneKit.Shape(world, "StripeRight", bar.Transform, PrimitiveShape.Box, new Vector3(0.3f, 0, 0), new Vector3(0.12f, 1.05f, 1.05f), Color.White);
        ObstacleTrigger(bar, Vector3.One, Vector3.Zero);
        // Goes on the rotor, so the post and cap stay still while the bar turns with its stripes
        // and trigger.
        rotor.AddComponent(new ObstacleRotator { RotationAmount = speed });
    }
}
