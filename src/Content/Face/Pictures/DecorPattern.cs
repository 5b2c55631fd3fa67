namespace Atelier.Content.Face.Pictures;

/// <summary>The decorations painted on the skin.</summary>
public enum DecorPattern
{
    /// <summary>No decoration.</summary>
    None,

    /// <summary>Freckles across the nose and cheeks.</summary>
    Freckles,

    /// <summary>A heart-shaped blush on each cheek.</summary>
    BlushHearts,

    /// <summary>A trail of stars from one eye down the cheek.</summary>
    Stars,

    /// <summary>Bold stripes of face paint under the eyes.</summary>
    Stripes,

    /// <summary>Little flowers at the temple and on the cheek.</summary>
    Flowers,
}
