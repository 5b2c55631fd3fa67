namespace Game;

/// <summary>Something that tells its listeners each time its value is written.</summary>
public interface IValueNotifier<T>
{
    /// <summary>Raised with the new value after each write.</summary>
    event Action<T>? OnValueChanged;
}
