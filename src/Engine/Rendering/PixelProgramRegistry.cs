using System.Diagnostics.CodeAnalysis;

namespace Atelier.Engine.Rendering;

/// <summary>The pixel programs by the exact shader name they run for; registering a name again replaces its program.</summary>
public sealed class PixelProgramRegistry
{
    private readonly Dictionary<string, IPixelProgram> m_programs = new(StringComparer.Ordinal);
    private readonly Lock m_lock = new();

    /// <summary>Makes the program run for materials whose shader has this name.</summary>
    public void Register(string shaderName, IPixelProgram program)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentNullException.ThrowIfNull(program);
        lock (m_lock)
        {
            m_programs[shaderName] = program;
        }
    }

    /// <summary>Removes the program for a shader name; false when there was none.</summary>
    public bool Unregister(string shaderName)
    {
        lock (m_lock)
        {
            return m_programs.Remove(shaderName);
        }
    }

    /// <summary>The program for a shader name, if one is registered.</summary>
    public bool TryGet(string shaderName, [NotNullWhen(true)] out IPixelProgram? program)
    {
        lock (m_lock)
        {
            return m_programs.TryGetValue(shaderName, out program);
        }
    }

    /// <summary>The program for a shader name; throws <see cref="InvalidOperationException"/> naming the shader when there is none.</summary>
    public IPixelProgram Get(string shaderName) =>
        TryGet(shaderName, out var program)
            ? program
            : throw new InvalidOperationException($"No pixel program is registered for shader \"{shaderName}\".");
}
