namespace Gameplay.Modules;

/// <summary>The stencil unit's configuration; it holds nothing, as the unit takes no part in the game's flow.</summary>
public class StencilUnitConfig
{
}
