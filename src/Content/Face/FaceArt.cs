using Atelier.Content.Face.Items;

namespace Atelier.Content.Face;

/// <summary>
/// The face items of the embedded data with their art. Painting them takes the better part of a second, so a process
/// makes them once and every registration shares them, as it shares the levels' art. Nothing writes to an item or its
/// art, and their templates are only ever copied.
/// </summary>
public static class FaceArt
{
    private static readonly Lazy<FaceItems> Items = new(() => FaceItemsBuilder.Build(FaceItemsFile.LoadEmbedded()));

    /// <summary>The face items of the embedded data.</summary>
    public static FaceItems EmbeddedItems => Items.Value;

    /// <summary>
    /// Starts making the items on a worker thread, so that they are ready, or nearly, by the time a registration needs
    /// them; the art is plain meshes, pictures and templates outside every scene, which touch no live object.
    /// </summary>
    public static void BuildInBackground()
    {
        if (!Items.IsValueCreated)
        {
            _ = Task.Run(() => Items.Value);
        }
    }
}
