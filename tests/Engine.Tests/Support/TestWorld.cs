using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Support;

/// <summary>A headless runtime with a manual clock, a scripted pointer and keyboard, a log sink and one loaded scene.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene>? build = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Pointer = Pointer, Keyboard = Keyboard, RethrowExceptions = true });
        Runtime.Logger.AddSink(LogSink);
        Runtime.SceneManager.Register("Test", build ?? (_ => { }));
        Scene = Runtime.SceneManager.LoadScene("Test");
    }

    public ManualClock Clock { get; } = new(1.0 / 60.0);

    public ScriptedPointer Pointer { get; } = new();

    public ScriptedKeyboard Keyboard { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public Runtime Runtime { get; }

    public Scene Scene { get; }

    public void Dispose() => Runtime.Dispose();
}
