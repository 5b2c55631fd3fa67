namespace Atelier.Engine.Rendering;

/// <summary>
/// Display shaders by shader name. Content registers them; the desktop backend compiles them and binds each
/// material property to the uniform of the same name; headless runs never look at them.
/// </summary>
public sealed class DisplayShaderLibrary
{
    private readonly Dictionary<string, DisplayShaderSource> m_sources = new(StringComparer.Ordinal);

    /// <summary>Bumped on every registration, so a backend knows to compile what is new.</summary>
    public int Version { get; private set; }

    /// <summary>Registers (or replaces) the program shown for a shader name.</summary>
    public void Register(DisplayShaderSource source)
    {
        m_sources[source.Name] = source;
        Version++;
    }

    /// <summary>The program registered for a shader name, if any.</summary>
    public bool TryGet(string name, out DisplayShaderSource source) => m_sources.TryGetValue(name, out source!);
}
