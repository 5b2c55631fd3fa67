namespace Atelier.Engine.Rendering;

/// <summary>
/// A shader is a name and an id: the CPU passes are looked up by the name, and the backend compiles its display
/// program under the same name.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = new();
    private static readonly Lock RegistryLock = new();

    private Shader(string name, int id)
    {
        Name = name;
        Id = id;
    }

    /// <summary>The exact, case-sensitive name.</summary>
    public string Name { get; }

    /// <summary>A number unique to this shader for the run of the program.</summary>
    public int Id { get; }

    /// <summary>The shader with exactly this name, made on first request; the same instance every time after.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (RegistryLock)
        {
            if (!Shaders.TryGetValue(name, out var shader))
            {
                shader = new Shader(name, Shaders.Count + 1);
                Shaders.Add(name, shader);
            }

            return shader;
        }
    }

    /// <summary>A number standing for a material property name, the same for the whole run (never saved).</summary>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (RegistryLock)
        {
            if (!PropertyIds.TryGetValue(name, out var id))
            {
                id = PropertyIds.Count + 1;
                PropertyIds.Add(name, id);
                PropertyNames.Add(name);
            }

            return id;
        }
    }

    /// <summary>The property name behind an id from <see cref="PropertyToId"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (RegistryLock)
        {
            return id >= 1 && id <= PropertyNames.Count
                ? PropertyNames[id - 1]
                : throw new ArgumentOutOfRangeException(nameof(id), id, "No property has this id.");
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"Shader \"{Name}\"";
}
