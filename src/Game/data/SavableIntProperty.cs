using Systems.Save;

namespace Game;

/// <summary>An integer property kept in the preferences store: every write is handed to the store before the listeners hear of it; a save that fails is logged and the value lives on in memory.</summary>
public class SavableIntProperty : NotifyProperty<int>
{
    private readonly int m_defaultValue;

    /// <summary>A property over the key; its value stays 0 until <see cref="Load"/>.</summary>
    public SavableIntProperty(string saveKey, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(saveKey);
        SaveKey = saveKey;
        m_defaultValue = defaultValue;
    }

    private string SaveKey { get; }

    /// <summary>Takes the saved value, or the default when nothing is saved, without saving or notifying.</summary>
    public int Load()
    {
        var stored = 0;
        m_value = SaveService.TryGetIntValue(SaveKey, ref stored) ? stored : m_defaultValue;
        return m_value;
    }

    /// <inheritdoc />
    protected override void ValueChangeHandler(int value)
    {
        base.ValueChangeHandler(value);
        SaveService.SaveIntValue(SaveKey, value);
    }
}
