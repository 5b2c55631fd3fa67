namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>Between which spaces a flight of collect items goes; it also decides which kind of item flies.</summary>
public enum CollectTypeFly
{
    /// <summary>Mesh items from a world object to a world object.</summary>
    WorldToWorld = 0,

    /// <summary>Image items from one canvas object to another.</summary>
    UiToUi = 1,

    /// <summary>Mesh items below the main camera, from a world object to a point in the camera's space.</summary>
    WorldToUi = 2,
}
