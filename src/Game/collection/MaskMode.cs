namespace Game.Collection;

/// <summary>How a finished mask was made.</summary>
public enum MaskMode
{
    /// <summary>Sprayed through stencils, pressed on with a stick and decorated (the tutorial too).</summary>
    DoItYourself = 0,

    /// <summary>A face designed on the tablet and pressed on with a stick.</summary>
    Face = 1,
}
