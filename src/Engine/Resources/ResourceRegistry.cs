using Atelier.Engine.Rendering;

namespace Atelier.Engine;

/// <summary>Assets registered by path ("ab_test_config", "Prefabs/Effects/Confetti"); a missing path answers none.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> m_assets = new(StringComparer.Ordinal);
    private AsyncOperation? m_unloading;

    // The count of full collections at the end of the first frame, since the request, in which no unload was under way.
    private int? m_fullCollectionsOnceUnloaded;

    /// <summary>Registers (or replaces) the asset at a path.</summary>
    public void Register(string path, object asset) => m_assets[path] = asset;

    /// <summary>The asset at a path if it is a T, else null.</summary>
    public T? Load<T>(string path)
        where T : class
        => m_assets.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>Every asset of type T whose path lies in a folder ("Prefabs/Effects").</summary>
    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        return m_assets.Where(pair => pair.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(pair => pair.Value).OfType<T>().ToList();
    }

    /// <summary>
    /// Frees assets nothing references: once the scene unloads under way have run, a full collection takes every
    /// texture and mesh that only the destroyed objects held, and the pooled scratch textures no pass holds, and the
    /// renderer frees their GPU copies when it next draws. Done at the end of the frame that collects; calls before then
    /// share one operation.
    /// </summary>
    public AsyncOperation UnloadUnusedAssets() => m_unloading ??= new AsyncOperation();

    /// <summary>
    /// Runs the asked-for collection at the end of a frame in which no scene unload ran or waited to run, and that
    /// neither built a scene nor came soon after the frame that did: then the unloaded objects are gone, and the
    /// collection does not add to the frames that destroy one scene, build the next and launch what it built. A full
    /// collection that the runtime ran by itself once the unloads were done has freed what they left, so the operation
    /// completes then without another.
    /// </summary>
    internal void EndFrame(bool unloadUnderWay, bool settlingAfterBuild)
    {
        if (m_unloading is null)
        {
            return;
        }

        if (unloadUnderWay)
        {
            m_fullCollectionsOnceUnloaded = null;
            return;
        }

        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        m_fullCollectionsOnceUnloaded ??= fullCollections;
        if (settlingAfterBuild)
        {
            return;
        }

        var unloading = m_unloading;
        RenderTexture.EmptyPool();
        if (fullCollections == m_fullCollectionsOnceUnloaded)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        }

        m_unloading = null;
        m_fullCollectionsOnceUnloaded = null;
        unloading.Complete();
    }
}
