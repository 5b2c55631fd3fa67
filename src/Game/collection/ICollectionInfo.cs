using Atelier.Engine.Rendering;

namespace Game.Collection;

/// <summary>What the collection panel shows: the finished masks, their pictures, the folder they are kept in, and closing.</summary>
public interface ICollectionInfo
{
    /// <summary>Raised when the masks change (one added, an ending told, one left out).</summary>
    event Action? OnChanged;

    /// <summary>The masks, newest first.</summary>
    IReadOnlyList<MaskEntry> Masks { get; }

    /// <summary>The mask's thumbnail, or null when its picture cannot be read (the mask is then left out).</summary>
    Texture2D? LoadThumbnail(MaskEntry mask);

    /// <summary>The mask's picture, or null when it cannot be read (the mask is then left out).</summary>
    Texture2D? LoadPicture(MaskEntry mask);

    /// <summary>Opens the collection folder in the desktop's file manager.</summary>
    void OpenFolder();

    /// <summary>Closes the collection.</summary>
    void Close();
}
