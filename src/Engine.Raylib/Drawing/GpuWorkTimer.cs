namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Times the GPU side of a frame in two parts: uploads (pixels and meshes sent, pictures read back, targets made) and
/// drawing (everything else the renderer does, the buffer swap included). An upload timed inside a drawing scope is
/// taken out of the drawing, so the two never count the same moment twice; one timed outside (while loading) is
/// still an upload. Time comes from the tick source it is given (the backend's high-resolution clock).
/// </summary>
internal sealed class GpuWorkTimer(Func<long> readTicks, long ticksPerSecond)
{
    private long m_drawingTicks;
    private long m_uploadTicks;
    private int m_openDrawing;

    /// <summary>Starts timing drawing until the scope is disposed.</summary>
    public Scope Drawing() => new(this, isUpload: false);

    /// <summary>Starts timing an upload until the scope is disposed.</summary>
    public Scope Upload() => new(this, isUpload: true);

    /// <summary>The drawing and upload time since the last call, in milliseconds, and starts both again from 0.</summary>
    public (double Drawing, double Upload) Take()
    {
        var taken = (ToMilliseconds(m_drawingTicks), ToMilliseconds(m_uploadTicks));
        m_drawingTicks = 0;
        m_uploadTicks = 0;
        return taken;
    }

    private long Now() => readTicks();

    private double ToMilliseconds(long ticks) => ticks * 1000.0 / ticksPerSecond;

    private void End(bool isUpload, long started)
    {
        var elapsed = Now() - started;
        if (!isUpload)
        {
            m_openDrawing--;
            m_drawingTicks += m_openDrawing == 0 ? elapsed : 0;
            return;
        }

        m_uploadTicks += elapsed;
        if (m_openDrawing > 0)
        {
            m_drawingTicks -= elapsed;
        }
    }

    /// <summary>A timed stretch; dispose it where the stretch ends.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GpuWorkTimer m_timer;
        private readonly bool m_isUpload;
        private readonly long m_started;

        internal Scope(GpuWorkTimer timer, bool isUpload)
        {
            m_timer = timer;
            m_isUpload = isUpload;
            m_started = timer.Now();
            if (!isUpload)
            {
                timer.m_openDrawing++;
            }
        }

        public void Dispose() => m_timer.End(m_isUpload, m_started);
    }
}
