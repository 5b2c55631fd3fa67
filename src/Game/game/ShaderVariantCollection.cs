using Atelier.Engine.Rendering;

namespace Game;

/// <summary>
/// The display shaders to have compiled before play starts: either a fixed list of names, or every display shader
/// registered at the moment the warm-up begins, so a shader content adds later is warmed up without being listed.
/// Each is compiled through the engine, which hands it to the backend (nothing to compile headless).
/// </summary>
public sealed class ShaderVariantCollection
{
    private readonly string[]? m_listed;
    private readonly HashSet<string> m_warmedUp = new(StringComparer.Ordinal);
    private string[]? m_names;

    /// <summary>A collection of the display shaders with these exact, case-sensitive names.</summary>
    public ShaderVariantCollection(IEnumerable<string> shaderNames)
    {
        ArgumentNullException.ThrowIfNull(shaderNames);
        m_listed = shaderNames.ToArray();
        foreach (var name in m_listed)
        {
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(shaderNames));
        }
    }

    private ShaderVariantCollection()
    {
    }

    /// <summary>The shader names; for a collection of every display shader, those registered when first asked.</summary>
    public IReadOnlyList<string> ShaderNames => m_names ??= m_listed ?? [.. DisplayShaders.Names];

    /// <summary>True once every shader of the collection has been through the warm-up, one that failed to compile included.</summary>
    public bool IsWarmedUp => ShaderNames.All(m_warmedUp.Contains);

    /// <summary>A collection of every display shader registered when its names are first asked for.</summary>
    public static ShaderVariantCollection EveryDisplayShader() => new();

    /// <summary>
    /// Compiles one shader of the collection; an unregistered display shader, or one that does not compile, fails with
    /// its name and still counts as done, so that a warm-up that reports the failure can go on to the end.
    /// </summary>
    public void WarmUp(string name)
    {
        if (!ShaderNames.Contains(name, StringComparer.Ordinal))
        {
            throw new ArgumentException($"\"{name}\" is not a shader of this collection.", nameof(name));
        }

        try
        {
            DisplayShaders.WarmUp(name);
        }
        finally
        {
            m_warmedUp.Add(name);
        }
    }
}
