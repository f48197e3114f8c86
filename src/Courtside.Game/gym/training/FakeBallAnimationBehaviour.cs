using Courtside.Engine.Animation;

namespace Courtside.Game.Gym.Training;

/// <summary>On the dribbling and dunking states: the dribbled ball disappears whenever such a state ends.</summary>
public sealed class FakeBallAnimationBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator) =>
        animator.SceneObject.GetComponentInParent<CharacterBehaviour>()?.LoseFakeBall();
}
