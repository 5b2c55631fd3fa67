/*
 * Implements both the inventory and the timing-tap contract, so one object can be passed to
 * whichever stage panel is shown. Its data stays fixed and empty, and only the calls back into it
 * are counted.
 */
using System.Numerics;
using Game;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Atelier.Game.Tests.UI;

/// <summary>A stage record of every kind the stage panels take, counting its completions and taps.</summary>
internal sealed class FakeStageInfo : IInventoryStageInfo, ITimingTapStageInfo
{
    /// <summary>
    /// Implemented explicitly with empty accessors because this record never reports a tap outcome.
    /// </summary>
    event Action? ITimingTapStageInfo.OnPositiveTap
    {
        add { }
        remove { }
    }

    event Action? ITimingTapStageInfo.OnNegativeTap
    {
        add { }
        remove { }
    }

    public IReadOnlyList<IUiInventoryItem> Items { get; } = [];

    public Vector2 ApplyRange { get; } = new(0.2f, 0.5f);

    public IReadonlyProperty<float> TimingProgress { get; } = new NotifyProperty<float>();

    public int Completions { get; private set; }

    public int Taps { get; private set; }

    public void Complete() => Completions++;

    public void Tap() => Taps++;
}
