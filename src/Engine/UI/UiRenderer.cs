namespace Atelier.Engine.UI;

/// <summary>Turns a runtime's canvases into the flat, back-to-front list of draw commands the backend draws each frame.</summary>
public static class UiRenderer
{
    /// <summary>Refills the list with this frame's commands: canvases by sorting order, each in draw order (later siblings on top).</summary>
    public static void Build(Runtime runtime, UiDrawList output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var system = UiSystem.Of(runtime);
        system.Walker.Draw(system, output);
    }
}
