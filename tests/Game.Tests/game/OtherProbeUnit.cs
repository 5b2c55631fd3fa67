using Game;

namespace Atelier.Game.Tests.Game;

/// <summary>A unit of a type no factory under test produces.</summary>
internal sealed class OtherProbeUnit : GameUnit
{
    public override void Launch()
    {
    }

    public override void Reset()
    {
    }
}
