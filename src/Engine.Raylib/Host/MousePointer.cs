using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Host;

/// <summary>The mouse as the game's finger: raylib's top-left window pixels turned into the engine's bottom-left pixels of the play area.</summary>
public sealed class MousePointer(Func<Letterbox> layout) : IPointerSource
{
    /// <inheritdoc />
    public PointerState Sample()
    {
        var box = layout();
        var position = RL.GetMousePosition();
        return new PointerState(
            box.WindowToArea(new Vector2(position.X, box.WindowHeight - position.Y)),
            RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            RL.GetMouseWheelMoveV());
    }
}
