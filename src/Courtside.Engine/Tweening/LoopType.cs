namespace Courtside.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forth and back; two loops are one trip out and back.</summary>
    Yoyo,
    /// <summary>Each loop adds the same change again.</summary>
    Incremental,
}
