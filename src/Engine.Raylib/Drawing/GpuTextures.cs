using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Atelier.Engine.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies of the engine's CPU textures. Rows go up as stored (row 0 is the bottom of the picture), so a
/// texture coordinate reads the same pixel on the GPU as on the CPU; only changed rectangles are re-uploaded.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly ConditionalWeakTable<EngineTexture, Entry> m_entries = new();
    private readonly List<Entry> m_all = new();
    private Color32[] m_scratch = new Color32[64 * 64];

    public Texture2D Get(EngineTexture texture)
    {
        if (!m_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            texture.TryTakeDirtyRect(out _);
            m_entries.Add(texture, entry);
            m_all.Add(entry);
        }
        else if (entry.Version != texture.Version)
        {
            if (texture.TryTakeDirtyRect(out var dirty))
            {
                UploadRect(entry.Texture, texture, dirty);
            }

            entry.Version = texture.Version;
        }

        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in m_all)
        {
            RL.UnloadTexture(entry.Texture);
        }

        m_all.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        var pixels = texture.GetPixels32();
        fixed (Color32* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
            RL.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private void UploadRect(Texture2D gpu, EngineTexture texture, Engine.RectInt rect)
    {
        if (rect.Width == texture.Width)
        {
            // Whole rows are contiguous in the CPU copy: upload them without packing.
            var rows = texture.GetPixels32().Slice(rect.Y * texture.Width, rect.Height * texture.Width);
            fixed (Color32* data = rows)
            {
                RL.UpdateTextureRec(gpu, new Rectangle(0, rect.Y, rect.Width, rect.Height), data);
            }

            return;
        }

        var count = rect.Width * rect.Height;
        if (m_scratch.Length < count)
        {
            m_scratch = new Color32[count];
        }

        var all = texture.GetPixels32();
        for (var row = 0; row < rect.Height; row++)
        {
            all.Slice(((rect.Y + row) * texture.Width) + rect.X, rect.Width).CopyTo(m_scratch.AsSpan(row * rect.Width, rect.Width));
        }

        fixed (Color32* data = m_scratch)
        {
            RL.UpdateTextureRec(gpu, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), data);
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }
}
