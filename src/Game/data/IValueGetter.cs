namespace Game;

/// <summary>Something whose value can be read.</summary>
public interface IValueGetter<T>
{
    /// <summary>The current value.</summary>
    T Value { get; }
}
