using System.Collections;
using Atelier.Engine;

namespace Game;

/// <summary>Loads a unit scene in place of the previous one and finds the unit on its first root object.</summary>
public sealed class GameUnitLoader : Behaviour
{
    private IScenesService? m_scenesService;

    // Held weakly, as the factories hold their units: held strongly, the unit kept its scene's objects alive through
    // the collection that follows the scene's unload, until the next scene had loaded.
    private WeakReference<GameUnit>? m_result;

    /// <summary>
    /// The unit found in the last loaded scene; null when its first root object carries none, and once the unit, its
    /// scene unloaded, has been collected.
    /// </summary>
    public GameUnit? Result
    {
        get => m_result is { } result && result.TryGetTarget(out var unit) ? unit : null;
        private set => m_result = value is null ? null : new WeakReference<GameUnit>(value);
    }

    /// <summary>Creates the scenes service.</summary>
    public void Construct() => m_scenesService = new ScenesService();

    /// <summary>
    /// A routine: unloads the previous unit scene and waits for that, loads the named scene and waits for that,
    /// makes it active, and yields as its last value the <see cref="GameUnit"/> of its first root object. A scene that
    /// is not registered, or whose content fails to build, fails the routine with an error that names it.
    /// </summary>
    public IEnumerator LoadGameUnit(string sceneName)
    {
        var scenesService = m_scenesService
            ?? throw new InvalidOperationException($"The game unit loader on {Name} has no scenes service: call Construct first.");
        if (scenesService.TryUnloadScene(scenesService.ActiveScene.Name, out var unloading))
        {
            while (unloading is { IsDone: false })
            {
                yield return null;
            }
        }

        scenesService.LoadScene(sceneName, true, out var loading);
        while (!loading.AsyncOperation.IsDone)
        {
            yield return null;
        }

        if (!scenesService.TryLaunchScene(sceneName))
        {
            // The engine has already reported why a scene's content failed to build; this says which unit scene it was.
            if (!Scenes.GetSceneByName(sceneName).IsLoaded)
            {
                throw new InvalidOperationException($"The scene \"{sceneName}\" did not load: its content failed to build.");
            }

            throw new NotImplementedException($"The scene \"{sceneName}\" finished loading but could not be made the active scene.");
        }

        var roots = scenesService.ActiveScene.GetRootGameObjects();
        Result = roots.Length > 0 ? roots[0].GetComponent<GameUnit>() : null;
        yield return Result;
    }

    /// <inheritdoc />
    protected override void Awake() => Construct();
}
