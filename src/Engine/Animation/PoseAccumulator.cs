/*
 * Blends animation samples for transforms, component floats and active flags, then writes the
 * results in one go. The Add methods only gather weighted sums into per-target channels; Apply
 * mixes these with the current values, writes them and empties the channels, so a pass is a run of
 * Add calls closed by one Apply. Only the remembered Euler angles outlive a pass: ApplyTransform
 * records them and BaseEuler hands them out later.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Animation;

/// <summary>
/// Gathers the weighted values of every clip sampled in one pass and writes each property once: weights that add up
/// to 1 or more give their weighted average; below 1, the rest of the weight keeps the value the property already had.
/// </summary>
internal sealed class PoseAccumulator
{
    private readonly Dictionary<Transform, TransformChannels> m_transforms = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds the same entries as m_transforms, in the order targets were first touched, which is
    /// the order Apply writes them in. Channels and Clear must keep the two in step.
    /// </summary>
    private readonly List<TransformChannels> m_order = new();
    private readonly Stack<TransformChannels> m_pool = new();
    private readonly Dictionary<(Component Component, string Name), FloatChannel> m_floats = new();
    private readonly List<FloatChannel> m_floatOrder = new();
    /// <summary>
    /// Not emptied by Clear, since BaseEuler needs what an earlier pass wrote. The stored rotation
    /// shows whether something else has turned the transform since.
    /// </summary>
    private readonly Dictionary<Transform, (Quaternion Written, Vector3 Euler)> m_writtenEulers = new(ReferenceEqualityComparer.Instance);

    public void AddPosition(Transform target, int axis, float value, float weight)
    {
        var channels = Channels(target);
        // Sums and weights are kept per axis, so a curve can drive X alone without giving Y or Z
        // any weight.
        channels.PositionSum = WithAxis(channels.PositionSum, axis, GetAxis(channels.PositionSum, axis) + (value * weight));
        channels.PositionWeight = WithAxis(channels.PositionWeight, axis, GetAxis(channels.PositionWeight, axis) + weight);
    }

    public void AddScale(Transform target, int axis, float value, float weight)
    {
        var channels = Channels(target);
        channels.ScaleSum = WithAxis(channels.ScaleSum, axis, GetAxis(channels.ScaleSum, axis) + (value * weight));
        channels.ScaleWeight = WithAxis(channels.ScaleWeight, axis, GetAxis(channels.ScaleWeight, axis) + weight);
    }

    public void AddRotation(Transform target, Quaternion rotation, float weight)
    {
        var channels = Channels(target);

        // q and -q are the same turn; summing them the same way round as the current rotation keeps the blend short.
        if (Quaternion.Dot(rotation, target.LocalRotation) < 0f)
        {
            rotation = Quaternion.Negate(rotation);
        }

        channels.RotationSum += rotation * weight;
        channels.RotationWeight += weight;
        channels.RotationCount++;
        channels.HasSingleEuler = false;
    }

    public void AddEulerRotation(Transform target, Vector3 euler, float weight)
    {
        AddRotation(target, EngineMath.Euler(euler), weight);
        var channels = Channels(target);
        // Must follow AddRotation, which raises the count and clears the flag. A second rotation
        // of either kind in the pass leaves it false, as the blend then matches no single set of
        // angles.
        channels.HasSingleEuler = channels.RotationCount == 1;
        channels.Euler = euler;
    }

    /// <summary>The angles a clip that drives only some rotation axes takes the others from.</summary>
    public Vector3 BaseEuler(Transform target)
    {
        // Reading angles back from a quaternion can pick another set of angles for the same turn (a pitch past 90
        // degrees comes back as yaw and roll of 180), which would corrupt the axes a clip does not drive. So while the
        // transform still holds what was written from known angles, those angles are used.
        if (m_writtenEulers.TryGetValue(target, out var written) && written.Written == target.LocalRotation)
        {
            return written.Euler;
        }

        return target.LocalEulerAngles;
    }

    public void AddActive(GameObject target, float value, float weight)
    {
        var channels = Channels(target.Transform);
        channels.ActiveSum += value * weight;
        channels.ActiveWeight += weight;
    }

    public void AddFloat(Component component, CurveBinding binding, float value, float weight)
    {
        var key = (component, binding.PropertyName!);
        if (!m_floats.TryGetValue(key, out var channel))
        {
            // The first binding seen for a component and property name supplies the getter and
            // setter; later samples with that key only add to the sums.
            channel = new FloatChannel(component, binding.Getter!, binding.Setter!);
            m_floats[key] = channel;
            m_floatOrder.Add(channel);
        }

        channel.Sum += value * weight;
        channel.Weight += weight;
    }

    /// <summary>Writes everything gathered (transforms, then component floats, then active flags) and starts over.</summary>
    public void Apply()
    {
        // A setter or an enable call may throw; clearing in the finally block keeps this pass's
        // sums out of the next.
        try
        {
            foreach (var channels in m_order)
            {
                if (!channels.Target.IsDestroyed)
                {
                    ApplyTransform(channels);
                }
            }

            foreach (var channel in m_floatOrder)
            {
                if (!channel.Component.IsDestroyed)
                {
                    var current = channel.Getter(channel.Component);
                    var next = Blend(channel.Sum, channel.Weight, current);
                    if (next != current)
                    {
                        channel.Setter(channel.Component, next);
                    }
                }
            }

            // Switching objects on or off runs their enable and disable calls, so it happens after every value is in place.
            foreach (var channels in m_order)
            {
                // Destruction is tested again because a setter, or an enable or disable call from
                // an earlier turn of this loop, may have destroyed the target.
                if (channels.ActiveWeight > 0f && !channels.Target.IsDestroyed)
                {
                    var gameObject = channels.Target.GameObject;
                    var value = Blend(channels.ActiveSum, channels.ActiveWeight, gameObject.ActiveSelf ? 1f : 0f);
                    // Strictly above half is needed: value 1 at weight 0.6 on an inactive object
                    // gives 0.6 and switches it on, while value 0 at weight 0.5 on an active one
                    // gives exactly 0.5 and switches it off.
                    gameObject.SetActive(value > 0.5f);
                }
            }
        }
        finally
        {
            Clear();
        }
    }

    private static void ApplyTransformAxis(ref Vector3 value, Vector3 sum, Vector3 weight)
    {
        value = new Vector3(
            weight.X > 0f ? Blend(sum.X, weight.X, value.X) : value.X,
            weight.Y > 0f ? Blend(sum.Y, weight.Y, value.Y) : value.Y,
            weight.Z > 0f ? Blend(sum.Z, weight.Z, value.Z) : value.Z);
    }

    /// <summary>
    /// Samples 2 and 6 at weight 0.25 each give sum 2 and weight 0.5; with a current value of 10
    /// the result is 2 + 0.5 * 10 = 7. At weight 1 each, 8 / 2 = 4 and the current value drops out.
    /// </summary>
    private static float Blend(float sum, float weight, float current)
        => weight >= 1f ? sum / weight : sum + ((1f - weight) * current);

    /// <summary>
    /// Any axis other than 0 or 1 means Z, and WithAxis must map axes the same way.
    /// </summary>
    private static float GetAxis(Vector3 vector, int axis) => axis switch
    {
        0 => vector.X,
        1 => vector.Y,
        _ => vector.Z,
    };

    private static Vector3 WithAxis(Vector3 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = value },
        1 => vector with { Y = value },
        _ => vector with { Z = value },
    };

    private void ApplyTransform(TransformChannels channels)
    {
        var target = channels.Target;
        if (channels.PositionWeight != Vector3.Zero)
        {
            var position = target.LocalPosition;
            ApplyTransformAxis(ref position, channels.PositionSum, channels.PositionWeight);
            if (position != target.LocalPosition)
            {
                target.LocalPosition = position;
            }
        }

        if (channels.RotationWeight > 0f)
        {
            var current = target.LocalRotation;
            var sum = channels.RotationSum;
            // The current rotation fills the missing weight, as in Blend. Above 1 no division is
            // needed, because normalising removes the scale.
            if (channels.RotationWeight < 1f)
            {
                sum += current * (1f - channels.RotationWeight);
            }

            // Opposing turns can cancel out, and normalising a zero quaternion gives NaN; a sum
            // this short leaves the current rotation in place.
            if (sum.LengthSquared() > 1e-12f)
            {
                var rotation = Quaternion.Normalize(sum);
                if (rotation != current)
                {
                    target.LocalRotation = rotation;
                }
            }

            // Angles are kept only when one Euler sample decided the whole rotation. At weight 0.4
            // the old rotation is mixed in, so the entry is removed and BaseEuler reads the
            // transform's own angles.
            if (channels.HasSingleEuler && channels.RotationWeight >= 1f)
            {
                // Reads the rotation back from the target, so BaseEuler's exact comparison is
                // against the value the transform returns, even when the write above was skipped.
                m_writtenEulers[target] = (target.LocalRotation, channels.Euler);
            }
            else
            {
                m_writtenEulers.Remove(target);
            }
        }

        if (channels.ScaleWeight != Vector3.Zero)
        {
            var scale = target.LocalScale;
            ApplyTransformAxis(ref scale, channels.ScaleSum, channels.ScaleWeight);
            if (scale != target.LocalScale)
            {
                target.LocalScale = scale;
            }
        }
    }

    private TransformChannels Channels(Transform target)
    {
        if (!m_transforms.TryGetValue(target, out var channels))
        {
            // Clear has already reset pooled entries, so only the target needs setting.
            channels = m_pool.Count > 0 ? m_pool.Pop() : new TransformChannels();
            channels.Target = target;
            m_transforms[target] = channels;
            m_order.Add(channels);
        }

        return channels;
    }

    private void Clear()
    {
        foreach (var channels in m_order)
        {
            channels.Reset();
            m_pool.Push(channels);
        }

        m_order.Clear();
        m_transforms.Clear();
        m_floats.Clear();
        m_floatOrder.Clear();
    }

    private sealed class TransformChannels
    {
        public Transform Target = null!;
        public Vector3 PositionSum;
        public Vector3 PositionWeight;
        /// <summary>
        /// Starts as all zeros; identity would add an unrotated turn to the blend.
        /// </summary>
        public Quaternion RotationSum;
        public float RotationWeight;
        public int RotationCount;
        public bool HasSingleEuler;
        public Vector3 Euler;
        public Vector3 ScaleSum;
        public Vector3 ScaleWeight;
        public float ActiveSum;
        public float ActiveWeight;

        public void Reset()
        {
            Target = null!;
            PositionSum = PositionWeight = ScaleSum = ScaleWeight = Euler = Vector3.Zero;
            RotationSum = default;
            RotationWeight = ActiveSum = ActiveWeight = 0f;
            RotationCount = 0;
            HasSingleEuler = false;
        }
    }

    /// <summary>
    /// A class, so that sums added through m_floats are seen by Apply through m_floatOrder. Clear
    /// drops these channels instead of pooling them.
    /// </summary>
    private sealed class FloatChannel(Component component, Func<Component, float> getter, Action<Component, float> setter)
    {
        public Component Component { get; } = component;

        public Func<Component, float> Getter { get; } = getter;

        public Action<Component, float> Setter { get; } = setter;

        public float Sum { get; set; }

        public float Weight { get; set; }
    }
}
