namespace Atelier.Engine;

/// <summary>Draws a frame: cameras into their targets, then the screen and the canvases. The backend supplies one; headless runs use a stand-in.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws everything the runtime's loaded scenes show.</summary>
    void Render(Runtime runtime);

    /// <summary>The textures the renderer holds on the GPU for the engine's textures, uploads and camera targets alike; none without a GPU.</summary>
    Rendering.TextureTally GpuTextures => default;
}
