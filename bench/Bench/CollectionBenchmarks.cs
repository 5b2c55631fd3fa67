using Atelier.Engine;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using Game.Collection;

namespace Bench;

/// <summary>
/// The collection's work with 500 masks: reading the index when the collection first opens, reading one thumbnail
/// (the panel reads at most three a frame), and what a finished level costs: the photograph encoded as a PNG, and the
/// whole addition (picture, thumbnail and the index written again, each flushed to the disk).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class CollectionBenchmarks
{
    private const int Masks = 500;
    private const int PhotoSide = 1024;

    private string m_folder = null!;
    private Texture2D m_photo = null!;
    private MaskCollection m_collection = null!;
    private MaskEntry m_mask = null!;
    private Runtime m_runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(1.0 / 60) });
        m_folder = Path.Combine(Path.GetTempPath(), "atelier-bench-collection-" + Guid.NewGuid().ToString("N"));
        m_photo = Photo();
        var seed = new MaskCollection(m_folder, () => new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        for (var i = 0; i < Masks; i++)
        {
            seed.Add(m_photo, "Client", i + 1, MaskMode.DoItYourself, "A story of three sentences, about as long as the clients tell theirs at the desk of the shop.");
        }

        m_collection = new MaskCollection(m_folder, () => DateTimeOffset.UnixEpoch);
        m_mask = m_collection.Entries[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_runtime.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Benchmark]
    public int ReadIndexOf500() => new MaskCollection(m_folder, () => DateTimeOffset.UnixEpoch).Entries.Count;

    [Benchmark]
    public Texture2D? ReadThumbnail() => m_collection.LoadThumbnail(m_mask);

    [Benchmark]
    public Texture2D? ReadPicture() => m_collection.LoadPicture(m_mask);

    [Benchmark]
    public byte[] EncodePhoto() => PngEncoder.Encode(m_photo);

    [Benchmark]
    public MaskEntry? AddToCollectionOf500() => m_collection.Add(m_photo, "Client", 501, MaskMode.Face, "One more.");

    // A photograph's worth of detail: smooth gradients with a little noise, as a lit client in front of the booth's wall.
    private static Texture2D Photo()
    {
        var photo = new Texture2D(PhotoSide, PhotoSide, "photo");
        var random = new Random(7);
        for (var y = 0; y < PhotoSide; y++)
        {
            for (var x = 0; x < PhotoSide; x++)
            {
                var noise = random.Next(0, 6);
                photo.SetPixel(x, y, new Color32((byte)((x / 5) + noise), (byte)((y / 5) + noise), (byte)(180 + noise), 255));
            }
        }

        return photo;
    }
}
