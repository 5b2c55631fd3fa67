using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Animation;

/// <summary>
/// One clip's playback on a clip player: time in seconds, speed, weight and whether it is playing. Time keeps growing
/// past the length of a looping clip, so its normalised time goes above 1 after the first loop.
/// </summary>
public sealed class AnimationState
{
    private double m_time;
    private float m_speed = 1f;
    private float m_weight = 1f;
    private bool m_enabled;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>The playback time in seconds; setting it jumps there without firing the events in between.</summary>
    public float Time
    {
        get => (float)m_time;
        set => m_time = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's time must be a finite number of seconds.");
    }

    /// <summary>The time as a fraction of the length (0 for a clip without length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? (float)(m_time / Length) : 0f;
        set => Time = value * Length;
    }

    /// <summary>How fast time advances: 1 is normal, 0 freezes the clip where it is, below 0 plays it backwards.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's speed must be a finite number.");
    }

    /// <summary>How strongly the clip sets its properties (0 to 1 blends with what they were; setting it ends a cross-fade).</summary>
    public float Weight
    {
        get => m_weight;
        set
        {
            m_weight = CheckedWeight(value);
            IsFading = false;
        }
    }

    /// <summary>Whether the clip is playing; turning it on plays from the current time without stopping other clips.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (value && !m_enabled)
            {
                MarkStarted();
            }

            m_enabled = value;
        }
    }

    /// <summary>What playback does past the end; starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    internal double PreciseTime
    {
        get => m_time;
        set => m_time = value;
    }

    // The frame the state started in: it shows its starting time in that frame's step and advances from the next one.
    internal int StartedFrame { get; private set; } = -1;

    internal bool IncludeStartEvents { get; set; }

    internal bool IsFading { get; private set; }

    internal bool FinishedThisStep { get; set; }

    private float FadeTarget { get; set; }

    private float FadeRate { get; set; }

    private bool StopWhenFadedOut { get; set; }

    /// <summary>Starts from the beginning in the direction of play (the end for a negative speed) at full weight.</summary>
    internal void Restart()
    {
        m_time = m_speed < 0f ? Length : 0.0;
        m_weight = 1f;
        IsFading = false;
        IncludeStartEvents = true;
        m_enabled = true;
        MarkStarted();
    }

    /// <summary>Stops and rewinds to the start.</summary>
    internal void StopAndRewind()
    {
        m_enabled = false;
        m_time = 0.0;
        IsFading = false;
        FinishedThisStep = false;
    }

    internal void FadeTo(float target, float seconds, bool stopWhenFadedOut)
    {
        FadeTarget = target;
        FadeRate = MathF.Abs(target - m_weight) / seconds;
        StopWhenFadedOut = stopWhenFadedOut;
        IsFading = true;
    }

    internal void SetWeightForFade(float weight) => m_weight = CheckedWeight(weight);

    /// <summary>Moves the weight along its fade; true when a fade-out has reached nothing and the state should stop.</summary>
    internal bool StepFade(float deltaTime)
    {
        if (!IsFading)
        {
            return false;
        }

        m_weight = EngineMath.MoveTowards(m_weight, FadeTarget, FadeRate * MathF.Abs(deltaTime));
        if (m_weight != FadeTarget)
        {
            return false;
        }

        IsFading = false;
        return StopWhenFadedOut && m_weight <= 0f;
    }

    private static float CheckedWeight(float value)
        => float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's weight must be a finite number, 0 or more.");

    private void MarkStarted() => StartedFrame = Runtime.CurrentOrNull?.Time.FrameCount ?? 0;
}
