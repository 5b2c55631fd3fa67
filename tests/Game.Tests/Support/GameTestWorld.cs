using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Atelier.Game.Tests.Support;

/// <summary>A fresh headless runtime per test with a manual clock at a steady frame rate, a log sink, and the game's class-level events cleared.</summary>
internal sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(double framesPerSecond = 60, Atelier.Engine.Storage.PreferencesStore? preferences = null)
    {
        StaticEvents.ResetAll(typeof(global::Game.GameAssembly).Assembly);
        Clock = new ManualClock(1.0 / framesPerSecond);
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Pointer = Pointer, RethrowExceptions = true, Preferences = preferences });
        Runtime.Logger.AddSink(LogSink);
    }

    public ManualClock Clock { get; }

    public ScriptedPointer Pointer { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public Runtime Runtime { get; }

    /// <summary>Registers a scene built by the given code and loads it at once.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Runtime.SceneManager.Register(name, build);
        return Runtime.SceneManager.LoadScene(name);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        StaticEvents.ResetAll(typeof(global::Game.GameAssembly).Assembly);
    }
}
