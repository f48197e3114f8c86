namespace Courtside.Engine.Tweening;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Euler angles are interpolated as numbers, so a turn may pass 360°.</summary>
    FastBeyond360,
}
