namespace Atelier.Content.Art.Characters;

/// <summary>The outline of a client's head (every head has the same depth, so masks fit all of them).</summary>
public enum HeadShape
{
    /// <summary>A ball.</summary>
    Round,

    /// <summary>A little taller than wide.</summary>
    Oval,

    /// <summary>A little wider than tall.</summary>
    Wide,
}
