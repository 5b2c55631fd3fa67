namespace Atelier.Engine.Storage;

/// <summary>
/// Changes to the saved progress that are written together: made through the store as usual while the batch is open,
/// saved in one write when it ends. Ending it twice ends it once.
/// </summary>
public sealed class PreferencesBatch : IDisposable
{
    private PreferencesStore? m_store;

    internal PreferencesBatch(PreferencesStore store) => m_store = store;

    /// <summary>Ends the batch and writes its changes; false when they could not be written (they stay in memory).</summary>
    public bool Commit()
    {
        var store = m_store;
        m_store = null;
        return store?.EndBatch() ?? true;
    }

    /// <summary>Ends the batch if <see cref="Commit"/> has not, writing what changed in it.</summary>
    public void Dispose() => Commit();
}
