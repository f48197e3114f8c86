/*
 * Turns animator parameter and state names into integer hashes through Animator.StringToHash,
 * once, when the static fields are initialised. Each hash is built from its constant in
 * AnimatorNames, so a changed spelling there carries over here. CharacterRig and
 * SubCharacterBehaviour hash literals of their own, so a renaming has to reach them as well.
 */
using Courtside.Engine.Animation;

namespace Courtside.Game.Presentation;

/// <summary>The hashes of <see cref="AnimatorNames"/>, computed once so per-frame code compares integers.</summary>
public static class AnimatorHashes
{
    /// <summary>
    /// These four are float parameters where CharacterRig reads them, through GetFloat, so they are
    /// not interchangeable with state hashes: TiredBlend is a number on the animator, Tired is a
    /// state that plays.
    /// </summary>
    public static readonly int WalkBlend = Animator.StringToHash(AnimatorNames.WalkBlend);
    public static readonly int StackBlend = Animator.StringToHash(AnimatorNames.StackBlend);
    public static readonly int Massage = Animator.StringToHash(AnimatorNames.Massage);
    public static readonly int TiredBlend = Animator.StringToHash(AnimatorNames.TiredBlend);

    /// <summary>
    /// From here down, the hashes that CharacterRig also knows are states, compared with the
    /// animator's CurrentStateHash.
    /// </summary>
    public static readonly int MovementTree = Animator.StringToHash(AnimatorNames.MovementTree);
    public static readonly int IdleBall = Animator.StringToHash(AnimatorNames.IdleBall);
    public static readonly int Shoot = Animator.StringToHash(AnimatorNames.Shoot);
    public static readonly int Pass = Animator.StringToHash(AnimatorNames.Pass);
    public static readonly int Drink = Animator.StringToHash(AnimatorNames.Drink);
    public static readonly int Tired = Animator.StringToHash(AnimatorNames.Tired);
    public static readonly int Bike = Animator.StringToHash(AnimatorNames.Bike);
    public static readonly int Treadmill = Animator.StringToHash(AnimatorNames.Treadmill);
    public static readonly int Weight = Animator.StringToHash(AnimatorNames.Weight);
    public static readonly int Sleep = Animator.StringToHash(AnimatorNames.Sleep);
    public static readonly int DribbleBall = Animator.StringToHash(AnimatorNames.DribbleBall);
    public static readonly int RunNDribble = Animator.StringToHash(AnimatorNames.RunNDribble);
    public static readonly int Dunk = Animator.StringToHash(AnimatorNames.Dunk);
    public static readonly int Catch = Animator.StringToHash(AnimatorNames.Catch);
    public static readonly int Training1 = Animator.StringToHash(AnimatorNames.Training1);
    public static readonly int Basket = Animator.StringToHash(AnimatorNames.Basket);
    public static readonly int Fall = Animator.StringToHash(AnimatorNames.Fall);
    public static readonly int ShowOff = Animator.StringToHash(AnimatorNames.ShowOff);
    public static readonly int Sit = Animator.StringToHash(AnimatorNames.Sit);
    public static readonly int Walk = Animator.StringToHash(AnimatorNames.Walk);
    /// <summary>
    /// A trigger, not a state: the rig poses the Fall state and has no branch for Fail.
    /// </summary>
    public static readonly int Fail = Animator.StringToHash(AnimatorNames.Fail);
}
