using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Camera;

/// <summary>
/// Draws a picture that shows where each pixel came from: every camera drawing into a target this frame fills it with
/// red = 20 x column and green = 20 x row, so a crop can be read back pixel by pixel.
/// </summary>
internal sealed class PatternRenderer : IFrameRenderer
{
    private readonly HeadlessRenderer m_headless = new();

    public List<RenderTexture> Drawn { get; } = [];

    public static Color32 At(int x, int y) => new((byte)(20 * x), (byte)(20 * y), 0, 255);

    public void Render(Runtime runtime)
    {
        var targets = RenderWorld.Current.Cameras
            .Where(camera => camera.TargetTexture is not null && (camera.IsActiveAndEnabled || camera.IsRenderRequested))
            .Select(camera => camera.TargetTexture!)
            .ToList();
        m_headless.Render(runtime);
        foreach (var target in targets)
        {
            for (var y = 0; y < target.Height; y++)
            {
                for (var x = 0; x < target.Width; x++)
                {
                    target.SetPixel(x, y, At(x, y));
                }
            }

            Drawn.Add(target);
        }
    }
}
