namespace Atelier.Engine.Rendering;

/// <summary>
/// Display shaders by shader name, starting with the plain lit program every material falls back to. Content
/// registers the others; the desktop backend compiles them and binds each material property to the uniform of the
/// same name; headless runs never look at them.
/// </summary>
public sealed class DisplayShaderLibrary
{
    private readonly Dictionary<string, DisplayShaderSource> m_sources = new(StringComparer.Ordinal);
    private readonly List<string> m_names = new();

    /// <summary>A library holding the plain lit program.</summary>
    public DisplayShaderLibrary() =>
        Register(new DisplayShaderSource(StandardShaderCode.ShaderName, StandardShaderCode.Vertex, StandardShaderCode.Fragment));

    /// <summary>Bumped on every registration, so a backend knows to compile what is new.</summary>
    public int Version { get; private set; }

    /// <summary>Every registered shader name, in the order first registered.</summary>
    public IReadOnlyList<string> Names => m_names;

    /// <summary>What compiles programs ahead of use; the backend sets it, and headless it stays null.</summary>
    public IDisplayShaderCompiler? Compiler { get; set; }

    /// <summary>Registers (or replaces) the program shown for a shader name.</summary>
    public void Register(DisplayShaderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (m_sources.TryAdd(source.Name, source))
        {
            m_names.Add(source.Name);
        }
        else
        {
            m_sources[source.Name] = source;
        }

        Version++;
    }

    /// <summary>The program registered for a shader name, if any.</summary>
    public bool TryGet(string name, out DisplayShaderSource source) => m_sources.TryGetValue(name, out source!);

    /// <summary>Compiles the named program now, through the backend's compiler when there is one; an unknown name fails, naming it.</summary>
    public void WarmUp(string name)
    {
        if (!TryGet(name, out var source))
        {
            throw new InvalidOperationException($"No display shader named \"{name}\" is registered, so it cannot be warmed up.");
        }

        Compiler?.Compile(source);
    }
}
