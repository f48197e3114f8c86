using Courtside.Engine.Animation;

namespace Courtside.Game.Gym.Training;

/// <summary>On the lifting state: the dumbbell goes back whenever the state ends, also when the clip is cut short.</summary>
public sealed class LoseWeightAnimationBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator) =>
        animator.GetComponent<CharacterAnimationBehaviour>()?.Character?.LoseWeight();
}
