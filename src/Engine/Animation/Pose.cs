using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>A set of local positions and rotations for objects found by path below an animator.</summary>
public sealed class Pose
{
    private readonly List<PoseEntry> m_entries = new();

    /// <summary>The objects this pose places, in the order they were set.</summary>
    public IReadOnlyList<PoseEntry> Entries => m_entries;

    internal int Version { get; private set; }

    /// <summary>Sets where the object at a path sits in this pose, replacing what was set for it before.</summary>
    public Pose Set(string path, Vector3 localPosition, Quaternion localRotation)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsFinite(localPosition) || !IsFinite(localRotation) || localRotation.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException($"The pose of '{path}' needs a finite position and a finite, non-zero rotation.", nameof(localRotation));
        }

        var entry = new PoseEntry(path, localPosition, Quaternion.Normalize(localRotation));
        var index = m_entries.FindIndex(existing => existing.Path == path);
        if (index >= 0)
        {
            m_entries[index] = entry;
        }
        else
        {
            m_entries.Add(entry);
        }

        Version++;
        return this;
    }

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    private static bool IsFinite(Quaternion value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);
}
