namespace Atelier.Engine.Rendering;

/// <summary>
/// Every texture made and not yet collected, held weakly so that counting them keeps none alive. The list is swept of
/// collected textures when it has doubled since the last sweep, so it stays within twice the live count however
/// rarely anyone counts.
/// </summary>
internal static class LiveTextures
{
    private const int FirstSweepAt = 256;

    private static readonly List<WeakReference<Texture>> All = [];
    private static readonly Lock AllLock = new();
    private static int m_sweepAt = FirstSweepAt;

    public static void Add(Texture texture)
    {
        lock (AllLock)
        {
            All.Add(new WeakReference<Texture>(texture));
            if (All.Count >= m_sweepAt)
            {
                SweepLocked();
            }
        }
    }

    public static TextureTally Count()
    {
        lock (AllLock)
        {
            var tally = default(TextureTally);
            foreach (var entry in SweepLocked())
            {
                if (entry.TryGetTarget(out var texture))
                {
                    tally = tally.With(texture.Width, texture.Height);
                }
            }

            return tally;
        }
    }

    private static List<WeakReference<Texture>> SweepLocked()
    {
        All.RemoveAll(entry => !entry.TryGetTarget(out _));
        m_sweepAt = Math.Max(FirstSweepAt, 2 * All.Count);
        return All;
    }
}
