using System.Numerics;
using Game;

namespace Gameplay.Modules;

/// <summary>The timing-tap stage record over an apply-stick module: taps and completion go to the module.</summary>
public readonly struct TimingTapStageInfo : ITimingTapStageInfo
{
    private readonly ApplyStickWithTimingTap? m_module;

    /// <summary>A record over the module, its success range and its marker.</summary>
    public TimingTapStageInfo(ApplyStickWithTimingTap module, Vector2 applyRange, IReadonlyProperty<float> timingProgress)
    {
        ArgumentNullException.ThrowIfNull(module);
        ArgumentNullException.ThrowIfNull(timingProgress);
        m_module = module;
        ApplyRange = applyRange;
        TimingProgress = timingProgress;
    }

    /// <inheritdoc />
    public event Action? OnPositiveTap
    {
        add => Module.OnSuccessfullyInteract += value;
        remove => Module.OnSuccessfullyInteract -= value;
    }

    /// <inheritdoc />
    public event Action? OnNegativeTap
    {
        add => Module.OnBadInteract += value;
        remove => Module.OnBadInteract -= value;
    }

    /// <summary>The module belongs to no numbered stage of the level.</summary>
    public int Level => -1;

    /// <inheritdoc />
    public Vector2 ApplyRange { get; }

    /// <inheritdoc />
    public IReadonlyProperty<float> TimingProgress { get; }

    private ApplyStickWithTimingTap Module => m_module ?? throw new InvalidOperationException("This timing-tap stage record has no module.");

    /// <inheritdoc />
    public void Tap() => Module.Check();

    /// <summary>Stops the module, which presses the picture onto the mask.</summary>
    public void Complete() => Module.Stop();
}
