using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>A shader plus named colours, floats, vectors and textures; missing colours read white, floats 0, textures null.</summary>
public sealed class Material
{
    private static readonly int ColorId = Shader.PropertyToId("_Color");
    private static readonly int MainTexId = Shader.PropertyToId("_MainTex");
    private static readonly int MainTexTransformId = Shader.PropertyToId("_MainTex_ST");

    private readonly Dictionary<int, Color> m_colors;
    private readonly Dictionary<int, float> m_floats;
    private readonly Dictionary<int, Vector4> m_vectors;
    private readonly Dictionary<int, Texture> m_textures;
    private Shader m_shader;

    /// <summary>Makes a material with no properties set, named after its shader.</summary>
    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        m_shader = shader;
        Name = shader.Name;
        m_colors = [];
        m_floats = [];
        m_vectors = [];
        m_textures = [];
    }

    /// <summary>Makes a copy with the same shader, name and properties (textures are shared, not copied).</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        m_shader = other.m_shader;
        Name = other.Name;
        m_colors = new Dictionary<int, Color>(other.m_colors);
        m_floats = new Dictionary<int, float>(other.m_floats);
        m_vectors = new Dictionary<int, Vector4>(other.m_vectors);
        m_textures = new Dictionary<int, Texture>(other.m_textures);
    }

    /// <summary>The name shown in logs and errors.</summary>
    public string Name { get; set; }

    /// <summary>Bumped on every property or shader change.</summary>
    public int Version { get; private set; }

    /// <summary>The shader whose pass or display program draws with this material.</summary>
    public Shader Shader
    {
        get => m_shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_shader = value;
            Version++;
        }
    }

    /// <summary>The main tint, "_Color" (white when unset).</summary>
    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    /// <summary>How many times the main texture repeats across the surface (1, 1 when unset).</summary>
    public Vector2 MainTextureScale
    {
        get
        {
            var transform = MainTextureTransform;
            return new Vector2(transform.X, transform.Y);
        }

        set
        {
            var transform = MainTextureTransform;
            SetVector(MainTexTransformId, new Vector4(value.X, value.Y, transform.Z, transform.W));
        }
    }

    /// <summary>How far the main texture is shifted, in texture coordinates (0, 0 when unset).</summary>
    public Vector2 MainTextureOffset
    {
        get
        {
            var transform = MainTextureTransform;
            return new Vector2(transform.Z, transform.W);
        }

        set
        {
            var transform = MainTextureTransform;
            SetVector(MainTexTransformId, new Vector4(transform.X, transform.Y, value.X, value.Y));
        }
    }

    // Scale in x and y, offset in z and w, as a display program reads "_MainTex_ST".
    private Vector4 MainTextureTransform => m_vectors.TryGetValue(MainTexTransformId, out var value) ? value : new Vector4(1f, 1f, 0f, 0f);

    /// <summary>True when any colour, float, vector or texture has been set under the name.</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToId(name));

    /// <summary>True when any colour, float, vector or texture has been set under the id.</summary>
    public bool HasProperty(int id) =>
        m_colors.ContainsKey(id) || m_floats.ContainsKey(id) || m_vectors.ContainsKey(id) || m_textures.ContainsKey(id);

    /// <summary>Sets a colour by name.</summary>
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>Sets a colour by property id.</summary>
    public void SetColor(int id, Color value)
    {
        m_colors[id] = value;
        Version++;
    }

    /// <summary>A colour by name, white when unset.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToId(name));

    /// <summary>A colour by property id, white when unset.</summary>
    public Color GetColor(int id) => m_colors.TryGetValue(id, out var value) ? value : Color.White;

    /// <summary>Sets a float by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    /// <summary>Sets a float by property id.</summary>
    public void SetFloat(int id, float value)
    {
        m_floats[id] = value;
        Version++;
    }

    /// <summary>A float by name, 0 when unset.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    /// <summary>A float by property id, 0 when unset.</summary>
    public float GetFloat(int id) => m_floats.TryGetValue(id, out var value) ? value : 0f;

    /// <summary>Sets a vector by name.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    /// <summary>Sets a vector by property id.</summary>
    public void SetVector(int id, Vector4 value)
    {
        m_vectors[id] = value;
        Version++;
    }

    /// <summary>A vector by name, zero when unset.</summary>
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToId(name));

    /// <summary>A vector by property id, zero when unset.</summary>
    public Vector4 GetVector(int id) => m_vectors.TryGetValue(id, out var value) ? value : Vector4.Zero;

    /// <summary>Sets a texture by name; null removes it.</summary>
    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToId(name), value);

    /// <summary>Sets a texture by property id; null removes it.</summary>
    public void SetTexture(int id, Texture? value)
    {
        if (value == null)
        {
            m_textures.Remove(id);
        }
        else
        {
            m_textures[id] = value;
        }

        Version++;
    }

    /// <summary>A texture by name, null when unset.</summary>
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToId(name));

    /// <summary>A texture by property id, null when unset.</summary>
    public Texture? GetTexture(int id) => m_textures.TryGetValue(id, out var value) ? value : null;

    /// <summary>Every colour set on this material, by property id (the backend binds them to uniforms of the same name).</summary>
    public IReadOnlyDictionary<int, Color> ColorProperties => m_colors;

    /// <summary>Every float set on this material, by property id.</summary>
    public IReadOnlyDictionary<int, float> FloatProperties => m_floats;

    /// <summary>Every vector set on this material, by property id.</summary>
    public IReadOnlyDictionary<int, Vector4> VectorProperties => m_vectors;

    /// <summary>Every texture set on this material, by property id.</summary>
    public IReadOnlyDictionary<int, Texture> TextureProperties => m_textures;

    /// <inheritdoc/>
    public override string ToString() => $"Material \"{Name}\" ({m_shader})";
}
