namespace Courtside.Engine.Tests;

/// <summary>A float to tween in tests, with a getter and setter that need no closure.</summary>
public sealed class FloatBox
{
    public float Value;
    public float Get() => Value;
    public void Set(float value) => Value = value;
}
