namespace Atelier.Engine.Tweening;

/// <summary>How a looping tween starts each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forward and back in turn.</summary>
    Yoyo,

    /// <summary>Every loop starts where the last one ended and adds the same change again.</summary>
    Incremental,
}
