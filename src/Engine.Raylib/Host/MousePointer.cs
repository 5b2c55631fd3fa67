using System.Numerics;
using Atelier.Engine;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Host;

/// <summary>The mouse as the game's finger: raylib's top-left pixels turned into the engine's bottom-left ones.</summary>
public sealed class MousePointer : IPointerSource
{
    /// <inheritdoc />
    public PointerState Sample()
    {
        var position = RL.GetMousePosition();
        var height = RL.GetScreenHeight();
        return new PointerState(
            new Vector2(position.X, height - position.Y),
            RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            RL.GetMouseWheelMoveV());
    }
}
