using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>
/// Poses placed at points of a two-parameter space (the parameters named <see cref="ParameterX"/> and
/// <see cref="ParameterY"/>), blended for any point in between. Each pose's influence falls off linearly across the
/// band between it and every other pose: its weight is the smallest, over the other poses, of 1 minus how far the
/// point has gone from it towards that other pose, never below 0; the weights are then scaled to add up to 1. So a
/// point on a pose gives exactly that pose, a point half-way between two neighbouring poses gives half of each, and
/// the blend changes smoothly as the point moves (unlike weighting the nearest few poses, which jumps when the set of
/// nearest poses changes). Positions blend as weighted sums, rotations as a normalised weighted quaternion sum.
/// </summary>
public sealed class PoseBlend2D
{
    private readonly List<BlendPose> m_poses = new();
    private readonly Dictionary<string, Accumulated> m_accumulated = new();
    private readonly List<string> m_paths = new();
    private float[] m_weights = [];

    /// <summary>A blend driven by the two named float parameters.</summary>
    public PoseBlend2D(string parameterX, string parameterY)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterX);
        ArgumentException.ThrowIfNullOrEmpty(parameterY);
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    /// <summary>The float parameter along the first axis.</summary>
    public string ParameterX { get; }

    /// <summary>The float parameter along the second axis.</summary>
    public string ParameterY { get; }

    /// <summary>The poses and their points, in the order they were added.</summary>
    public IReadOnlyList<BlendPose> Poses => m_poses;

    /// <summary>Adds an empty pose at a point and returns it to be filled in.</summary>
    public Pose AddPose(Vector2 point)
    {
        var pose = new Pose();
        AddPose(point, pose);
        return pose;
    }

    /// <summary>Adds a pose at a point; two poses at one point are refused, since the blend could not tell them apart.</summary>
    public PoseBlend2D AddPose(Vector2 point, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(point), point, "A pose's point must be finite.");
        }

        if (m_poses.Exists(existing => existing.Point == point))
        {
            throw new ArgumentException($"The blend already has a pose at {point}.", nameof(point));
        }

        m_poses.Add(new BlendPose(point, pose));
        return this;
    }

    /// <summary>Writes each pose's weight at a point (in pose order, adding up to 1) into weights, which must hold one per pose.</summary>
    public void GetWeights(Vector2 point, Span<float> weights)
    {
        var count = m_poses.Count;
        if (weights.Length < count)
        {
            throw new ArgumentException($"The blend has {count} poses but there is room for {weights.Length} weights.", nameof(weights));
        }

        if (count == 0)
        {
            return;
        }

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var origin = m_poses[i].Point;
            var offset = point - origin;
            var weight = 1f;
            for (var j = 0; j < count; j++)
            {
                if (j != i)
                {
                    var edge = m_poses[j].Point - origin;
                    weight = MathF.Min(weight, 1f - (Vector2.Dot(offset, edge) / edge.LengthSquared()));
                }
            }

            weights[i] = MathF.Max(weight, 0f);
            total += weights[i];
        }

        if (total > 0f)
        {
            for (var i = 0; i < count; i++)
            {
                weights[i] /= total;
            }

            return;
        }

        // Every band gives nothing only through rounding far outside the poses; the nearest pose then holds the point.
        var nearest = 0;
        for (var i = 0; i < count; i++)
        {
            weights[i] = 0f;
            if (Vector2.DistanceSquared(point, m_poses[i].Point) < Vector2.DistanceSquared(point, m_poses[nearest].Point))
            {
                nearest = i;
            }
        }

        weights[nearest] = 1f;
    }

    /// <summary>Places the objects below root as the blend of the poses at a point; an object that only some poses place blends among those.</summary>
    internal void Apply(GameObject root, Vector2 point)
    {
        var count = m_poses.Count;
        if (count == 0)
        {
            return;
        }

        if (m_weights.Length < count)
        {
            m_weights = new float[count];
        }

        GetWeights(point, m_weights);
        m_accumulated.Clear();
        m_paths.Clear();
        for (var i = 0; i < count; i++)
        {
            var weight = m_weights[i];
            if (weight <= 0f)
            {
                continue;
            }

            foreach (var entry in m_poses[i].Pose.Entries)
            {
                if (!m_accumulated.TryGetValue(entry.Path, out var sum))
                {
                    sum = new Accumulated(Vector3.Zero, default, 0f, entry.LocalRotation);
                    m_paths.Add(entry.Path);
                }

                // q and -q are the same turn: summing every pose the same way round keeps the blend on the short arc.
                var rotation = Quaternion.Dot(entry.LocalRotation, sum.Reference) < 0f ? Quaternion.Negate(entry.LocalRotation) : entry.LocalRotation;
                m_accumulated[entry.Path] = sum with
                {
                    Position = sum.Position + (entry.LocalPosition * weight),
                    Rotation = sum.Rotation + (rotation * weight),
                    Weight = sum.Weight + weight,
                };
            }
        }

        foreach (var path in m_paths)
        {
            var target = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (target is null)
            {
                continue;
            }

            var sum = m_accumulated[path];
            var position = sum.Position / sum.Weight;
            var rotation = Quaternion.Normalize(sum.Rotation);
            if (position != target.LocalPosition)
            {
                target.LocalPosition = position;
            }

            if (rotation != target.LocalRotation)
            {
                target.LocalRotation = rotation;
            }
        }
    }

    private readonly record struct Accumulated(Vector3 Position, Quaternion Rotation, float Weight, Quaternion Reference);
}
