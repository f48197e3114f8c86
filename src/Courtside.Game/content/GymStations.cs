/*
 * Builds the gym's training stations, one method per kind. Each builder calls Root for the shared
 * part, which makes the turned node, trigger, user spot, tutorial marker and attached component;
 * it then adds the equipment in the station's own space, fills in the references only its kind
 * uses, and calls GymPieces.Athlete last. That order matters, since the equipment needs the
 * station's transform and the athlete copies the user spot's pose. The settings objects at the top
 * are shared by all stations of the kinds that use them.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Content;

/// <summary>
/// One builder per kind of training station. A station faces its forward axis; its athlete's spot is
/// at the origin unless said otherwise, and the coach works with it from the trigger in front.
/// </summary>
public static class GymStations
{
    /// <summary>
    /// MaxStackCount has one entry per stack, here two stacks of three, and must match the two
    /// StackParents that BallRack creates. The offset runs along the shelf: from z -0.7 in steps of
    /// 0.32, three balls sit at -0.7, -0.38 and -0.06, short of the shelf's end at 0.3.
    /// </summary>
    public static readonly IdleAreaSettings BallRackSettings = new()
    {
        MaxStackCount = [3, 3],
        BaseProcessTime = 1.2f,
        StackOffset = new Vector3(0, 0, 0.32f),
        BaseItemAddDelay = 0.2f,
        TargetTypes = [StackableItemBehaviour.Type.Basketball],
    };

    /// <summary>
    /// Used by the weight machine, the treadmill and the bike, so the length of the athlete's
    /// Weight clip sets the process time of all three. It is looked up once, when this class's
    /// static fields are initialised, and a failure there would stop the settings from being usable
    /// at all. With no stacks and no target types, these stations take no deliveries.
    /// </summary>
    public static readonly IdleAreaSettings FitnessSettings = new()
    {
        MaxStackCount = [],
        BaseFitnessProcessTime = AnimationControllers.ClipLength(AnimatorNames.Athlete, AnimatorNames.Weight),
        TargetTypes = [],
    };

    /// <summary>
    /// One stack of three, matching the single StackParent on the bed's cart. The offset points up,
    /// so bottles pile on each other: from 0.93 in steps of 0.28 they stand at 0.93, 1.21 and 1.49.
    /// No process time is set, which leaves the type's default in force.
    /// </summary>
    public static readonly IdleAreaSettings BedSettings = new()
    {
        MaxStackCount = [3],
        StackOffset = new Vector3(0, 0.28f, 0),
        BaseItemAddDelay = 0.25f,
        TargetTypes = [StackableItemBehaviour.Type.MedBottle],
    };

    /// <summary>Stations trained by their clips alone take no deliveries.</summary>
    public static readonly IdleAreaSettings DrillSettings = new()
    {
        MaxStackCount = [],
        BaseProcessTime = 2.2f,
        TargetTypes = [],
    };

    /// <summary>
    /// Does the part that all kinds share. The caller passes a station object that is not attached
    /// to a node yet, which lets BallRack hand in its own BallRackBehaviour while the others pass a
    /// plain IdleAreaBehaviour. Builders read the station's Transform only after this returns,
    /// because the component has a node only once it is attached. The trigger's centre and size are
    /// in the turned node's space, so they follow the yaw.
    /// </summary>
    private static IdleAreaBehaviour Root(World world, Transform parent, string name, Vector3 position, float yaw, IdleAreaBehaviour station,
        IdleAreaBehaviour.Type type, IdleAreaBehaviour.ActionType action, IdleAreaSettings settings, int area, Vector3 triggerCentre, Vector3 triggerSize)
    {
        var root = SceneKit.Node(world, name, parent, position);
        root.Transform.LocalRotation = MathEx.Euler(0, yaw, 0);
        SceneKit.Trigger(root, TriggerTags.IdleArea, triggerSize, triggerCentre);
        station.IdleAreaType = type;
        station.IdleActionType = action;
        station.Settings = settings;
        station.AreaIndex = area;
        // The spot starts at the origin, facing the way the station does. A builder that wants it
        // elsewhere moves it before calling GymPieces.Athlete, as Treadmill does.
        station.UserTarget = SceneKit.Node(world, "UserSpot", root.Transform, Vector3.Zero).Transform;
        station.TutorialParent = GymTemplates.Marker(world, root.Transform, new Vector3(0, 3f, 0));
        // The station component goes on first so that its athlete finds it when both wake.
        root.AddComponent(station);
        // This is the same object that was passed in, typed as the base class, with the fields
        // special to its kind still unset.
        return station;
    }

    /// <summary>
    /// Lays a thin box as a mat and keeps it from casting a shadow. Callers give a thickness of
    /// 0.01 and centre it at about half that, so the mat rests on the floor.
    /// </summary>
    private static void Floor(World world, Transform parent, Vector3 centre, Vector3 size, Color color)
    {
        var mat = SceneKit.Shape(world, "Mat", parent, PrimitiveShape.Box, centre, size, color);
        mat.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }

    /// <summary>A ball rack beside the shooter and the hoop it shoots at, <paramref name="hoopDistance"/> ahead.</summary>
    public static IdleAreaBehaviour BallRack(World world, Transform parent, string id, Vector3 position, float yaw, int area, float hoopDistance, RigBuilder.Look look)
    {
        // Kept in a variable of its own type because Root returns the base type, and
        // BallTargetArea is set through this one further down.
        var rack = new BallRackBehaviour();
        // The trigger lies to the athlete's side, from x -2.2 to -0.2, so it surrounds the rack at
        // x -1.05 and does not cover the shooter's spot at the origin.
        Root(world, parent, "BallRack " + id, position, yaw, rack, IdleAreaBehaviour.Type.BallRack, IdleAreaBehaviour.ActionType.Shoot, BallRackSettings, area,
            new Vector3(-1.2f, 0.6f, -0.3f), new Vector3(2f, 1.2f, 2.6f));
        var t = rack.Transform;
        Floor(world, t, new Vector3(0, 0.005f, 0), new Vector3(1.2f, 0.01f, 1.2f), Palette.Mat);
        SceneKit.Shape(world, "Shelf", t, PrimitiveShape.Box, new Vector3(-1.05f, 0.45f, -0.3f), new Vector3(0.5f, 0.08f, 1.2f), Palette.Equipment);
        SceneKit.Shape(world, "Shelf2", t, PrimitiveShape.Box, new Vector3(-1.05f, 0.9f, -0.3f), new Vector3(0.5f, 0.08f, 1.2f), Palette.Equipment);
        SceneKit.Shape(world, "LegFront", t, PrimitiveShape.Box, new Vector3(-1.05f, 0.5f, 0.28f), new Vector3(0.5f, 1f, 0.06f), Palette.Equipment);
        SceneKit.Shape(world, "LegBack", t, PrimitiveShape.Box, new Vector3(-1.05f, 0.5f, -0.88f), new Vector3(0.5f, 1f, 0.06f), Palette.Equipment);
        // Two parents for the two entries of BallRackSettings.MaxStackCount, lower shelf first.
        // Each is 0.15 above its shelf's top: 0.49 gives 0.64, and 0.94 gives 1.09. Both start
        // near the back end, since the stack offset runs forward along z.
        rack.StackParents =
        [
            SceneKit.Node(world, "Stack0", t, new Vector3(-1.05f, 0.64f, -0.7f)).Transform,
            SceneKit.Node(world, "Stack1", t, new Vector3(-1.05f, 1.09f, -0.7f)).Transform,
        ];
        // The hoop's yaw of 180 is relative to the station, so it faces the shooter whatever the
        // station's own turn. The distance is measured to the hoop's root; the rim comes out 0.45
        // nearer.
        rack.BallTargetArea = GymPieces.Hoop(world, t, "Hoop", new Vector3(0, 0, hoopDistance), 180f);
        GymPieces.Athlete(world, rack, id, look);
        return rack;
    }

    /// <summary>
    /// The athlete's spot stays at the origin with the rack ahead at z 0.6. The trigger covers z
    /// -2.0 to -0.4, on the other side of the athlete, so the coach does not walk into the
    /// equipment to reach it.
    /// </summary>
    public static IdleAreaBehaviour WeightMachine(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look)
    {
        var station = Root(world, parent, "WeightMachine " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.WeightMachine,
            IdleAreaBehaviour.ActionType.Fitness, FitnessSettings, area, new Vector3(0, 0.6f, -1.2f), new Vector3(2.2f, 1.2f, 1.6f));
        var t = station.Transform;
        Floor(world, t, new Vector3(0, 0.005f, 0.2f), new Vector3(1.8f, 0.01f, 1.6f), Palette.Padding);
        SceneKit.Shape(world, "RackLeft", t, PrimitiveShape.Box, new Vector3(-0.7f, 0.6f, 0.6f), new Vector3(0.08f, 1.2f, 0.08f), Palette.Equipment);
        SceneKit.Shape(world, "RackRight", t, PrimitiveShape.Box, new Vector3(0.7f, 0.6f, 0.6f), new Vector3(0.08f, 1.2f, 0.08f), Palette.Equipment);
        SceneKit.Shape(world, "RackBar", t, PrimitiveShape.Box, new Vector3(0, 1.2f, 0.6f), new Vector3(1.5f, 0.06f, 0.06f), Palette.Equipment);
        // A bare pivot for the bar and plates, so that moving WeightTransform carries all three.
        // Its height of 0.12 less the plates' radius of 0.11 leaves 0.01, the top of the mat, so
        // the dumbbell rests on it.
        var weight = SceneKit.Node(world, "Dumbbell", t, new Vector3(0.45f, 0.12f, 0.45f));
        // Cylinders stand upright by default; a quarter turn about z lays the bar and both plates
        // along x. The plates' outer faces, at 0.22 + 0.03 = 0.25, are flush with the ends of the
        // 0.5 long bar.
        SceneKit.Shape(world, "Bar", weight.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.5f, 0.05f), Palette.Steel).Transform.LocalRotation = MathEx.Euler(0, 0, 90f);
        SceneKit.Shape(world, "PlateA", weight.Transform, PrimitiveShape.Cylinder, new Vector3(-0.22f, 0, 0), new Vector3(0.22f, 0.06f, 0.22f), Palette.Belt).Transform.LocalRotation = MathEx.Euler(0, 0, 90f);
        SceneKit.Shape(world, "PlateB", weight.Transform, PrimitiveShape.Cylinder, new Vector3(0.22f, 0, 0), new Vector3(0.22f, 0.06f, 0.22f), Palette.Belt).Transform.LocalRotation = MathEx.Euler(0, 0, 90f);
        station.WeightTransform = weight.Transform;
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>
    /// Built like the weight machine, with the same settings and the trigger behind the runner, but
    /// with a raised user spot.
    /// </summary>
    public static IdleAreaBehaviour Treadmill(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look)
    {
        var station = Root(world, parent, "Treadmill " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Treadmill,
            IdleAreaBehaviour.ActionType.Fitness, FitnessSettings, area, new Vector3(0, 0.6f, -1.4f), new Vector3(2f, 1.2f, 1.6f));
        var t = station.Transform;
        // The belt's top is at 0.145 + 0.01 = 0.155, so a spot at 0.16 puts the runner's feet just
        // above it. This must come before the Athlete call, which reads the spot once; set later,
        // the runner would stand inside the deck.
        station.UserTarget!.LocalPosition = new Vector3(0, 0.16f, 0);
        SceneKit.Shape(world, "Deck", t, PrimitiveShape.Box, new Vector3(0, 0.07f, 0.1f), new Vector3(0.9f, 0.14f, 1.9f), Palette.Equipment);
        SceneKit.Shape(world, "Belt", t, PrimitiveShape.Box, new Vector3(0, 0.145f, 0.1f), new Vector3(0.7f, 0.02f, 1.8f), Palette.Belt);
        SceneKit.Shape(world, "PostLeft", t, PrimitiveShape.Box, new Vector3(-0.42f, 0.65f, 0.95f), new Vector3(0.06f, 1.1f, 0.06f), Palette.Equipment);
        SceneKit.Shape(world, "PostRight", t, PrimitiveShape.Box, new Vector3(0.42f, 0.65f, 0.95f), new Vector3(0.06f, 1.1f, 0.06f), Palette.Equipment);
        SceneKit.Shape(world, "Console", t, PrimitiveShape.Box, new Vector3(0, 1.2f, 0.95f), new Vector3(0.9f, 0.12f, 0.25f), Palette.Screen);
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>
    /// The user spot is left on the floor at the origin, close to the seat at z -0.05; the spot is
    /// not raised to the height of the seat.
    /// </summary>
    public static IdleAreaBehaviour Bike(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look)
    {
        var station = Root(world, parent, "Bike " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Bike,
            IdleAreaBehaviour.ActionType.Fitness, FitnessSettings, area, new Vector3(0, 0.6f, -1.3f), new Vector3(2f, 1.2f, 1.6f));
        var t = station.Transform;
        SceneKit.Shape(world, "Frame", t, PrimitiveShape.Box, new Vector3(0, 0.35f, 0.15f), new Vector3(0.12f, 0.12f, 1.2f), Palette.Equipment);
        SceneKit.Shape(world, "Seat", t, PrimitiveShape.Box, new Vector3(0, 0.55f, -0.05f), new Vector3(0.3f, 0.08f, 0.3f), Palette.Belt);
        SceneKit.Shape(world, "SeatPost", t, PrimitiveShape.Box, new Vector3(0, 0.45f, -0.05f), new Vector3(0.06f, 0.2f, 0.06f), Palette.Equipment);
        SceneKit.Shape(world, "Bars", t, PrimitiveShape.Box, new Vector3(0, 1.05f, 0.65f), new Vector3(0.6f, 0.06f, 0.06f), Palette.Equipment);
        // The stem runs from 0.35, the height of the frame's centre, to 1.05, the height of the
        // bars. Moving either of them means resizing this post too.
        SceneKit.Shape(world, "Stem", t, PrimitiveShape.Box, new Vector3(0, 0.7f, 0.65f), new Vector3(0.06f, 0.7f, 0.06f), Palette.Equipment);
        var wheel = SceneKit.Shape(world, "Flywheel", t, PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0.7f), new Vector3(0.5f, 0.1f, 0.5f), Palette.Padding);
        // Turns the cylinder's axis from upright to sideways, so the flywheel stands in the bike's
        // direction of travel. With a radius of 0.25 around a height of 0.35 it clears the floor
        // by 0.10.
        wheel.Transform.LocalRotation = MathEx.Euler(0, 0, 90f);
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>A bed with its med-bottle cart and the masseuse who works on the sleeper.</summary>
    public static IdleAreaBehaviour Bed(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look)
    {
        // The trigger is on the cart's side, from x 0.5 to 2.1, just clear of the bed's edge at
        // 0.475. The bed itself reaches back from the user spot, which lies near its foot end.
        var station = Root(world, parent, "Bed " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Bed,
            IdleAreaBehaviour.ActionType.Catch, BedSettings, area, new Vector3(1.3f, 0.6f, -0.9f), new Vector3(1.6f, 1.2f, 2.2f));
        var t = station.Transform;
        SceneKit.Shape(world, "Frame", t, PrimitiveShape.Box, new Vector3(0, 0.25f, -0.9f), new Vector3(0.95f, 0.5f, 2.1f), Palette.Equipment);
        SceneKit.Shape(world, "Mattress", t, PrimitiveShape.Box, new Vector3(0, 0.55f, -0.9f), new Vector3(0.9f, 0.12f, 2f), Palette.Sheet);
        SceneKit.Shape(world, "Pillow", t, PrimitiveShape.Box, new Vector3(0, 0.64f, -1.65f), new Vector3(0.6f, 0.1f, 0.35f), Palette.Pillow);
        SceneKit.Shape(world, "Cart", t, PrimitiveShape.Box, new Vector3(1.2f, 0.4f, -0.3f), new Vector3(0.5f, 0.8f, 0.5f), Palette.Cart);
        // This bar and the upright one after it cross at the same centre to form the sign. They
        // sit on the cart's front face, which is at -0.3 + 0.25 = -0.05.
        SceneKit.Shape(world, "CartCross", t, PrimitiveShape.Box, new Vector3(1.2f, 0.5f, -0.04f), new Vector3(0.2f, 0.06f, 0.02f), Palette.MedRed);
        SceneKit.Shape(world, "CartCrossV", t, PrimitiveShape.Box, new Vector3(1.2f, 0.5f, -0.04f), new Vector3(0.06f, 0.2f, 0.02f), Palette.MedRed);
        // The single parent matches the one entry in BedSettings.MaxStackCount; it is 0.13 above
        // the cart's top at 0.8.
        station.StackParents = [SceneKit.Node(world, "Stack0", t, new Vector3(1.2f, 0.93f, -0.3f)).Transform];

        // The masseuse stands on the side opposite the cart, and the quarter turn that follows
        // points her local z along +x, towards the bed.
        var figure = SceneKit.Node(world, "Masseuse", t, new Vector3(-0.85f, 0, -0.9f));
        figure.Transform.LocalRotation = MathEx.Euler(0, 90f, 0);
        var body = RigBuilder.Build(world, figure.Transform, "Model", new RigBuilder.Look(Color.White, Palette.MedRed, Palette.Scrubs, Palette.DarkSkin), AnimationControllers.Masseuse());
        body.Rig.HasMassage = true;
        var bubble = SceneKit.Node(world, "Bubble", figure.Transform, new Vector3(0, 2.4f, 0));
        bubble.AddComponent(new Billboard { Icon = IconNames.Plus, Size = new Vector2(0.65f, 0.65f), Color = Palette.MedRed, Background = Palette.OffWhite });
        // Switched off separately from the figure, so that activating the masseuse does not bring
        // up the bubble as well.
        bubble.SetActive(false);
        // Station and masseuse point at each other: she gets the bed here, and the station gets
        // her below. That second reference is how the station reaches her while her object is
        // inactive.
        var masseuse = figure.AddComponent(new MasseuseBehaviour { Bed = station, Particle = GymTemplates.Sparkle, UiParent = bubble, MasseuseAnimator = body.Animator });
        figure.SetActive(false);
        station.Masseuse = masseuse;
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>
    /// The trigger is centred on the athlete and reaches 1 m each way, so the coach can step in
    /// from any side.
    /// </summary>
    public static IdleAreaBehaviour Dribble(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look)
    {
        var station = Root(world, parent, "Dribble " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Dribble,
            IdleAreaBehaviour.ActionType.Catch, DrillSettings, area, new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 2f));
        var t = station.Transform;
        var spot = SceneKit.Shape(world, "Spot", t, PrimitiveShape.Disc, new Vector3(0, 0.012f, 0), new Vector3(1.4f, 1, 1.4f), Palette.Spotlight);
        spot.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // Puts the cones at x -1, 0 and 1, in a row at z 1.3, beyond the trigger's front edge at
        // 1.0.
        for (int i = 0; i < 3; i++)
            SceneKit.Shape(world, "Cone" + i, t, PrimitiveShape.Cone, new Vector3(-1f + i, 0.18f, 1.3f), new Vector3(0.25f, 0.36f, 0.25f), Palette.Accent);
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>A dunking lane: the athlete runs from its spot to the hoop <paramref name="hoopDistance"/> ahead and back.</summary>
    public static IdleAreaBehaviour Dunk(World world, Transform parent, string id, Vector3 position, float yaw, int area, float hoopDistance, RigBuilder.Look look)
    {
        var station = Root(world, parent, "Dunk " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Dunk,
            IdleAreaBehaviour.ActionType.Catch, DrillSettings, area, new Vector3(0, 0.6f, -0.2f), new Vector3(2f, 1.2f, 2f));
        var t = station.Transform;
        // Centred halfway to the hoop and 1 m longer than the distance, the lane sticks out half a
        // metre at each end: for a distance of 6 it runs from -0.5 to 6.5.
        Floor(world, t, new Vector3(0, 0.004f, hoopDistance / 2), new Vector3(1.2f, 0.01f, hoopDistance + 1f), Palette.Lane);
        // For a distance of 6 the hoop's root is at 6.3, and its half turn makes local z point
        // back at the athlete: the rim is at 6.3 - 0.45 = 5.85 and the dunk target at 6.3 - 0.9 =
        // 5.4, at rim height. The target is a child of the hoop, so it moves with it.
        var hoop = GymPieces.Hoop(world, t, "DunkHoop", new Vector3(0, 0, hoopDistance + 0.3f), 180f);
        // Under the rim, where the run ends.
        station.DunkTarget = SceneKit.Node(world, "DunkTarget", hoop.Transform, new Vector3(0, GymPieces.RimHeight, 0.9f)).Transform;
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>A catching spot with the passing machine <paramref name="machineDistance"/> ahead.</summary>
    public static IdleAreaBehaviour PassingMachine(World world, Transform parent, string id, Vector3 position, float yaw, int area, float machineDistance, RigBuilder.Look look)
    {
        var station = Root(world, parent, "BallThrow " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.BallThrow,
            IdleAreaBehaviour.ActionType.Catch, DrillSettings, area, new Vector3(0, 0.6f, -0.2f), new Vector3(2f, 1.2f, 2f));
        var t = station.Transform;
        // The half turn makes the machine's local z point at the athlete, which is why the stripe,
        // the tube's mouth and the launch point all have positive z values.
        var machine = SceneKit.Node(world, "PassingMachine", t, new Vector3(0, 0, machineDistance));
        machine.Transform.LocalRotation = MathEx.Euler(0, 180f, 0);
        SceneKit.Shape(world, "Body", machine.Transform, PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), Palette.Machine);
        SceneKit.Shape(world, "Stripe", machine.Transform, PrimitiveShape.Box, new Vector3(0, 0.6f, 0.41f), new Vector3(0.82f, 0.12f, 0.02f), Palette.OffWhite);
        var tube = SceneKit.Shape(world, "Tube", machine.Transform, PrimitiveShape.Cylinder, new Vector3(0, 1.1f, 0.15f), new Vector3(0.36f, 0.6f, 0.36f), Palette.Equipment);
        // Tips the tube 60 degrees from upright towards the athlete. Its upper end lands near
        // height 1.25 and z 0.41, close to the launch point, so a change of tilt calls for moving
        // Launch as well.
        tube.Transform.LocalRotation = MathEx.Euler(60f, 0, 0);
        var launch = SceneKit.Node(world, "Launch", machine.Transform, new Vector3(0, 1.3f, 0.35f));
        var ball = GymTemplates.FakeBall;
        // The throwing area gets a live ball, created once and parented to the launch point,
        // whereas the athlete's FakeBallTemplate is the template itself. It starts inactive, so no
        // ball shows at the mouth beforehand.
        var flying = world.Instantiate(ball, launch.Transform);
        flying.SetActive(false);
        station.BallThrowingArea = machine.AddComponent(new BallThrowingAreaBehaviour { Ball = flying, BallParent = launch.Transform, FlightTime = 0.7f });
        GymPieces.Athlete(world, station, id, look);
        return station;
    }

    /// <summary>A tackling drill against a partner who mirrors the athlete.</summary>
    public static IdleAreaBehaviour Tackle(World world, Transform parent, string id, Vector3 position, float yaw, int area, RigBuilder.Look look, RigBuilder.Look partnerLook)
    {
        var station = Root(world, parent, "Tackle " + id, position, yaw, new IdleAreaBehaviour(), IdleAreaBehaviour.Type.Tackle,
            IdleAreaBehaviour.ActionType.Catch, DrillSettings, area, new Vector3(0, 0.6f, -0.2f), new Vector3(2f, 1.2f, 2f));
        var t = station.Transform;
        // Covers z -0.5 to 2.1, which leaves half a metre behind the athlete at 0 and behind the
        // partner at 1.6.
        Floor(world, t, new Vector3(0, 0.004f, 0.8f), new Vector3(2.2f, 0.01f, 2.6f), Palette.Mat);
        var partner = SceneKit.Node(world, "Partner", t, new Vector3(0, 0, 1.6f));
        partner.Transform.LocalRotation = MathEx.Euler(0, 180f, 0);
        var figure = RigBuilder.Build(world, partner.Transform, "Model", partnerLook, AnimationControllers.Partner());
        // The partner is only a figure with an animator: it has no CharacterBehaviour, id or
        // trigger, so the station drives it through this animator and the coach cannot interact
        // with it as an athlete.
        station.HelperCharacter = figure.Animator;
        GymPieces.Athlete(world, station, id, look);
        return station;
    }
}
