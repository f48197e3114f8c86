using Courtside.Engine.Animation;
using Courtside.Game.Minigames;

namespace Courtside.Game.Content;

/// <summary>
/// The animation controllers of the mini-game figures. The carrier's shot releases the ball at the
/// top of the jump; its dunk pushes the ball through at the top of the leap, and a dunk ends in a
/// celebration. A fall stays down.
/// </summary>
public static class MiniGameAnimations
{
    public const float RunClip = 0.6f;
    public const float ShootClip = 1.1f;
    public const float ShootRelease = 0.45f;
    public const float DunkClip = 1.3f;
    public const float DunkRelease = 0.45f;
    public const float FallClip = 0.9f;
    public const float ShowOffClip = 0.8f;
    public const float TiredClip = 1.4f;
    public const float SitClip = 2f;
    public const float Fade = 0.15f;

    public static AnimatorController Carrier()
    {
        var c = new AnimatorController("Carrier");
        c.AddFloat("WalkBlend", 0f);
        c.AddState("MovementTree", RunClip);
        c.AddState("Shoot", ShootClip, loop: false).AddEvent(ShootRelease, SimulationAnimationBehaviour.ShootEvent);
        c.AddState("Dunk", DunkClip, loop: false).AddEvent(DunkRelease, SimulationAnimationBehaviour.EndDunkEvent);
        c.AddState("Fall", FallClip, loop: false);
        c.AddState("ShowOff", ShowOffClip);
        c.SetDefaultState("MovementTree");
        c.AddAnyStateTransition("Shoot", "Shoot", Fade);
        c.AddAnyStateTransition("Dunk", "Dunk", 0.05f);
        c.AddAnyStateTransition("Fall", "Fail", 0.05f);
        c.AddAnyStateTransition("ShowOff", "ShowOff", Fade);
        c.AddExitTransition("Shoot", "ShowOff", Fade);
        c.AddExitTransition("Dunk", "ShowOff", Fade);
        return c;
    }

    /// <summary>A player of the substitution court and the huddle: standing, slumped, sitting or walking.</summary>
    public static AnimatorController Player()
    {
        var c = new AnimatorController("MiniGamePlayer");
        c.AddFloat("WalkBlend", 0f);
        c.AddFloat("TiredBlend", 1f);
        c.AddState("MovementTree", RunClip);
        c.AddState(SubCharacterBehaviour.TiredState, TiredClip);
        c.AddState(SubCharacterBehaviour.SitState, SitClip);
        c.AddState(SubCharacterBehaviour.WalkState, RunClip * 1.4f);
        c.SetDefaultState("MovementTree");
        return c;
    }

    /// <summary>The defenders guard their lane with a low, wide stance.</summary>
    public static AnimatorController Defender()
    {
        var c = new AnimatorController("Defender");
        c.AddState("Training1", 1.2f);
        c.SetDefaultState("Training1");
        return c;
    }
}
