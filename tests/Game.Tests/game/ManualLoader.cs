using Game;

namespace Atelier.Game.Tests.Game;

/// <summary>A start-up loader whose progress the test sets by hand.</summary>
internal sealed class ManualLoader : ILoadable
{
    public ManualLoader(float progressOnStart = 0) => ProgressOnStart = progressOnStart;

    public float ProgressOnStart { get; }

    public float Progress { get; set; }

    public int StartCount { get; private set; }

    public void StartLoading()
    {
        StartCount++;
        Progress = ProgressOnStart;
    }
}
