namespace Game;

/// <summary>A value that can be read, watched and written: what code that pays or earns holds.</summary>
public interface IProperty<T> : IReadonlyProperty<T>, IValueGetter<T>, IValueNotifier<T>, IValueSetter<T>
{
    /// <summary>The current value; writing it notifies the listeners.</summary>
    new T Value { get; set; }
}
