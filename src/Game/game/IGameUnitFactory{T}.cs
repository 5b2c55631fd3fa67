namespace Game;

/// <summary>A factory whose last completed creation produced a unit of type T.</summary>
public interface IGameUnitFactory<out T>
{
    /// <summary>The unit produced by the last completed creation.</summary>
    T? Result { get; }
}
