using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Host;

/// <summary>The window's keyboard, for the keys the game reads.</summary>
public sealed class RaylibKeyboard : IKeyboardSource
{
    /// <inheritdoc />
    public bool IsDown(Key key)
    {
        var code = key switch
        {
            Key.Escape => KeyboardKey.Escape,
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "The window has no key for it."),
        };

        // A tap that went down and up between two frames still counts once.
        return RL.IsKeyDown(code) || RL.IsKeyPressed(code);
    }
}
