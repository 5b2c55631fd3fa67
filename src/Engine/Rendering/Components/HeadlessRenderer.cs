namespace Atelier.Engine.Rendering;

/// <summary>
/// Stands in for the GPU when there is no window: a camera whose picture the CPU reads fills its target with its clear
/// colour, so flows that wait for a picture complete; one that only shows its picture leaves the CPU pixels alone, as
/// the desktop backend does.
/// </summary>
public sealed class HeadlessRenderer : IFrameRenderer
{
    /// <inheritdoc />
    public void Render(Runtime runtime)
    {
        var cameras = runtime.Feature<RenderWorld>().Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is { } target && (camera.IsActiveAndEnabled || camera.IsRenderRequested))
            {
                if (camera.NeedsPixelsOnCpu && camera.ClearFlags == CameraClearFlags.SolidColor)
                {
                    target.Fill(camera.BackgroundColor.ToColor32());
                }

                camera.EndRenderRequest();
            }
        }
    }
}
