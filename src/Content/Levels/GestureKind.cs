namespace Atelier.Content.Levels;

/// <summary>The gesture a tutorial hint shows.</summary>
public enum GestureKind
{
    /// <summary>A finger dragging slowly side to side over the mask, as when spraying.</summary>
    Drag,

    /// <summary>A finger rubbing in small quick circles, as when pressing a picture on with the fan.</summary>
    Rub,

    /// <summary>A finger tapping, pressing in and lifting once a second.</summary>
    Tap,
}
