namespace Atelier.Engine.Storage;

/// <summary>The current runtime's preferences store, read the way platforms expose theirs.</summary>
public static class Preferences
{
    private static PreferencesStore Store => Runtime.Current.Preferences;

    /// <summary>The saved integer, or the default when the key is missing.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Saves an integer; true once it is on the disk, false when the save failed and it is kept only in memory.</summary>
    public static bool SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>True when the key is saved.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Forgets a key; false when the change could not be saved.</summary>
    public static bool DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Holds back the writes of the changes made until the batch ends, then writes them in one save.</summary>
    public static PreferencesBatch BeginBatch() => Store.BeginBatch();
}
