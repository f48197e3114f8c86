namespace Courtside.Engine.Core;

/// <summary>The vocabulary a routine may yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume at the first frame on which the given simulated seconds have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume right after the next physics step.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Resume at the first frame on which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
