using Game;

namespace Gameplay.Modules;

/// <summary>A unit for a scene holding only the stencil module; launching it does nothing, as no factory routes to it.</summary>
public sealed class StencilUnit : GameUnit
{
    /// <summary>Does nothing: the stencil module runs inside a level, under its level director.</summary>
    public override void Launch()
    {
    }

    /// <summary>Never needed by the game.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public override void Reset() => throw new NotImplementedException("The stencil unit is never reset.");
}
