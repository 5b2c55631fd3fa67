namespace Game;

/// <summary>Something whose value can be written.</summary>
public interface IValueSetter<T>
{
    /// <summary>Writes the value.</summary>
    T Value { set; }
}
