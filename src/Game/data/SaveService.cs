using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Systems.Save;

/// <summary>The only code that reads and writes the preferences store; booleans are kept as 1 and 0.</summary>
public static class SaveService
{
    // The saves made inside SaveTogether, reported once they have reached the disk together.
    private static List<(string Key, object Value)>? m_together;

    /// <summary>
    /// Saves the integer under the key and logs the save; false when it could not be written, which is logged
    /// as a failure while the value stays in memory (the store writes it again with the next change).
    /// </summary>
    public static bool SaveIntValue(string key, int value) => Saved(Preferences.SetInt(key, value), key, value);

    /// <summary>Saves the boolean as 1 or 0 under the key and logs the save; false when it could not be written.</summary>
    public static bool SaveBoolValue(string key, bool value) => Saved(Preferences.SetInt(key, value ? 1 : 0), key, value);

    /// <summary>
    /// Runs the changes and writes every save they make in one write, so that saves that belong together (the coins paid
    /// and the item they bought) reach the disk together or not at all; each is logged once that write is done. Inside,
    /// each save answers true; this answers for them all. Called inside another, it is part of the outer one.
    /// </summary>
    public static bool SaveTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (m_together is not null)
        {
            changes();
            return true;
        }

        var saves = new List<(string Key, object Value)>();
        m_together = saves;
        var batch = Preferences.BeginBatch();
        var saved = false;
        try
        {
            changes();
        }
        finally
        {
            m_together = null;
            saved = batch.Commit();
            foreach (var (key, value) in saves)
            {
                Report(saved, key, value);
            }
        }

        return saved;
    }

    /// <summary>Reads the integer under the key into the result (0 when the key is missing); false when it is missing.</summary>
    public static bool TryGetIntValue(string key, ref int result)
    {
        result = 0;
        if (!Preferences.HasKey(key))
        {
            return false;
        }

        result = Preferences.GetInt(key);
        return true;
    }

    /// <summary>Reads the boolean under the key (any non-zero integer is true); a missing key leaves the result as it was and answers false.</summary>
    public static bool TryGetBoolValue(string key, ref bool result)
    {
        if (!Preferences.HasKey(key))
        {
            return false;
        }

        result = Preferences.GetInt(key) != 0;
        return true;
    }

    private static bool Saved(bool saved, string key, object value)
    {
        if (m_together is { } together)
        {
            together.Add((key, value));
            return saved;
        }

        return Report(saved, key, value);
    }

    private static bool Report(bool saved, string key, object value)
    {
        if (saved)
        {
            Log.Info(FormattableString.Invariant($"Save\n key {key}: value {value}"));
        }
        else
        {
            Log.Warning(FormattableString.Invariant($"Save failed\n key {key}: value {value} is kept in memory only"));
        }

        return saved;
    }
}
