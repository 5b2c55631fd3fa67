namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>What a pooled collect item is drawn as: a mesh in the world or an image on a canvas.</summary>
public enum CollectTypeItem
{
    /// <summary>A mesh item, placed in world space.</summary>
    World = 0,

    /// <summary>An image item, placed on a canvas.</summary>
    Ui = 1,
}
