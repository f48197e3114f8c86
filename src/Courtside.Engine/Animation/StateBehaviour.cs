namespace Courtside.Engine.Animation;

/// <summary>
/// A callback attached to a state of an <see cref="AnimatorController"/>. It belongs to the shared
/// asset, so it receives the animator that entered or left the state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The animator started playing the state.</summary>
    public virtual void OnStateEnter(Animator animator) { }

    /// <summary>The animator left the state, by a transition or a cross-fade.</summary>
    public virtual void OnStateExit(Animator animator) { }
}
