using Raylib_cs;
using EngineRenderTexture = Atelier.Engine.Rendering.RenderTexture;
using EngineTexture = Atelier.Engine.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies of the engine's textures. Rows go up as stored (row 0 is the bottom of the picture), so a texture
/// coordinate reads the same pixel on the GPU as on the CPU; only changed rectangles are re-uploaded. A render
/// texture a camera draws into also has a GPU target, and is shown from that target for as long as its CPU pixels
/// have not changed since the camera drew, so a picture that no CPU code reads never travels through the CPU.
/// An uploaded copy not drawn for ten seconds (a level's stencils while other screens show) is let go and uploaded
/// again from the CPU pixels if it is drawn again, and so is a target whose picture was read back into the CPU pixels
/// (a photo) once nothing has drawn into it or shown it for as long. The storage let go is kept a while for the next
/// copy or target of its size.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    // Long enough that a panel shown and hidden again keeps its pictures; what comes back later fills spare storage of
    // its size, kept longer still, for a fraction of a millisecond.
    private const int IdleFramesBeforeFreeing = 60 * 10;

    // From the end of one level (when its pictures are collected) past the reception to the launches of the next.
    private const int FramesSpareKept = 60 * 20;

    // A photo's target is let go after the result screen and wanted again at the next level's photo, a level later.
    private const int FramesSpareTargetKept = 60 * 60;

    // A level lets go of its paint textures, its combined and inverted pictures and its photo, and makes as many again.
    private const int SpareTexturesPerSize = 3;
    private const int SpareTargetsPerSize = 1;

    private readonly GpuWorkTimer m_timer;
    private readonly GpuCopies<EngineTexture, Entry> m_copies;
    private readonly SpareStorage<Texture2D> m_spareTextures = new(RL.UnloadTexture, FramesSpareKept, SpareTexturesPerSize);
    private readonly SpareStorage<RenderTexture2D> m_spareTargets = new(RL.UnloadRenderTexture, FramesSpareTargetKept, SpareTargetsPerSize);
    private Color32[] m_scratch = new Color32[64 * 64];
    private int m_frame;

    public GpuTextures(GpuWorkTimer timer)
    {
        m_timer = timer;
        m_copies = new GpuCopies<EngineTexture, Entry>(Release);
    }

    public Texture2D Get(EngineTexture texture)
    {
        var entry = EntryFor(texture);
        entry.LastDrawnFrame = m_frame;
        if (entry.Target.Id != 0 && entry.DrawnVersion == texture.Version)
        {
            return entry.Target.Texture;
        }

        if (entry.Uploaded.Id != 0 && !entry.UploadedIsBehind && entry.Version == texture.Version)
        {
            return entry.Uploaded;
        }

        using var upload = m_timer.Upload();
        if (entry.Uploaded.Id == 0)
        {
            entry.Uploaded = Upload(texture);
            texture.TryTakeDirtyRect(out _);
        }
        else if (entry.UploadedIsBehind)
        {
            // While the picture came from the GPU target the upload fell behind by more than any one dirty rectangle.
            fixed (Color32* data = texture.GetPixels32())
            {
                RL.UpdateTexture(entry.Uploaded, data);
            }

            texture.TryTakeDirtyRect(out _);
        }
        else if (entry.Version != texture.Version && texture.TryTakeDirtyRect(out var dirty))
        {
            UploadRect(entry.Uploaded, texture, dirty);
        }

        entry.Version = texture.Version;
        entry.UploadedIsBehind = false;
        return entry.Uploaded;
    }

    /// <summary>The GPU target a camera draws this texture's picture into, made on first use.</summary>
    public RenderTexture2D TargetFor(EngineRenderTexture texture)
    {
        var entry = EntryFor(texture);
        entry.LastDrawnFrame = m_frame;
        if (entry.Target.Id == 0)
        {
            using var upload = m_timer.Upload();
            entry.Target = MakeTarget(texture.Width, texture.Height);
        }

        return entry.Target;
    }

    /// <summary>
    /// Records that the texture's GPU target holds its latest picture, and whether it was read back into the CPU pixels
    /// too; call after any read-back.
    /// </summary>
    public void MarkDrawn(EngineRenderTexture texture, bool isReadBack)
    {
        var entry = EntryFor(texture);
        texture.TryTakeDirtyRect(out _);
        entry.DrawnVersion = texture.Version;
        entry.UploadedIsBehind = entry.Uploaded.Id != 0;
        entry.IsPictureOnCpu = isReadBack;
    }

    /// <summary>The GPU textures held: uploaded copies and camera targets.</summary>
    public Engine.Rendering.TextureTally Tally()
    {
        var tally = default(Engine.Rendering.TextureTally);
        foreach (var entry in m_copies.Entries)
        {
            tally = entry.Uploaded.Id == 0 ? tally : tally.With(entry.Uploaded.Width, entry.Uploaded.Height);
            tally = entry.Target.Id == 0 ? tally : tally.With(entry.Target.Texture.Width, entry.Target.Texture.Height);
        }

        var spares = m_spareTextures.Tally();
        var spareTargets = m_spareTargets.Tally();
        return new Engine.Rendering.TextureTally(tally.Count + spares.Count + spareTargets.Count, tally.Bytes + spares.Bytes + spareTargets.Bytes);
    }

    /// <summary>Counts a frame, the clock that says how long an uploaded copy has gone undrawn.</summary>
    public void BeginFrame() => m_frame++;

    /// <summary>
    /// Lets go of the copies of textures that no longer exist, and of the copies and targets of living textures idle for
    /// longer than a screen shows, into the spare storage (a target whose picture was not read back is kept: it holds the
    /// only copy of its picture); frees the spares kept past their time; answers how many GPU textures were freed.
    /// </summary>
    public int Sweep()
    {
        m_copies.Sweep();
        foreach (var entry in m_copies.Entries)
        {
            if (m_frame - entry.LastDrawnFrame <= IdleFramesBeforeFreeing)
            {
                continue;
            }

            if (entry.Target.Id != 0 && entry.IsPictureOnCpu)
            {
                KeepSpare(entry.Target);
                entry.Target = default;
                entry.DrawnVersion = -1;
            }

            if (entry.Uploaded.Id != 0 && entry.Target.Id == 0)
            {
                KeepSpare(entry.Uploaded);
                entry.Uploaded = default;
            }
        }

        return m_spareTextures.Expire(m_frame) + m_spareTargets.Expire(m_frame);
    }

    public void Dispose()
    {
        m_copies.Dispose();
        m_spareTextures.Dispose();
        m_spareTargets.Dispose();
    }

    private void Release(Entry entry)
    {
        if (entry.Uploaded.Id != 0)
        {
            KeepSpare(entry.Uploaded);
        }

        if (entry.Target.Id != 0)
        {
            KeepSpare(entry.Target);
        }
    }

    private void KeepSpare(Texture2D gpu) => m_spareTextures.Keep(gpu.Width, gpu.Height, gpu, m_frame);

    private void KeepSpare(RenderTexture2D target) => m_spareTargets.Keep(target.Texture.Width, target.Texture.Height, target, m_frame);

    // A spare target still holds the picture of the one it served: clear it, as new storage would be.
    private RenderTexture2D MakeTarget(int width, int height)
    {
        if (m_spareTargets.TryTake(width, height, out var spare))
        {
            RL.BeginTextureMode(spare);
            RL.ClearBackground(Raylib_cs.Color.Blank);
            RL.EndTextureMode();
            return spare;
        }

        var target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private Texture2D Upload(EngineTexture texture)
    {
        fixed (Color32* data = texture.GetPixels32())
        {
            if (m_spareTextures.TryTake(texture.Width, texture.Height, out var spare))
            {
                RL.UpdateTexture(spare, data);
                return spare;
            }

            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
            RL.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private Entry EntryFor(EngineTexture texture)
    {
        if (!m_copies.TryGet(texture, out var entry))
        {
            entry = new Entry();
            m_copies.Add(texture, entry);
        }

        return entry;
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
        public Texture2D Uploaded;
        public int Version;
        public RenderTexture2D Target;
        public int DrawnVersion = -1;
        public bool UploadedIsBehind;
        public bool IsPictureOnCpu;
        public int LastDrawnFrame;
    }
}
