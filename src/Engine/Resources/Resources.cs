namespace Atelier.Engine;

/// <summary>The current runtime's resource registry.</summary>
public static class Resources
{
    /// <summary>The asset at a path if it is a T, else null.</summary>
    public static T? Load<T>(string path)
        where T : class
        => Runtime.Current.Resources.Load<T>(path);

    /// <summary>Frees assets nothing references.</summary>
    public static AsyncOperation UnloadUnusedAssets() => Runtime.Current.Resources.UnloadUnusedAssets();
}
