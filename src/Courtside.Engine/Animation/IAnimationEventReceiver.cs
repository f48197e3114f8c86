namespace Courtside.Engine.Animation;

/// <summary>
/// A component that hears the named events of the animator on its own object. Implementations
/// switch on the name; the animator calls every enabled receiver of the object in component order.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
