namespace Game;

/// <summary>An authored integer that stands in for a property where nothing needs saving.</summary>
public class TestIntProperty : IProperty<int>
{
    private int m_value;

    /// <summary>An asset holding 0.</summary>
    public TestIntProperty()
    {
    }

    /// <summary>An asset holding the value.</summary>
    public TestIntProperty(int value) => m_value = value;

    /// <summary>Raised with the new value after each write.</summary>
    public event Action<int>? OnValueChanged;

    /// <summary>The current value; a write stores it and then notifies.</summary>
    public int Value
    {
        get => m_value;
        set
        {
            m_value = value;
            OnValueChanged?.Invoke(value);
        }
    }
}
