namespace Atelier.Engine;

/// <summary>A keyboard that tests press and release by hand.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly HashSet<Key> m_down = new();

    /// <summary>Holds the key down until <see cref="Release"/>.</summary>
    public void Press(Key key) => m_down.Add(key);

    /// <summary>Lets the key up.</summary>
    public void Release(Key key) => m_down.Remove(key);

    /// <inheritdoc />
    public bool IsDown(Key key) => m_down.Contains(key);
}
