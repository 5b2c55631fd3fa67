namespace Game;

/// <summary>A value that can be read and watched but not written: what readers of the level hold.</summary>
public interface IReadonlyProperty<T> : IValueGetter<T>, IValueNotifier<T>;
