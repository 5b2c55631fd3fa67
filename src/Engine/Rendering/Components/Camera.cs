using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Rendering;

/// <summary>A perspective camera drawing to the screen or into a render texture, with world/viewport/screen conversions.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    [Authored]
    private float m_fieldOfView = 60;

    [Authored]
    private float m_nearClip = 0.1f;

    [Authored]
    private float m_farClip = 100;

    [Authored]
    private Color m_backgroundColor = new(0.19f, 0.3f, 0.47f);

    [Authored]
    private CameraClearFlags m_clearFlags = CameraClearFlags.SolidColor;

    [Authored]
    private float m_depth;

    [Authored]
    private int m_cullingMask = ~0;

    [Authored]
    private RenderTexture? m_targetTexture;

    [Authored]
    private bool m_readsBackEveryFrame;

    // A disabled camera asked to render once is listed for that frame only.
    private bool m_temporarilyListed;

    private bool m_requestCopiesToCpu;

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => m_fieldOfView;
        set => m_fieldOfView = Math.Clamp(value, 1, 179);
    }

    /// <summary>The near clipping distance.</summary>
    public float NearClip
    {
        get => m_nearClip;
        set => m_nearClip = value;
    }

    /// <summary>The far clipping distance.</summary>
    public float FarClip
    {
        get => m_farClip;
        set => m_farClip = value;
    }

    /// <summary>The colour the target is cleared to.</summary>
    public Color BackgroundColor
    {
        get => m_backgroundColor;
        set => m_backgroundColor = value;
    }

    /// <summary>What happens to the target before drawing.</summary>
    public CameraClearFlags ClearFlags
    {
        get => m_clearFlags;
        set => m_clearFlags = value;
    }

    /// <summary>Cameras draw in ascending depth; the screen's last camera is on top.</summary>
    public float Depth
    {
        get => m_depth;
        set => m_depth = value;
    }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask
    {
        get => m_cullingMask;
        set => m_cullingMask = value;
    }

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => m_targetTexture;
        set => m_targetTexture = value;
    }

    /// <summary>
    /// Whether every picture this camera draws into its target is also copied into the target's CPU pixels, for code
    /// that reads them each frame. Off (the default), a picture is shown straight from the GPU and its CPU pixels are
    /// left as they were; a one-off <see cref="Render"/> is copied unless its caller says no CPU code reads it.
    /// </summary>
    public bool ReadsBackEveryFrame
    {
        get => m_readsBackEveryFrame;
        set => m_readsBackEveryFrame = value;
    }

    /// <summary>True when a one-off render into the target was asked for this frame.</summary>
    public bool IsRenderRequested { get; internal set; }

    /// <summary>True when this frame's picture must reach the target's CPU pixels.</summary>
    internal bool NeedsPixelsOnCpu => (IsRenderRequested && m_requestCopiesToCpu) || m_readsBackEveryFrame;

    /// <summary>Width of what the camera draws into, in pixels.</summary>
    public int PixelWidth => m_targetTexture?.Width ?? Runtime.Current.Screen.Width;

    /// <summary>Height of what the camera draws into, in pixels.</summary>
    public int PixelHeight => m_targetTexture?.Height ?? Runtime.Current.Screen.Height;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The projection for the camera's current pose and target size.</summary>
    public CameraProjection Projection => new(Transform.Position, Transform.Rotation, m_fieldOfView, m_nearClip, m_farClip, PixelWidth, PixelHeight);

    /// <summary>True when the camera draws objects of this layer.</summary>
    public bool Draws(int layer) => (m_cullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Asks for this camera to draw into its target in this frame's drawing, even when disabled. The picture is copied
    /// into the target's CPU pixels unless <paramref name="copyToCpu"/> is false: copying a large picture back costs a
    /// software renderer more than drawing it, so a picture that is only shown, or drawn over before anyone reads it,
    /// can stay on the GPU.
    /// </summary>
    public void Render(bool copyToCpu = true)
    {
        IsRenderRequested = true;
        m_requestCopiesToCpu = copyToCpu;
        var world = RenderWorld.Current;
        if (!world.Cameras.Contains(this))
        {
            world.Add(this);
            m_temporarilyListed = true;
        }
    }

    /// <summary>Maps a world point to pixels (bottom-left origin), z = distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    /// <summary>Maps a world point to viewport coordinates (0 to 1), z = distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewportPoint(world);

    /// <summary>Maps pixels plus a depth to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorldPoint(screen);

    /// <summary>Maps viewport coordinates plus a depth to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ViewportToWorldPoint(viewport);

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => Projection.ViewportPointToRay(viewport);

    internal void EndRenderRequest()
    {
        IsRenderRequested = false;
        if (m_temporarilyListed)
        {
            m_temporarilyListed = false;
            if (!IsActiveAndEnabled)
            {
                RenderWorld.Current.Remove(this);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!m_temporarilyListed)
        {
            RenderWorld.Current.Add(this);
        }

        m_temporarilyListed = false;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (!IsRenderRequested)
        {
            RenderWorld.Current.Remove(this);
        }
        else
        {
            m_temporarilyListed = true;
        }
    }
}
