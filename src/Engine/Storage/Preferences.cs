namespace Atelier.Engine.Storage;

/// <summary>The current runtime's preferences store, read the way platforms expose theirs.</summary>
public static class Preferences
{
    private static PreferencesStore Store => Runtime.Current.Preferences;

    /// <summary>The saved integer, or the default when the key is missing.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Saves an integer durably before returning.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>True when the key is saved.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Forgets a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
