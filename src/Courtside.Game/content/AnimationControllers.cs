using Courtside.Engine.Animation;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Content;

/// <summary>
/// The animation controllers of the gym's figures. Clip lengths and event moments pace the training:
/// a dribbling athlete earns a point per dribble clip, a lifter per fitness tick, a shooter at the
/// release frame of the shot.
/// </summary>
public static class AnimationControllers
{
    public const float WalkClip = 0.8f;
    public const float IdleBallClip = 1f;
    public const float ShootClip = 1.1f;
    public const float ShootRelease = 0.45f;
    public const float PassClip = 0.9f;
    public const float PassRelease = 0.4f;
    public const float DrinkClip = 1.8f;
    public const float DrinkFinished = 0.95f;
    public const float TiredClip = 1.4f;
    public const float BikeClip = 0.9f;
    public const float TreadmillClip = 0.6f;
    public const float WeightClip = 2.4f;
    public const float WeightPickUp = 0.08f;
    public const float WeightPutDown = 0.92f;
    public const float SleepClip = 3f;
    public const float DribbleClip = 1.8f;
    public const float DribblePoint = 0.9f;
    public const float RunDribbleClip = 0.5f;
    public const float DunkClip = 1.3f;
    public const float DunkMoment = 0.4f;
    public const float DunkEnd = 0.95f;
    public const float CatchClip = 0.7f;
    public const float TackleClip = 2f;
    public const float TacklePoint = 0.5f;
    public const float NetClip = 0.6f;
    public const float Fade = 0.15f;

    public static AnimatorController Athlete()
    {
        var c = new AnimatorController("Athlete");
        c.AddFloat("WalkBlend", 0f);
        c.AddState("MovementTree", WalkClip);
        c.AddState("IdleBall", IdleBallClip);
        c.AddState("Shoot", ShootClip, loop: false).AddEvent(ShootRelease, CharacterAnimationBehaviour.ShootEvent);
        c.AddState("Pass", PassClip, loop: false).AddEvent(PassRelease, CharacterAnimationBehaviour.PassEvent);
        c.AddState("Drink", DrinkClip, loop: false).AddEvent(DrinkFinished, CharacterAnimationBehaviour.DrinkEvent);
        c.AddState("Tired", TiredClip);
        c.AddState("Bike", BikeClip);
        c.AddState("Treadmill", TreadmillClip);
        c.AddState("Weight", WeightClip)
            .AddEvent(WeightPickUp, CharacterAnimationBehaviour.GetWeightEvent)
            .AddEvent(WeightPutDown, CharacterAnimationBehaviour.LoseWeightEvent)
            .AddBehaviour(new LoseWeightAnimationBehaviour());
        c.AddState("Sleep", SleepClip);
        c.AddState("DribbleBall", DribbleClip)
            .AddEvent(DribblePoint, CharacterAnimationBehaviour.DribbleEvent)
            .AddBehaviour(new FakeBallAnimationBehaviour());
        c.AddState("RunNDribble", RunDribbleClip).AddBehaviour(new FakeBallAnimationBehaviour());
        c.AddState("Dunk", DunkClip, loop: false)
            .AddEvent(DunkMoment, CharacterAnimationBehaviour.DunkEvent)
            .AddEvent(DunkEnd, CharacterAnimationBehaviour.EndDunkEvent)
            .AddBehaviour(new FakeBallAnimationBehaviour());
        c.AddState("Catch", CatchClip, loop: false);
        c.AddState("Training1", TackleClip).AddEvent(TacklePoint, CharacterAnimationBehaviour.DribbleEvent);
        c.SetDefaultState("MovementTree");

        // Triggers win in this order when several are set on one frame.
        c.AddAnyStateTransition("Tired", "Tired", Fade);
        c.AddAnyStateTransition("Drink", "Drink", Fade);
        c.AddAnyStateTransition("Shoot", "Shoot", Fade);
        c.AddAnyStateTransition("Pass", "Pass", Fade);
        c.AddAnyStateTransition("Catch", "Catch", Fade);
        c.AddAnyStateTransition("IdleBall", "IdleBall", Fade);
        c.AddAnyStateTransition("Bike", "Bike", Fade);
        c.AddAnyStateTransition("Treadmill", "Treadmill", Fade);
        c.AddAnyStateTransition("Weight", "Weight", Fade);
        c.AddAnyStateTransition("Sleep", "Sleep", Fade);
        c.AddAnyStateTransition("DribbleBall", "DribbleBall", Fade);
        c.AddAnyStateTransition("RunNDribble", "RunNDribble", Fade);
        c.AddAnyStateTransition("Dunk", "Dunk", 0.05f);
        c.AddAnyStateTransition("Training1", "Training1", Fade);
        c.AddExitTransition("Shoot", "IdleBall", Fade);
        c.AddExitTransition("Pass", "IdleBall", Fade);
        c.AddExitTransition("Catch", "IdleBall", Fade);
        c.AddExitTransition("Drink", "MovementTree", Fade);
        c.AddExitTransition("Dunk", "MovementTree", Fade);
        return c;
    }

    public static AnimatorController Coach()
    {
        var c = new AnimatorController("Coach");
        c.AddFloat("WalkBlend", -1f);
        c.AddFloat("StackBlend", 1f);
        c.AddState("MovementTree", WalkClip);
        return c;
    }

    public static AnimatorController Masseuse()
    {
        var c = new AnimatorController("Masseuse");
        c.AddFloat("Massage", 0f);
        c.AddState("MovementTree", WalkClip);
        return c;
    }

    /// <summary>The tackle partner mirrors the athlete's drill and rests when the athlete is tired.</summary>
    public static AnimatorController Partner()
    {
        var c = new AnimatorController("Partner");
        c.AddFloat("WalkBlend", 0f);
        c.AddState("MovementTree", WalkClip);
        c.AddState("Training1", TackleClip);
        c.AddState("Tired", TiredClip);
        c.AddAnyStateTransition("Training1", "Training1", Fade);
        c.AddAnyStateTransition("Tired", "Tired", Fade);
        return c;
    }

    public static AnimatorController Net()
    {
        var c = new AnimatorController("Net");
        c.AddState("Idle", 1f);
        c.AddState("Basket", NetClip, loop: false);
        c.AddState("Dunk", NetClip, loop: false);
        c.AddAnyStateTransition("Basket", "Basket", 0f);
        c.AddAnyStateTransition("Dunk", "Dunk", 0f);
        c.AddExitTransition("Basket", "Idle", 0f);
        c.AddExitTransition("Dunk", "Idle", 0f);
        return c;
    }
}
