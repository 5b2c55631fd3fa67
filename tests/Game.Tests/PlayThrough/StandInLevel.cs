using Gameplay;

namespace Atelier.Game.Tests.PlayThrough;

/// <summary>The unit of a level scene that stands in for a real level: it has no stages and only counts its launches.</summary>
internal sealed class StandInLevel : GameplayUnit
{
    public int Launches { get; private set; }

    public override void Launch() => Launches++;
}
