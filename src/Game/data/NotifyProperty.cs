namespace Game;

/// <summary>A value with a change event. Every write notifies, even of the value it already holds.</summary>
public class NotifyProperty<T> : IProperty<T>
{
    protected T m_value = default!;

    /// <summary>Raised with the new value after each write.</summary>
    public event Action<T>? OnValueChanged;

    /// <summary>The current value; a write stores it, runs <see cref="ValueChangeHandler"/>, then notifies.</summary>
    public T Value
    {
        get => m_value;
        set
        {
            m_value = value;
            ValueChangeHandler(value);
            OnValueChanged?.Invoke(m_value);
        }
    }

    /// <summary>The current value of the property.</summary>
    public static implicit operator T(NotifyProperty<T> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return property.m_value;
    }

    /// <summary>Runs after a write is stored and before the listeners hear of it.</summary>
    protected virtual void ValueChangeHandler(T value)
    {
    }
}
