namespace Kestrune.Core.Ui;

/// <summary>The kind of animation a panel or control asks its animation listeners to play.</summary>
public enum AnimType
{
    /// <summary>Nothing to play.</summary>
    None = 0,

    /// <summary>A control back in its resting look.</summary>
    Normal = 1,

    /// <summary>A control held down.</summary>
    Pressed = 2,

    /// <summary>A control that cannot be used.</summary>
    Disable = 3,

    /// <summary>A panel or control appearing.</summary>
    Show = 4,

    /// <summary>A panel or control going away.</summary>
    Hide = 5,

    /// <summary>An advertisement behind the control is ready.</summary>
    AdsAvailable = 6,

    /// <summary>An advertisement behind the control is still loading.</summary>
    AdsNotAvailable = 7,
}
