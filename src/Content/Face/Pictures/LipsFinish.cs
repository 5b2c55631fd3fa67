namespace Atelier.Content.Face.Pictures;

/// <summary>The finishes of the lips' texture; the lips' colour tints them.</summary>
public enum LipsFinish
{
    /// <summary>Soft and velvety, with a faint sheen on the lower lip.</summary>
    Satin,

    /// <summary>Wet-look highlights.</summary>
    Glossy,

    /// <summary>Scattered sparkles.</summary>
    Glitter,

    /// <summary>Candy stripes.</summary>
    Striped,

    /// <summary>Flat, even colour.</summary>
    Matte,
}
