using Game;

namespace Atelier.Game.Tests.Game;

/// <summary>A unit that counts its launches.</summary>
internal sealed class ProbeUnit : GameUnit
{
    public int LaunchCount { get; private set; }

    public override void Launch() => LaunchCount++;

    public override void Reset()
    {
    }
}
