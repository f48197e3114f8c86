/*
 * Runs small components through world frames and counts their callbacks, to show that the frame
 * loop finds the overrides a type has, whether declared on the type or inherited.
 */
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

/// <summary>The frame loop visits a component in a phase exactly when its type overrides that phase's callback.</summary>
public sealed class ComponentCallbackTests
{
    private const float Frame60 = 1f / 60f;

    [Fact]
    public void CallbacksInheritedFromABaseComponentRun()
    {
        var world = new World();
        // InheritedTicker itself declares LateUpdate alone; its Update comes from TickerBase. A
        // search limited to the methods declared on the final type would miss it and leave Updates
        // at 0.
        var ticker = new SceneObject(world, "Ticker").AddComponent(new InheritedTicker());
        for (int i = 0; i < 3; i++)
            world.Frame(Frame60);
        Assert.Equal(3, ticker.Updates);
        Assert.Equal(3, ticker.LateUpdates);
    }

    [Fact]
    public void EachPhaseRunsOnlyWhatTheTypeOverrides()
    {
        var world = new World();
        var late = new SceneObject(world, "Late").AddComponent(new LateOnly());
        var physics = new SceneObject(world, "Physics").AddComponent(new FixedOnly());
        for (int i = 0; i < 4; i++)
            world.Frame(Frame60);
        Assert.Equal(4, late.LateUpdates);
        // Fixed updates follow the physics step and not the frame, so the test asks for at least
        // one in four frames instead of an exact count.
        Assert.True(physics.FixedUpdates > 0, "FixedUpdate never ran");
    }

    private abstract class TickerBase : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private sealed class InheritedTicker : TickerBase
    {
        public int LateUpdates { get; private set; }

        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class LateOnly : Component
    {
        public int LateUpdates { get; private set; }

        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class FixedOnly : Component
    {
        public int FixedUpdates { get; private set; }

        protected override void FixedUpdate() => FixedUpdates++;
    }
}
