namespace Atelier.Engine.Rendering;

/// <summary>
/// A picture kept packed while nothing draws it: its pixels as runs of one colour, which takes a small part of the
/// texture's memory for pictures of flat areas (a stencil's card and cut-outs, marks on a clear ground). Unpacking
/// gives the same texture for as long as anything still holds it, and a fresh one of the same pixels after that.
/// </summary>
public sealed class PackedTexture
{
    private readonly Color32[] m_runColors;
    private readonly int[] m_runEnds;
    private readonly WeakReference<Texture2D?> m_unpacked = new(null);

    private PackedTexture(Color32[] runColors, int[] runEnds)
    {
        m_runColors = runColors;
        m_runEnds = runEnds;
    }

    /// <summary>The name the unpacked texture carries.</summary>
    public required string Name { get; init; }

    /// <summary>The width in pixels.</summary>
    public required int Width { get; init; }

    /// <summary>The height in pixels.</summary>
    public required int Height { get; init; }

    /// <summary>The memory the packed pixels take, in bytes.</summary>
    public long PackedBytes => (long)m_runColors.Length * (4 + sizeof(int));

    /// <summary>Packs a texture's pixels as they are now; the texture itself is not kept.</summary>
    public static PackedTexture Pack(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = texture.GetPixels32();
        var colors = new List<Color32>();
        var ends = new List<int>();
        for (var i = 0; i < pixels.Length; i++)
        {
            if (i > 0 && pixels[i] == pixels[i - 1])
            {
                ends[^1] = i + 1;
                continue;
            }

            colors.Add(pixels[i]);
            ends.Add(i + 1);
        }

        return new PackedTexture([.. colors], [.. ends]) { Name = texture.Name, Width = texture.Width, Height = texture.Height };
    }

    /// <summary>The picture as a texture: the one unpacked last while anything still holds it, else a new one.</summary>
    public Texture2D Unpack()
    {
        if (m_unpacked.TryGetTarget(out var texture))
        {
            return texture;
        }

        texture = new Texture2D(Width, Height, Name);
        var pixels = texture.PixelSpan;
        var start = 0;
        for (var run = 0; run < m_runEnds.Length; run++)
        {
            pixels[start..m_runEnds[run]].Fill(m_runColors[run]);
            start = m_runEnds[run];
        }

        m_unpacked.SetTarget(texture);
        return texture;
    }
}
