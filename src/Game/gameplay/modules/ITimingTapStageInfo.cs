using System.Numerics;
using Game;
using Gameplay.Stage;

namespace Gameplay.Modules;

/// <summary>What the timing-tap stage gives its panel: the success range, the moving marker, the tap and its outcomes.</summary>
public interface ITimingTapStageInfo : ISimpleStageInfo
{
    /// <summary>Start and end of the success range, as fractions 0 to 1 of the bar.</summary>
    Vector2 ApplyRange { get; }

    /// <summary>The marker's position, as a fraction 0 to 1 of the bar.</summary>
    IReadonlyProperty<float> TimingProgress { get; }

    /// <summary>Raised when a tap lands inside the success range.</summary>
    event Action? OnPositiveTap;

    /// <summary>Raised when a tap misses the success range.</summary>
    event Action? OnNegativeTap;

    /// <summary>The player tapped: the stage checks the marker against the range.</summary>
    void Tap();
}
