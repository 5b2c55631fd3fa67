using System.Buffers;
using System.Collections.Concurrent;
using Atelier.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Saves the window as PNG files. Reading the pixels has to happen on the window's thread, in the frame; turning them
/// top-down and opaque and encoding them (about 20 ms for a 540 x 960 window) happens on a thread of its own, one shot
/// after another, so the frame goes on at once. A shot that cannot be written is reported on the window's thread, in the frame after.
/// </summary>
internal sealed unsafe class ScreenshotWriter : IDisposable
{
    private readonly BlockingCollection<Shot> m_queue = new();
    private readonly ConcurrentQueue<string> m_failures = new();
    private readonly Thread m_encoder;
    private readonly GpuWorkTimer m_timer;

    public ScreenshotWriter(GpuWorkTimer timer)
    {
        m_timer = timer;
        m_encoder = new Thread(EncodeShots) { IsBackground = true, Name = "Screenshot encoder" };
        m_encoder.Start();
    }

    /// <summary>Reads the whole window's back buffer as it stands and queues it for writing to the path.</summary>
    public void Capture(string path, int width, int height)
    {
        using var readBack = m_timer.Upload();
        var rgba = ArrayPool<byte>.Shared.Rent(width * height * 4);
        var isBottomUp = WindowPixels.Read(width, height, rgba);
        m_queue.Add(new Shot(path, rgba, width, height, isBottomUp));
    }

    /// <summary>Logs the shots that could not be written since the last call.</summary>
    public void ReportFailures()
    {
        while (m_failures.TryDequeue(out var path))
        {
            Log.Warning($"The screenshot {path} could not be written.");
        }
    }

    /// <summary>Writes the shots still queued, stops the encoder and reports the shots that failed; no shot can be taken after.</summary>
    public void Finish()
    {
        if (!m_queue.IsAddingCompleted)
        {
            m_queue.CompleteAdding();
        }

        m_encoder.Join();
        ReportFailures();
    }

    /// <summary>Finishes, then frees the queue.</summary>
    public void Dispose()
    {
        Finish();
        m_queue.Dispose();
    }

    private void EncodeShots()
    {
        foreach (var shot in m_queue.GetConsumingEnumerable())
        {
            var rgb = ArrayPool<byte>.Shared.Rent(shot.Width * shot.Height * 3);
            try
            {
                WindowPixels.ToTopDownRgb(shot.Rgba, shot.Width, shot.Height, shot.IsBottomUp, rgb);
                fixed (byte* data = rgb)
                {
                    var image = new Image { Data = data, Width = shot.Width, Height = shot.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
                    if (!RL.ExportImage(image, shot.Path))
                    {
                        m_failures.Enqueue(shot.Path);
                    }
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(rgb);
                ArrayPool<byte>.Shared.Return(shot.Rgba);
            }
        }
    }

    private sealed record Shot(string Path, byte[] Rgba, int Width, int Height, bool IsBottomUp);
}
