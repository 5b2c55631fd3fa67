using System.Numerics;
using Atelier.Engine.Tests.Support;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

/// <summary>
/// A test world with an event system and one canvas on the default 540 x 960 screen, so one canvas unit is half a pixel
/// (the 1080 x 1920 reference). Rectangles made here are anchored and pivoted at the parent's bottom-left corner, so
/// their anchored position is their lower-left corner in canvas units.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld()
    {
        World = new TestWorld();
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = CreateCanvas("Canvas", 0);
        Runtime.Step();
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public ScriptedPointer Pointer => World.Pointer;

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public static Canvas CreateCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        var go = parent.GameObject.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = corner;
        rect.SizeDelta = size;
        return rect;
    }

    public static T CreateGraphic<T>(string name, Transform parent, Vector2 corner, Vector2 size)
        where T : Graphic, new()
        => CreateRect(name, parent, corner, size).GameObject.AddComponent<T>();

    public static Button CreateButton(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        var button = CreateGraphic<Image>(name, parent, corner, size).GameObject.AddComponent<Button>();
        return button;
    }

    /// <summary>The screen pixel at a point given in canvas units.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX * 0.5f, canvasY * 0.5f);

    public void MoveTo(Vector2 screen)
    {
        Pointer.Position = screen;
        Runtime.Step();
    }

    public void Press()
    {
        Pointer.IsPressed = true;
        Runtime.Step();
    }

    public void Release()
    {
        Pointer.IsPressed = false;
        Runtime.Step();
    }

    public void Click(Vector2 screen)
    {
        MoveTo(screen);
        Press();
        Release();
    }

    /// <summary>Presses at one point, moves to another in even steps, one frame each, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        MoveTo(from);
        Press();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release();
    }

    public void Dispose() => World.Dispose();
}
