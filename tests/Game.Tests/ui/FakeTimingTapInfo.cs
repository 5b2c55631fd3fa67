/*
 * Separates a tap from its outcome: Tap only counts, and the test decides the result by calling
 * HitInRange or Miss. ApplyRange is therefore not consulted here.
 */
using System.Numerics;
using Game;
using Gameplay.Modules;

namespace Atelier.Game.Tests.UI;

/// <summary>A timing-tap record whose marker and tap outcomes the test drives.</summary>
internal sealed class FakeTimingTapInfo : ITimingTapStageInfo
{
    private readonly NotifyProperty<float> m_progress = new();

    public event Action? OnPositiveTap;

    public event Action? OnNegativeTap;

    public Vector2 ApplyRange { get; init; } = new(0.4f, 0.6f);

    public IReadonlyProperty<float> TimingProgress => m_progress;

    public int Taps { get; private set; }

    public int Completions { get; private set; }

    public void Tap() => Taps++;

    public void Complete() => Completions++;

    /// <summary>
    /// Goes through the property's Value, the same object that readers of TimingProgress hold.
    /// </summary>
    public void MoveMarker(float progress) => m_progress.Value = progress;

    public void HitInRange() => OnPositiveTap?.Invoke();

    public void Miss() => OnNegativeTap?.Invoke();
}
