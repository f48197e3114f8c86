namespace Courtside.Engine.Tweening;

/// <summary>The components of a vector a tween writes; the others keep what the target has.</summary>
[Flags]
public enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}
