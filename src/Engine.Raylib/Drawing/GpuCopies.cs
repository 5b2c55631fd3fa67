using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies keyed by the engine objects they mirror, kept no longer than the object: a copy whose object has been
/// collected is freed at the next sweep, on the window's thread, since GL calls may never come from a finalizer.
/// </summary>
internal sealed class GpuCopies<TKey, TEntry>(Action<TEntry> release) : IDisposable
    where TKey : class
    where TEntry : class
{
    private readonly ConditionalWeakTable<TKey, TEntry> m_entries = new();
    private readonly List<(WeakReference<TKey> Key, TEntry Entry)> m_all = new();

    /// <summary>The copies held now, swept or not.</summary>
    public IEnumerable<TEntry> Entries => m_all.Select(pair => pair.Entry);

    public bool TryGet(TKey key, [NotNullWhen(true)] out TEntry? entry) => m_entries.TryGetValue(key, out entry);

    public void Add(TKey key, TEntry entry)
    {
        m_entries.Add(key, entry);
        m_all.Add((new WeakReference<TKey>(key), entry));
    }

    /// <summary>Frees the copies of objects that no longer exist; answers how many were freed.</summary>
    public int Sweep()
    {
        var kept = 0;
        for (var i = 0; i < m_all.Count; i++)
        {
            if (m_all[i].Key.TryGetTarget(out _))
            {
                m_all[kept++] = m_all[i];
            }
            else
            {
                release(m_all[i].Entry);
            }
        }

        var freed = m_all.Count - kept;
        m_all.RemoveRange(kept, freed);
        return freed;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in m_all)
        {
            release(entry);
        }

        m_all.Clear();
        m_entries.Clear();
    }
}
