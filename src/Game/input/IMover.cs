using System.Collections;

namespace Utils;

/// <summary>Anything that carries a value of type T from one value to another over a number of seconds.</summary>
public interface IMover<T>
{
    /// <summary>
    /// A frame-stepped task that moves the value from <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="duration"/> seconds; start it on a component or yield it inside another task.
    /// </summary>
    IEnumerator Execute(T from, T to, float duration);
}
