using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Game;

namespace Gameplay.Modules;

/// <summary>
/// The timing bar: a marker that runs along the bar for as long as its task runs, and a success range in which a tap
/// counts as a hit. Positions on the bar run from 0 to 1.
/// </summary>
public sealed class TimingTap : Behaviour
{
    /// <summary>The running time at which the marker starts.</summary>
    public const float StartTime = 0.5f;

    private readonly NotifyProperty<float> m_timingProgress = new();

    [Authored]
    private Curve? m_xAxisShiftEase;

    [Authored]
    private float m_shiftSpeed = 1.5f;

    private Vector2 m_successfullyRange;

    /// <summary>
    /// Maps the marker's running time to its place on the bar (set by content); it must keep the marker within 0 to 1,
    /// for example by ping-ponging.
    /// </summary>
    public Curve? XAxisShiftEase
    {
        get => m_xAxisShiftEase;
        set => m_xAxisShiftEase = value;
    }

    /// <summary>How fast the marker's running time grows per second.</summary>
    public float ShiftSpeed
    {
        get => m_shiftSpeed;
        set => m_shiftSpeed = value;
    }

    /// <summary>Start and end of the success range on the bar.</summary>
    public Vector2 SuccessfullyRange => m_successfullyRange;

    /// <summary>The middle of the success range.</summary>
    public float SuccessfullyRangeCenter { get; private set; }

    /// <summary>The marker's position on the bar.</summary>
    public IReadonlyProperty<float> TimingProgress => m_timingProgress;

    /// <summary>Sets the success range.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The range ends before it starts.</exception>
    public void Construct(float start, float end)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(end, start);
        m_successfullyRange = new Vector2(start, end);
        SuccessfullyRangeCenter = start + ((end - start) * 0.5f);
    }

    /// <summary>
    /// A frame-stepped task that never ends by itself: each step the running time grows by the frame time times the
    /// shift speed, and the marker moves to the curve's value at that time.
    /// </summary>
    /// <exception cref="InvalidOperationException">The bar has no marker curve.</exception>
    public IEnumerator Launch()
    {
        var ease = m_xAxisShiftEase ?? throw new InvalidOperationException($"The timing bar {Name} has no marker curve: its content must set one.");
        return Run(ease);
    }

    /// <summary>True when the marker is inside the success range, its ends included.</summary>
    public bool IsInSuccessfullyRange()
    {
        var progress = m_timingProgress.Value;
        return m_successfullyRange.X <= progress && progress <= m_successfullyRange.Y;
    }

    private IEnumerator Run(Curve ease)
    {
        var time = StartTime;
        while (true)
        {
            time += Time.DeltaTime * m_shiftSpeed;
            m_timingProgress.Value = ease.Evaluate(time);
            yield return null;
        }
    }
}
