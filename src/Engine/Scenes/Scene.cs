namespace Atelier.Engine;

/// <summary>A handle to a scene; the default handle is invalid.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    private readonly SceneRecord? m_record;

    internal Scene(SceneRecord? record) => m_record = record;

    internal SceneRecord? Record => m_record;

    /// <summary>True when the handle names a scene at all.</summary>
    public bool IsValid => m_record is not null;

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded => m_record?.IsLoaded ?? false;

    /// <summary>The scene's name (empty for an invalid handle).</summary>
    public string Name => m_record?.Name ?? string.Empty;

    /// <summary>The engine's number for this scene (0 for an invalid handle).</summary>
    public int Handle => m_record?.Handle ?? 0;

    /// <summary>How many root objects the scene holds.</summary>
    public int RootCount => m_record?.Roots.Count ?? 0;

    /// <summary>The root objects in creation order.</summary>
    public GameObject[] GetRootGameObjects() => m_record?.Roots.Where(root => !root.IsDestroyed).ToArray() ?? [];

    /// <inheritdoc />
    public bool Equals(Scene other) => ReferenceEquals(m_record, other.m_record);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Scene other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => Handle;

    /// <summary>Same scene.</summary>
    public static bool operator ==(Scene left, Scene right) => left.Equals(right);

    /// <summary>Different scenes.</summary>
    public static bool operator !=(Scene left, Scene right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => IsValid ? Name : "(invalid scene)";
}
