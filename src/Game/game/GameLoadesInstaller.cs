using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Game;

/// <summary>
/// Completes the start-up loader list that <see cref="InfrastructureInstaller"/> bound: the loaders on this object
/// and below, then the two-second minimum pad, whose timing runs on this installer. It must install after the
/// infrastructure, in the same container or below it.
/// </summary>
public sealed class GameLoadesInstaller : MonoInstaller, ICoroutineExecutor
{
    /// <summary>Loading does not end before this many seconds after the game started.</summary>
    public const float MinimumLoadingSeconds = 2;

    /// <summary>Appends the loaders found here and the minimum-time pad to the bound loader list.</summary>
    public override void InstallBindings()
    {
        var loadables = Container.Resolve<List<ILoadable>>();
        loadables.AddRange(GetComponentsInChildren<ILoadable>());

        // The pad's duration is replaced by the time that remains when it starts.
        loadables.Add(new SmartLoader(MinimumLoadingSeconds, new EmptyLoader(-1, this)));
    }
}
