using Atelier.Engine.Rendering;

namespace Game;

/// <summary>
/// The display shaders to have ready before play starts. Warming up asks the engine for each by name, so the
/// shaders exist before the first frame that draws with them; the collection is warmed up once every shader it
/// lists has been asked for (at once, since asking is synchronous).
/// </summary>
public sealed class ShaderVariantCollection
{
    private readonly string[] m_shaderNames;
    private readonly HashSet<string> m_warmedUp = new(StringComparer.Ordinal);

    /// <summary>A collection of the shaders with these exact, case-sensitive names.</summary>
    public ShaderVariantCollection(IEnumerable<string> shaderNames)
    {
        ArgumentNullException.ThrowIfNull(shaderNames);
        m_shaderNames = shaderNames.ToArray();
        foreach (var name in m_shaderNames)
        {
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(shaderNames));
        }
    }

    /// <summary>The listed shader names.</summary>
    public IReadOnlyList<string> ShaderNames => m_shaderNames;

    /// <summary>True once every listed shader has been asked for.</summary>
    public bool IsWarmedUp => m_shaderNames.All(m_warmedUp.Contains);

    /// <summary>Asks the engine for every listed shader.</summary>
    public void WarmUp()
    {
        foreach (var name in m_shaderNames)
        {
            Shader.Find(name);
            m_warmedUp.Add(name);
        }
    }
}
