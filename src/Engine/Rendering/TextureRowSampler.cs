using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Reads a texture under a pass's rectangle one target row at a time: its own rows when it has the target's size,
/// otherwise bilinear samples at the target's pixel centres (edge pixels beyond the borders), so a 1 x 1 colour or a
/// smaller mask stretches over the whole target. A texture of one colour throughout reads as that colour everywhere.
/// </summary>
public sealed class TextureRowSampler
{
    private readonly Texture2D m_texture;
    private readonly RectInt m_rect;
    private readonly int m_targetHeight;
    private readonly bool m_isDirect;
    private readonly Color32? m_uniform;
    private readonly int[] m_left = [];
    private readonly int[] m_right = [];
    private readonly float[] m_across = [];

    /// <summary>A sampler of the texture over the rectangle of the target.</summary>
    public TextureRowSampler(Texture2D texture, Texture2D target, RectInt rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(target);
        m_texture = texture;
        m_rect = rect;
        m_targetHeight = target.Height;
        m_isDirect = texture.Width == target.Width && texture.Height == target.Height;
        if (m_isDirect)
        {
            return;
        }

        // Every blend of equal pixels is that pixel, so a plain colour (the clear start of a paint texture) needs no sampling.
        m_uniform = UniformColor(texture.GetPixels32());
        if (m_uniform is not null)
        {
            return;
        }

        // The columns and their weights are the same on every row, so they are worked out once per pass.
        m_left = new int[rect.Width];
        m_right = new int[rect.Width];
        m_across = new float[rect.Width];
        for (var i = 0; i < rect.Width; i++)
        {
            var u = (rect.X + i + 0.5f) / target.Width;
            (m_left[i], m_right[i], m_across[i]) = Neighbours(u, texture.Width);
        }
    }

    /// <summary>The pixels under the rectangle on target row y; the scratch row (the rectangle's width) holds samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<Color32> Row(int y, Span<Color32> scratch)
    {
        if (m_isDirect)
        {
            return m_texture.ReadRow(y).Slice(m_rect.X, m_rect.Width);
        }

        var row = scratch[..m_rect.Width];
        if (m_uniform is { } colour)
        {
            row.Fill(colour);
            return row;
        }

        var (lower, upper, up) = Neighbours((y + 0.5f) / m_targetHeight, m_texture.Height);
        var bottom = m_texture.ReadRow(lower);
        var top = m_texture.ReadRow(upper);
        for (var i = 0; i < row.Length; i++)
        {
            var left = m_left[i];
            var right = m_right[i];
            var across = m_across[i];
            row[i] = new Color32(
                Blend(bottom[left].R, bottom[right].R, top[left].R, top[right].R, across, up),
                Blend(bottom[left].G, bottom[right].G, top[left].G, top[right].G, across, up),
                Blend(bottom[left].B, bottom[right].B, top[left].B, top[right].B, across, up),
                Blend(bottom[left].A, bottom[right].A, top[left].A, top[right].A, across, up));
        }

        return row;
    }

    // Stops at the first pixel that differs, so a picture costs a few reads and only a plain colour is read through.
    private static Color32? UniformColor(ReadOnlySpan<Color32> pixels)
    {
        var first = pixels[0];
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        return words.IndexOfAnyExcept(words[0]) < 0 ? first : null;
    }

    // The two texels either side of a texture coordinate and how far it lies from the first, held to the texture.
    private static (int First, int Second, float Weight) Neighbours(float coordinate, int size)
    {
        var position = (coordinate * size) - 0.5f;
        var first = (int)MathF.Floor(position);
        var weight = position - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }

    private static byte Blend(byte bottomLeft, byte bottomRight, byte topLeft, byte topRight, float across, float up)
    {
        var bottom = bottomLeft + ((bottomRight - bottomLeft) * across);
        var top = topLeft + ((topRight - topLeft) * across);
        return (byte)(bottom + ((top - bottom) * up) + 0.5f);
    }
}
