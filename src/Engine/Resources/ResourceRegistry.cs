namespace Atelier.Engine;

/// <summary>Assets registered by path ("ab_test_config", "Prefabs/Effects/Confetti"); a missing path answers none.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> m_assets = new(StringComparer.Ordinal);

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

    /// <summary>Frees assets nothing references; assets here are managed objects, so there is nothing to do but report done.</summary>
    public AsyncOperation UnloadUnusedAssets() => AsyncOperation.CreateDone();
}
