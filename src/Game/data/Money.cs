namespace Game;

/// <summary>The player's coins, loaded from the preferences store as soon as they are created.</summary>
public class Money : SavableIntProperty
{
    /// <summary>The coins saved under the key, or the default when nothing is saved.</summary>
    public Money(int defaultValue, string saveKey)
        : base(saveKey, defaultValue)
    {
        Load();
    }
}
