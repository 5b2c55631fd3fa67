namespace Game.Collection;

/// <summary>
/// One finished mask in the collection: its picture and thumbnail files (named after the id), the client it was made
/// for, the level, how it was made, when, and the client's story: the beginning, and the ending once it was told.
/// </summary>
public sealed record MaskEntry(string Id, string ClientName, int Level, MaskMode Mode, DateTimeOffset Date, string Beginning, string? Ending)
{
    /// <summary>The name of the picture's file in the collection folder.</summary>
    public string PictureFile => Id + ".png";

    /// <summary>The name of the thumbnail's file in the collection folder.</summary>
    public string ThumbnailFile => Id + ".thumb.png";
}
