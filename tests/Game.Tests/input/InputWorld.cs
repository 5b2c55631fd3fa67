using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using PointerInput = KestruneCore.Input;
using ViewCamera = Atelier.Engine.Rendering.Camera;

namespace Atelier.Game.Tests.Input;

/// <summary>
/// A scene with the game's pointer input and a main camera at the origin looking along +Z on the default 540 x 960
/// screen, a scripted finger, and helpers to place objects and a user-interface panel.
/// </summary>
internal sealed class InputWorld : IDisposable
{
    public const float Depth = 10f;

    public InputWorld(double framesPerSecond = 60, bool withEventSystem = false)
    {
        World = new GameTestWorld(framesPerSecond);
        World.LoadScene("Test", _ =>
        {
            Input = new GameObject("input").AddComponent<PointerInput>();
            Camera = new GameObject("camera") { Tag = ViewCamera.MainCameraTag }.AddComponent<ViewCamera>();
            if (withEventSystem)
            {
                new GameObject("events").AddComponent<EventSystem>();
                var canvasObject = new GameObject("canvas");
                canvasObject.AddComponent<RectTransform>();
                Canvas = canvasObject.AddComponent<Canvas>();
            }
        });

        // The first frame has no time behind it; gestures glide by frame time, so start after a full frame.
        World.Runtime.RunFrames(2);
    }

    public GameTestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public ScriptedPointer Pointer => World.Pointer;

    public PointerInput Input { get; private set; } = null!;

    public ViewCamera Camera { get; private set; } = null!;

    public Canvas? Canvas { get; private set; }

    /// <summary>The screen pixel at a viewport point of the default screen.</summary>
    public static Vector2 Pixel(float viewportX, float viewportY) => new(viewportX * 540f, viewportY * 960f);

    public void Press(Vector2 position)
    {
        Pointer.Position = position;
        Pointer.IsPressed = true;
        Step();
    }

    public void MoveTo(Vector2 position)
    {
        Pointer.Position = position;
        Step();
    }

    public void Release()
    {
        Pointer.IsPressed = false;
        Step();
    }

    public void Step(int frames = 1) => Runtime.RunFrames(frames);

    /// <summary>An object with a movable and a box collider, at a world point.</summary>
    public MovableProbe CreateMovable(string name, Vector3 position, string tag = "Untagged")
    {
        var gameObject = new GameObject(name) { Tag = tag };
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>();
        return gameObject.AddComponent<MovableProbe>();
    }

    /// <summary>An object with only a box collider, at a world point.</summary>
    public GameObject CreateSolid(string name, Vector3 position, string tag = "Untagged")
    {
        var gameObject = new GameObject(name) { Tag = tag };
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>();
        return gameObject;
    }

    /// <summary>A drawn image covering a rectangle of screen pixels (the canvas works in units of half a pixel here).</summary>
    public Image CreatePanel(Vector2 corner, Vector2 size)
    {
        var gameObject = Canvas!.GameObject.CreateChild("panel");
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = corner * 2f;
        rect.SizeDelta = size * 2f;
        return gameObject.AddComponent<Image>();
    }

    /// <summary>Where the camera shows a world point, in screen pixels.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => World.Dispose();
}
