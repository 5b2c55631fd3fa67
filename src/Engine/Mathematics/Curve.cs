namespace Atelier.Engine.Mathematics;

/// <summary>
/// A value over time: keys sorted by time, cubic Hermite segments between them using the keys' tangents, and wrap
/// modes for times before the first key and after the last. An empty curve is 0 everywhere, a single key is its value.
/// </summary>
public sealed class Curve
{
    private readonly List<Keyframe> m_keys = new();

    /// <summary>An empty curve.</summary>
    public Curve()
    {
    }

    /// <summary>A curve through the given keys, in any order; two keys at the same time are refused.</summary>
    public Curve(params Keyframe[] keys)
        : this((IEnumerable<Keyframe>)keys)
    {
    }

    /// <summary>A curve through the given keys, in any order; two keys at the same time are refused.</summary>
    public Curve(IEnumerable<Keyframe> keys)
    {
        foreach (var key in keys)
        {
            if (AddKey(key) < 0)
            {
                throw new ArgumentException($"Two keys at time {key.Time}: a curve holds one value per time.", nameof(keys));
            }
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => m_keys;

    /// <summary>The number of keys.</summary>
    public int Length => m_keys.Count;

    /// <summary>The key at an index in time order.</summary>
    public Keyframe this[int index] => m_keys[index];

    /// <summary>The time of the first key, or 0 without keys.</summary>
    public float FirstTime => m_keys.Count == 0 ? 0f : m_keys[0].Time;

    /// <summary>The time of the last key, or 0 without keys.</summary>
    public float LastTime => m_keys.Count == 0 ? 0f : m_keys[^1].Time;

    /// <summary>The time from the first key to the last.</summary>
    public float Duration => LastTime - FirstTime;

    /// <summary>What happens before the first key.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>What happens after the last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>0 to 1 over 0 to 1 in a straight line.</summary>
    public static Curve Linear01() => Linear(0f, 0f, 1f, 1f);

    /// <summary>A straight line from (t0, v0) to (t1, v1); equal times give a single key holding v1.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
        {
            return new Curve(new Keyframe(t1, v1));
        }

        var slope = (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) starting and stopping gently (flat tangents); equal times give a single key holding v1.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1)
        => t0 == t1 ? new Curve(new Keyframe(t1, v1)) : new Curve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value v from t0 to t1.</summary>
    public static Curve Constant(float t0, float t1, float v)
        => t0 == t1 ? new Curve(new Keyframe(t0, v)) : new Curve(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order; returns its index, or -1 (nothing added) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentException($"A key's time must be a finite number, not {key.Time}.", nameof(key));
        }

        var index = FindInsertIndex(key.Time);
        if (index < m_keys.Count && m_keys[index].Time == key.Time)
        {
            return -1;
        }

        m_keys.Insert(index, key);
        return index;
    }

    /// <summary>Removes the key at an index.</summary>
    public void RemoveKey(int index) => m_keys.RemoveAt(index);

    /// <summary>Removes every key.</summary>
    public void ClearKeys() => m_keys.Clear();

    /// <summary>A separate curve with the same keys and wrap modes.</summary>
    public Curve Clone() => new(m_keys) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    /// <summary>The value at a time (NaN for a NaN time).</summary>
    public float Evaluate(float time)
    {
        var count = m_keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1)
        {
            return m_keys[0].Value;
        }

        if (float.IsNaN(time))
        {
            return float.NaN;
        }

        var first = m_keys[0];
        var last = m_keys[^1];
        if (time < first.Time)
        {
            time = Wrap(time, PreWrapMode, first.Time, last.Time);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, PostWrapMode, first.Time, last.Time);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        // The segment's start is the last key at or before the time.
        var next = FindInsertIndex(time);
        if (m_keys[next].Time == time)
        {
            return m_keys[next].Value;
        }

        return EvaluateSegment(m_keys[next - 1], m_keys[next], time);
    }

    private static float Wrap(float time, WrapMode mode, float start, float end)
    {
        var duration = end - start;
        return mode switch
        {
            // An infinite time has no place in a cycle, so it holds the nearest end like a clamp.
            WrapMode.Loop when float.IsFinite(time) => start + EngineMath.Repeat(time - start, duration),
            WrapMode.PingPong when float.IsFinite(time) => start + EngineMath.PingPong(time - start, duration),
            _ => EngineMath.Clamp(time, start, end),
        };
    }

    private static float EvaluateSegment(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;

        // Tangents are slopes per second; the Hermite basis works on the unit segment, so they scale by its length.
        return (h00 * from.Value) + (h10 * span * from.OutTangent) + (h01 * to.Value) + (h11 * span * to.InTangent);
    }

    // The index of the first key whose time is at or after the given time.
    private int FindInsertIndex(float time)
    {
        int low = 0, high = m_keys.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (m_keys[mid].Time < time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
