using Atelier.Content.Art;

namespace Atelier.Content.Levels;

/// <summary>
/// The kit's pictures and models that never change once made: the items of the embedded data with their art, and the
/// stage icons. Painting them takes the better part of a second, so a process makes them once, on first use, and every
/// registration shares them. Nothing writes to an item or its art: what the player paints goes into new textures.
/// </summary>
public static class LevelArt
{
    private static readonly Lazy<LevelItems> Items = new(() => LevelItemsBuilder.Build(ItemsFile.LoadEmbedded(), new ArtMaterials()));
    private static readonly Lazy<StageIcons> Icons = new(StageIcons.Paint);

    /// <summary>The items of the embedded item data.</summary>
    public static LevelItems EmbeddedItems => Items.Value;

    /// <summary>One icon per kind of stage.</summary>
    public static StageIcons StageIcons => Icons.Value;
}
