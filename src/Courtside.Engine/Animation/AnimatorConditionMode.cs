namespace Courtside.Engine.Animation;

/// <summary>How a float condition of a transition compares its parameter with the threshold.</summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
}
