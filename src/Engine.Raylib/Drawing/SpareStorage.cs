namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GPU storage that copies let go of, kept a while by size so that the next copy of the same size takes it instead of
/// making its own: a software renderer spends milliseconds making the storage of a 1024 x 1024 texture or target,
/// and a fraction of one filling storage it already has. A level's pictures are let go when it ends and pictures of
/// the same sizes are made when the next one starts, so the second level on pays the filling only. Storage not taken
/// again within its time is freed, as is any beyond the few kept of one size.
/// </summary>
internal sealed class SpareStorage<T>(Action<T> release, int framesKept, int keptPerSize) : IDisposable
{
    private readonly List<Spare> m_spares = new();
    private int m_turnedAway;

    /// <summary>The spares held now.</summary>
    public Engine.Rendering.TextureTally Tally()
    {
        var tally = default(Engine.Rendering.TextureTally);
        foreach (var spare in m_spares)
        {
            tally = tally.With(spare.Width, spare.Height);
        }

        return tally;
    }

    /// <summary>Keeps storage of the size from the frame on, or frees it at once when enough of its size are kept.</summary>
    public void Keep(int width, int height, T storage, int frame)
    {
        if (m_spares.Count(spare => spare.Width == width && spare.Height == height) >= keptPerSize)
        {
            release(storage);
            m_turnedAway++;
            return;
        }

        m_spares.Add(new Spare(width, height, storage, frame));
    }

    /// <summary>Hands over the spare of the size kept last, if any; it is no longer held.</summary>
    public bool TryTake(int width, int height, out T storage)
    {
        var index = m_spares.FindLastIndex(spare => spare.Width == width && spare.Height == height);
        if (index < 0)
        {
            storage = default!;
            return false;
        }

        storage = m_spares[index].Storage;
        m_spares.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Frees the spares kept for longer than their time by the frame; answers how many were freed since the last call,
    /// those turned away when kept included.
    /// </summary>
    public int Expire(int frame)
    {
        var freed = m_turnedAway;
        m_turnedAway = 0;
        for (var i = m_spares.Count - 1; i >= 0; i--)
        {
            if (frame - m_spares[i].Since > framesKept)
            {
                release(m_spares[i].Storage);
                m_spares.RemoveAt(i);
                freed++;
            }
        }

        return freed;
    }

    public void Dispose()
    {
        foreach (var spare in m_spares)
        {
            release(spare.Storage);
        }

        m_spares.Clear();
    }

    private readonly record struct Spare(int Width, int Height, T Storage, int Since);
}
