using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Levels;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;
using Reception;

namespace Atelier.Game.Tests.Content.Levels;

/// <summary>
/// A level scene put together from the kit as the level scenes are: the set placed with the camera rig under a
/// director, the camera service and the workplace constructed, and module copies injected with a stage store and an
/// items unlocker (level 1, 1000 coins) before they are constructed. The kit is built once for all the tests and shared;
/// the tests set the shared configurations before each module they launch.
/// </summary>
internal sealed class KitWorld : IDisposable
{
    private static readonly Lazy<LevelKit> SharedKit = new(() => LevelKit.Build(new LevelConfigs(), LevelArt.EmbeddedItems, LevelArt.StageIcons));

    public KitWorld()
    {
        World = new GameTestWorld(framesPerSecond: 50);
        PaintingPrograms.Register();
        World.LoadScene("Level", _ =>
        {
            Director = new GameObject("director");
            (Workplace, Camera) = Kit.Set.Place(Director.Transform);
        });
        Camera.Construct();
        Workplace.Construct(Camera);
        Unlocker.Construct(new TestIntProperty(1000), new TestIntProperty(1));
        World.Runtime.RunFrames(2);
    }

    public static LevelKit Kit => SharedKit.Value;

    public GameTestWorld World { get; }

    public GameObject Director { get; private set; } = null!;

    public Workplace Workplace { get; private set; } = null!;

    public CameraService Camera { get; private set; } = null!;

    public StageStore Store { get; } = new();

    public ItemsUnlocker Unlocker { get; } = new();

    public MaskBodyConfig FirstBody => Kit.Items.MaskBodies[0];

    /// <summary>Steps whole frames of 20 ms.</summary>
    public void Step(int frames = 1) => World.Runtime.RunFrames(frames);

    /// <summary>Steps frames for about so many seconds.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 50f) + 1);

    /// <summary>A copy of a module template in the scene, injected and constructed over the workplace.</summary>
    public T Module<T>(T template)
        where T : Component, IDiyModule
    {
        var module = EngineObject.Instantiate(template);
        var container = new DiContainer();
        container.Bind<StageStore>().FromInstance(Store);
        container.Bind<ItemsUnlocker>().FromInstance(Unlocker);
        container.Inject(module);
        module.Construct(Workplace);
        return module;
    }

    /// <summary>Runs the select-mask-body module over the kit's bodies, so the mask has its first body.</summary>
    public void SelectFirstBody()
    {
        Kit.Configs.SelectMaskBody.SetData(Kit.Items.MaskBodies);
        Module(Kit.Modules.SelectMaskBody).Launch();
    }

    /// <summary>
    /// Puts the first body on the mask and launches the stencil module over it with the tutorial's design, as the
    /// tutorial's director has it, and waits for the first stencil to come in with the spray can.
    /// </summary>
    public StencilModule LaunchTutorialStencil()
    {
        SelectFirstBody();
        var design = Kit.Items.TutorialStencil;
        Kit.Configs.Stencil.SetData(FirstBody.Stencil, design.StencilLayers, design.Stick);
        var module = Module(Kit.Modules.Stencil);
        module.Launch();
        Wait(0.8f);
        return module;
    }

    /// <summary>The world point on the front of the mask at a texture coordinate of the masks' shared frame.</summary>
    public static Vector3 OnMask(Vector2 uv) => WorkplaceLayout.MaskPoint + new Vector3(FaceAt(uv), 0f);

    /// <summary>The face point (metres from the mask's middle) at a texture coordinate of the masks' shared frame.</summary>
    public static Vector2 FaceAt(Vector2 uv) => new(
        (uv.X * 2f * MaskMeshes.FrameHalfWidth) - MaskMeshes.FrameHalfWidth,
        MaskMeshes.FrameBottom + (uv.Y * (MaskMeshes.FrameTop - MaskMeshes.FrameBottom)));

    /// <summary>
    /// The texture coordinate of the first pixel, scanning out from the middle, whose whole neighbourhood (the pixels
    /// within <paramref name="margin"/> of it) passes the test: a spot well inside a region, not on its edge.
    /// </summary>
    public static Vector2 FindSpot(Texture texture, Func<Color32, bool> test, int margin = 4)
    {
        var picture = (Texture2D)texture;
        bool Passes(int x, int y)
        {
            for (var dy = -margin; dy <= margin; dy++)
            {
                for (var dx = -margin; dx <= margin; dx++)
                {
                    var px = x + dx;
                    var py = y + dy;
                    if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height || !test(picture.GetPixel(px, py)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        for (var radius = 0; radius < picture.Width / 2; radius += 2)
        {
            for (var step = 0; step < 64; step++)
            {
                var angle = step * MathF.PI / 32f;
                var x = (picture.Width / 2) + (int)(radius * MathF.Cos(angle));
                var y = (picture.Height / 2) + (int)(radius * MathF.Sin(angle));
                if (Passes(x, y))
                {
                    return new Vector2((x + 0.5f) / picture.Width, (y + 0.5f) / picture.Height);
                }
            }
        }

        throw new InvalidOperationException($"No spot of {picture.Name} passes the test.");
    }

    /// <summary>The pixel of a texture at a texture coordinate.</summary>
    public static Color32 PixelAt(Texture texture, Vector2 uv)
    {
        var picture = (Texture2D)texture;
        return picture.GetPixel(Math.Min((int)(uv.X * picture.Width), picture.Width - 1), Math.Min((int)(uv.Y * picture.Height), picture.Height - 1));
    }

    public void Dispose() => World.Dispose();
}
