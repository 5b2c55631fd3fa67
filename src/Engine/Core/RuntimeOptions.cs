namespace Atelier.Engine;

/// <summary>What a runtime is made with: its clock, pointer, keyboard, random seed and where it keeps its data.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The frame clock (a manual clock stepping 1/60 s unless the host gives a real one).</summary>
    public IFrameClock Clock { get; init; } = new ManualClock();

    /// <summary>The pointer sampled at the start of each frame.</summary>
    public IPointerSource Pointer { get; init; } = new ScriptedPointer();

    /// <summary>The keyboard sampled at the start of each frame.</summary>
    public IKeyboardSource Keyboard { get; init; } = new ScriptedKeyboard();

    /// <summary>The seed of the runtime's random source.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>The preferences store (in memory unless the host gives a file-backed one).</summary>
    public Storage.PreferencesStore? Preferences { get; init; }

    /// <summary>When true, exceptions from lifecycle calls propagate (tests); otherwise they are logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; init; }
}
