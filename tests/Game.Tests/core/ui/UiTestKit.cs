using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>Canvases, buttons and a pointer that presses them through the event system, for tests of the interface.</summary>
internal static class UiTestKit
{
    /// <summary>A scene with an event system and a canvas, built by the given code under the canvas.</summary>
    public static void LoadCanvasScene(GameTestWorld world, Action<Transform> build)
    {
        world.LoadScene("Test", _ =>
        {
            new GameObject("event_system").AddComponent<EventSystem>();
            var canvas = new GameObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            build(canvas.Transform);
        });
        world.Runtime.Step();
    }

    /// <summary>A button with an image, anchored at the parent's bottom-left corner.</summary>
    public static ButtonController CreateButton(Transform parent, string name, Vector2 corner, Vector2 size)
    {
        var go = parent.GameObject.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = corner;
        rect.SizeDelta = size;
        go.AddComponent<Image>();
        return go.AddComponent<ButtonController>();
    }

    public static Vector2 CentreOf(Component control) => ((RectTransform)control.Transform).ScreenRect.Center;

    public static void MoveTo(GameTestWorld world, Vector2 screen)
    {
        world.Pointer.Position = screen;
        world.Runtime.Step();
    }

    public static void Press(GameTestWorld world)
    {
        world.Pointer.IsPressed = true;
        world.Runtime.Step();
    }

    public static void Release(GameTestWorld world)
    {
        world.Pointer.IsPressed = false;
        world.Runtime.Step();
    }

    /// <summary>Moves the pointer onto the control, presses and releases it, one frame each.</summary>
    public static void Click(GameTestWorld world, Component control)
    {
        MoveTo(world, CentreOf(control));
        Press(world);
        Release(world);
    }
}
