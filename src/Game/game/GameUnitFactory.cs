using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Game;

/// <summary>Brings a unit into being by loading the scene that holds it, through the shared <see cref="GameUnitLoader"/>.</summary>
public class GameUnitFactory<T> : Behaviour, IGameUnitFactory, IGameUnitFactory<T>
    where T : GameUnit
{
    [Authored]
    private string m_sceneName = "Shop";

    private GameUnitLoader? m_gameUnitLoader;
    private IEnumerator? m_loadRoutine;

    // Held weakly: a unit reaches every object of its scene, so a factory holding on to the unit of a scene that has
    // since unloaded kept the whole destroyed level (its textures with it) alive until the factory's next creation.
    private WeakReference<T>? m_result;

    /// <summary>
    /// The unit produced by the last completed <see cref="Create"/>; null when that creation produced none, and once
    /// the unit, its scene unloaded, has been collected.
    /// </summary>
    public T? Result
    {
        get => m_result is { } result && result.TryGetTarget(out var unit) ? unit : null;
        private set => m_result = value is null ? null : new WeakReference<T>(value);
    }

    /// <summary>True from the start of a creation until its result is stored (or the creation failed).</summary>
    public bool InProcess { get; private set; }

    /// <summary>The name of the scene that holds the unit.</summary>
    public string SceneName
    {
        get => m_sceneName;
        set => m_sceneName = value;
    }

    /// <summary>Gives the factory the loader it loads scenes through.</summary>
    public void Construct(GameUnitLoader gameUnitsLoader)
    {
        ArgumentNullException.ThrowIfNull(gameUnitsLoader);
        m_gameUnitLoader = gameUnitsLoader;
    }

    /// <summary>A routine that loads the unit's scene and stores its unit in <see cref="Result"/>.</summary>
    public virtual IEnumerator Create() => CreateFromScene(m_sceneName);

    /// <summary>
    /// A routine that loads the named scene and stores its unit in <see cref="Result"/>. A scene whose first root object
    /// carries no unit is reported with a warning; a unit of another type is a cast error. When no unit comes of it,
    /// for whatever reason, <see cref="Result"/> is null afterwards, never the unit of an earlier creation.
    /// </summary>
    protected IEnumerator CreateFromScene(string sceneName)
    {
        var loader = m_gameUnitLoader
            ?? throw new InvalidOperationException($"{GetType().Name} on {Name} has no game unit loader: call Construct first.");
        InProcess = true;
        var isStored = false;
        try
        {
            // The loader is stepped here rather than handed to the scheduler as a nested routine, so that a failed
            // load passes through this routine and the factory does not stay busy, refusing every later launch.
            m_loadRoutine = loader.LoadGameUnit(sceneName);
            object? last = null;
            while (m_loadRoutine.MoveNext())
            {
                last = m_loadRoutine.Current;
                yield return last;
            }

            Result = ToUnit(last, sceneName);
            isStored = true;
        }
        finally
        {
            if (!isStored)
            {
                Result = null;
            }

            // The finished routine still holds what it found, the unit and its scene's objects.
            m_loadRoutine = null;
            InProcess = false;
        }
    }

    private static T? ToUnit(object? found, string sceneName)
    {
        switch (found)
        {
            case T unit:
                return unit;
            case null:
                Log.Warning($"The first root object of the scene \"{sceneName}\" carries no {typeof(T).Name}.");
                return null;
            default:
                throw new InvalidCastException($"The first root object of the scene \"{sceneName}\" carries a {found.GetType().Name}, not a {typeof(T).Name}.");
        }
    }
}
