namespace Atelier.Engine.Rendering;

/// <summary>Per-runtime lists of what draws: cameras, renderers, lights, and the ambient light.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> m_cameras = new();
    private readonly List<Renderer> m_renderers = new();
    private readonly List<Light> m_lights = new();

    /// <summary>The light every surface gets regardless of direction.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.42f, 0.40f);

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => m_cameras;

    /// <summary>Enabled renderers.</summary>
    public IReadOnlyList<Renderer> Renderers => m_renderers;

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => m_lights;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var camera in m_cameras)
            {
                if (camera.GameObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }

                fallback ??= camera.TargetTexture is null ? camera : null;
            }

            return fallback;
        }
    }

    /// <summary>The world of the current runtime.</summary>
    public static RenderWorld Current => Runtime.Current.Feature<RenderWorld>();

    internal void Add(Camera camera) => m_cameras.Add(camera);

    internal void Remove(Camera camera) => m_cameras.Remove(camera);

    internal void Add(Renderer renderer) => m_renderers.Add(renderer);

    internal void Remove(Renderer renderer) => m_renderers.Remove(renderer);

    internal void Add(Light light) => m_lights.Add(light);

    internal void Remove(Light light) => m_lights.Remove(light);
}
