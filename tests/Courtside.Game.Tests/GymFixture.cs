/*
 * Creates a new world with a game manager for each test and adds coach, items, facilities and
 * athletes to it on request. The constructor begins the session on that world and then writes the
 * static tutorial flags, so tests set their own Registry values after building the fixture. The
 * builder methods assemble an object with its collider and children and return its main behaviour,
 * ready to be moved or inspected. Nothing happens between calls: time passes only in Step, Run and
 * RunUntil, which all advance the world by the same frame length.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

/// <summary>A small gym built piece by piece, stepped with fixed 1/60 s frames.</summary>
public sealed class GymFixture
{
    /// <summary>
    /// Tests also use this as the unit of their tolerances, since a change can be noticed only at
    /// the end of a frame.
    /// </summary>
    public const float Frame = 1f / 60f;

    public GymFixture(bool tutorialPassed = true)
    {
        // A fixed seed makes random draws from this world repeat from run to run.
        World = new World(seed: 7);
        Session.Begin(World);
        // These flags are static and would otherwise keep what an earlier test left, so each is
        // written for every fixture.
        Registry.TutorialPassed = tutorialPassed;
        Registry.WaterTutorialPassed = true;
        Registry.TrashTutorialPassed = true;
        // The gym runs in the game manager's gym step, as in the game.
        using (World.Construct())
            Game = new SceneObject(World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
    }

    public GameManager Game { get; }

    public World World { get; }

    /// <summary>
    /// Kept as a double so that differences between two readings stay exact enough for millisecond
    /// tolerances.
    /// </summary>
    public double Now => World.Time.Now;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 2 s is 120 frames and 0.05 s is 3. A plain cast could
    /// lose a frame when the division lands just below a whole number.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds; returns the seconds it took, or fails after the limit.</summary>
    public float RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        // The condition is first tested after one frame, so one that already holds still costs a
        // frame and returns about 1/60.
        double start = Now;
        // Cuts the limit down to whole frames; a limit shorter than one frame runs none and goes
        // straight to the exception.
        int limit = (int)(limitSeconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            World.Frame(Frame);
            if (condition())
                return (float)(Now - start);
        }
        // Throwing makes the wait itself a check, so callers may ignore the returned time.
        throw new Xunit.Sdk.XunitException($"Condition not met within {limitSeconds} s.");
    }

    /// <summary>
    /// Leaves Teams unset; tests that ask for an opponent's power assign the table afterwards.
    /// </summary>
    public SimulationManager Simulation()
    {
        using (World.Construct())
            return new SceneObject(World, "SimulationManager").AddComponent(new SimulationManager());
    }

    /// <summary>
    /// The player behaviour is added last because it needs the mover, the model and the stack
    /// target, which must exist first.
    /// </summary>
    public PlayerBehaviour Coach(Vector3 position, int capacity = 5)
    {
        using (World.Construct())
        {
            var obj = new SceneObject(World, "Coach");
            obj.Transform.Position = position;
            // A height of 1.8 centred at 0.9 puts the bottom of the capsule at the object's own
            // position, so a position with y = 0 stands on the floor.
            obj.AddComponent(new CapsuleCollider { IsDynamic = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            var mover = obj.AddComponent(new CharacterMover());
            var model = new SceneObject(World, "Model", obj.Transform);
            var stack = new SceneObject(World, "StackTarget", model.Transform);
            // The target hangs under the model and not under the root, so the carried stack turns
            // with the model, 1 up and 0.5 in front.
            stack.Transform.LocalPosition = new Vector3(0, 1f, 0.5f);
            return obj.AddComponent(new PlayerBehaviour
            {
                Mover = mover,
                Model = model.Transform,
                StackTarget = stack.Transform,
                Settings = new CoachSettings(5f, capacity),
            });
        }
    }

    /// <summary>
    /// Each read builds a new instance, so a change made to one item's settings doesn't reach
    /// another. Tests rely on these numbers: the 0.3 offset is the gap expected in a stack, and a
    /// ball speed of 16 over a 0.02 s physics step gives 0.32.
    /// </summary>
    public static StackableItemSettings ItemSettings => new() { Lerp = 1f, Offset = new Vector3(0, 0.3f, 0), IdleStackSpeed = 4f, BallMoveSpeed = 16f, KickCurve = Curve.Linear(0, 0, 1, 1) };

    /// <summary>
    /// The function builds into the world it is handed, so one template can serve several
    /// instantiations. Kind and settings are filled in before the behaviour is added to the object.
    /// </summary>
    public Template ItemTemplate(StackableItemBehaviour.Type type) => new(type.ToString(), world =>
    {
        var obj = new SceneObject(world, type.ToString()) { Tag = TriggerTags.StackableItem };
        obj.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.2f });
        // Only the basketball uses the base behaviour; water and med bottles both become
        // consumables.
        StackableItemBehaviour item = type == StackableItemBehaviour.Type.Basketball ? new StackableItemBehaviour() : new ConsumableBehaviour();
        item.ItemKind = type;
        item.Settings = ItemSettings;
        obj.AddComponent(item);
        return obj;
    });

    /// <summary>
    /// The item starts out loose and would vanish after its loose life of two seconds, so tests
    /// that need it longer collect it or hand it to the coach.
    /// </summary>
    public StackableItemBehaviour Item(StackableItemBehaviour.Type type, Vector3 position)
    {
        var obj = World.Instantiate(ItemTemplate(type));
        obj.Transform.Position = position;
        return obj.GetComponent<StackableItemBehaviour>()!;
    }

    /// <summary>
    /// The dispenser's own transform is the item position, so new items appear at its centre.
    /// </summary>
    public CollectAreaBehaviour Dispenser(Vector3 position, StackableItemBehaviour.Type type = StackableItemBehaviour.Type.Basketball)
    {
        using (World.Construct())
        {
            var obj = new SceneObject(World, "Dispenser") { Tag = TriggerTags.CollectArea };
            obj.Transform.Position = position;
            obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 1f, 1.5f) });
            return obj.AddComponent(new CollectAreaBehaviour { ItemTemplate = ItemTemplate(type), ItemPosition = obj.Transform });
        }
    }

    public DisposeAreaBehaviour Bin(Vector3 position)
    {
        using (World.Construct())
        {
            var obj = new SceneObject(World, "Bin") { Tag = TriggerTags.DisposeArea };
            obj.Transform.Position = position;
            obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 1f, 1.5f) });
            // The bin's own centre is where disposed items travel to.
            return obj.AddComponent(new DisposeAreaBehaviour { TargetTransform = obj.Transform });
        }
    }

    /// <summary>A station with an optional athlete whose model's first child is the ball-catch point.</summary>
    public IdleAreaBehaviour Station(Vector3 position, IdleAreaSettings settings, IdleAreaBehaviour.Type type = IdleAreaBehaviour.Type.WeightMachine,
        IdleAreaBehaviour.ActionType action = IdleAreaBehaviour.ActionType.Fitness, bool withAthlete = true, IdleAreaBehaviour? station = null)
    {
        using (World.Construct())
        {
            var obj = new SceneObject(World, "Station") { Tag = TriggerTags.IdleArea };
            obj.Transform.Position = position;
            obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 2f) });
            // One stack parent is made for each entry of MaxStackCount, so [3] gives a single
            // stack that holds three. The parents stand one unit apart along x.
            var stacks = new Transform[settings.MaxStackCount.Length];
            for (int i = 0; i < stacks.Length; i++)
                stacks[i] = SceneKitNode(obj.Transform, "Stack" + i, new Vector3(i, 0, 0));
            // The spot is 1.5 from the centre while the box reaches only 1, so the athlete stands
            // half a unit outside the station's trigger.
            var spot = SceneKitNode(obj.Transform, "UserSpot", new Vector3(0, 0, 1.5f));
            // A caller may pass its own instance, for example of a derived class; the settings
            // below are written to it all the same.
            station ??= new IdleAreaBehaviour();
            station.Settings = settings;
            station.StackParents = stacks;
            station.UserTarget = spot;
            station.IdleAreaType = type;
            station.IdleActionType = action;
            station.AreaIndex = 3;
            obj.AddComponent(station);
            // The athlete becomes a child of the station, and the spot's world position is passed
            // because Athlete sets a world position.
            if (withAthlete)
                Athlete(obj.Transform, spot.Position);
            return station;
        }
    }

    /// <summary>
    /// Opens no Construct scope itself; Station calls it from inside its own.
    /// </summary>
    public CharacterBehaviour Athlete(Transform parent, Vector3 position)
    {
        var obj = new SceneObject(World, "Athlete", parent);
        obj.Transform.Position = position;
        var model = new SceneObject(World, "Model", obj.Transform);
        // This must stay the first child created under the model, since the catch point is found
        // by that place.
        new SceneObject(World, "BallCatch", model.Transform).Transform.LocalPosition = new Vector3(0, 1.2f, 0.3f);
        return obj.AddComponent(new CharacterBehaviour { Model = model.Transform, CharacterId = "A" + obj.Id });
    }

    /// <summary>
    /// The position is relative to the parent, so these nodes move along with the station.
    /// </summary>
    private Transform SceneKitNode(Transform parent, string name, Vector3 local)
    {
        var node = new SceneObject(World, name, parent);
        node.Transform.LocalPosition = local;
        return node.Transform;
    }
}
