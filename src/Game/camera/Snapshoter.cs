using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Gameplay;

/// <summary>
/// Renders one camera's view into a render texture at the end of a frame, crops it, and hands it to its listeners.
/// The camera's object stays inactive between shots, so it draws nothing else.
/// </summary>
public sealed class Snapshoter : Behaviour, ISnapshoter
{
    private static readonly Vector4 WholePicture = new(0f, 0f, 1f, 1f);

    [Authored]
    private Camera? m_camera;

    [Authored]
    private Vector2Int m_resolution = new(1024, 1024);

    [Authored]
    private Vector2 m_scale = Vector2.One;

    [Authored]
    private Vector2 m_offset = Vector2.Zero;

    [Authored]
    private RenderTexture? m_destination;

    private Coroutine? m_shooting;
    private Camera? m_shootingCamera;
    private RenderTexture? m_previousTarget;

    /// <inheritdoc />
    public event Action<Texture>? OnSnapCompleted;

    /// <inheritdoc />
    public Texture? Result { get; private set; }

    /// <summary>The camera that sees the subject; its object must not be this snapshoter's own object or one above it.</summary>
    public Camera? Camera
    {
        get => m_camera;
        set => m_camera = value;
    }

    /// <summary>The picture size content asks for; the shot itself draws at the destination's size.</summary>
    public Vector2Int Resolution
    {
        get => m_resolution;
        set => m_resolution = value;
    }

    /// <summary>The zoom of the crop: (2, 2) enlarges half the width and half the height to the whole picture.</summary>
    public Vector2 Scale
    {
        get => m_scale;
        set => m_scale = value;
    }

    /// <summary>Where the crop starts, in units of the cropped size.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    /// <summary>The render texture the next shot draws into.</summary>
    public RenderTexture? Destination => m_destination;

    /// <summary>True from <see cref="Shot"/> until the picture has been handed out.</summary>
    public bool IsShooting => m_shooting is { IsDone: false };

    /// <summary>Sets the render texture to shoot into.</summary>
    public void Construct(RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        m_destination = destination;
    }

    /// <summary>
    /// Shoots at the end of this frame (or of the next, when called from an end-of-frame task). A shot still waiting
    /// for its frame is cancelled, so only the latest one is handed out.
    /// </summary>
    public void Shot() => Shot(readOnCpu: true);

    /// <summary>
    /// Shoots as <see cref="Shot()"/> does; with <paramref name="readOnCpu"/> false the picture is only drawn on the
    /// GPU, for a shot that another draws over before any code reads its pixels. A crop still needs them, so a
    /// cropping shot copies them anyway.
    /// </summary>
    public void Shot(bool readOnCpu)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"The snapshoter {Name} is inactive and cannot shoot.");
        }

        var camera = RequireCamera();
        var destination = m_destination ?? throw new InvalidOperationException($"The snapshoter {Name} has no destination texture to shoot into.");
        if (!float.IsFinite(1f / m_scale.X) || !float.IsFinite(1f / m_scale.Y) || !float.IsFinite(m_offset.X) || !float.IsFinite(m_offset.Y))
        {
            throw new InvalidOperationException($"The snapshoter {Name} has an unusable crop: scale {m_scale}, offset {m_offset}.");
        }

        CancelShot();
        var crop = new Vector4(m_offset.X, m_offset.Y, 1f / m_scale.X, 1f / m_scale.Y);
        var copyToCpu = readOnCpu || crop != WholePicture;
        m_shooting = StartCoroutine(Shoot(camera, destination, crop, copyToCpu));
    }

    /// <summary>Removes every listener of <see cref="OnSnapCompleted"/>.</summary>
    public void Reset() => OnSnapCompleted = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_camera is { } camera && !IsMissing(camera) && !IsOwnOrAbove(camera.GameObject))
        {
            camera.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => CancelShot();

    /// <summary>
    /// Replaces the picture by the part the crop selects (x, y its start and z, w its size, in picture units),
    /// sampled bilinearly from the picture as rendered; the whole picture is left as it is.
    /// </summary>
    internal static void Crop(Texture2D picture, Vector4 crop)
    {
        if (crop == WholePicture)
        {
            return;
        }

        var scale = new Vector2(crop.Z, crop.W);
        var offset = new Vector2(crop.X * crop.Z, crop.Y * crop.W);
        var rendered = RenderTexture.GetTemporary(picture.Width, picture.Height);
        try
        {
            picture.GetPixels32().CopyTo(rendered.PixelSpan);
            for (var y = 0; y < picture.Height; y++)
            {
                var row = picture.GetRowSpan(y);
                var v = ((y + 0.5f) / picture.Height * scale.Y) + offset.Y;
                for (var x = 0; x < row.Length; x++)
                {
                    var u = ((x + 0.5f) / picture.Width * scale.X) + offset.X;
                    row[x] = rendered.GetPixelBilinear(u, v).ToColor32();
                }
            }

            picture.MarkDirty();
        }
        finally
        {
            RenderTexture.ReleaseTemporary(rendered);
        }
    }

    private IEnumerator Shoot(Camera camera, RenderTexture destination, Vector4 crop, bool copyToCpu)
    {
        camera.GameObject.SetActive(true);
        m_shootingCamera = camera;
        m_previousTarget = camera.TargetTexture;
        camera.TargetTexture = destination;
        camera.Render(copyToCpu);
        yield return WaitForEndOfFrame.Instance;

        RestoreCamera();
        Crop(destination, crop);
        m_shooting = null;
        Result = destination;
        OnSnapCompleted?.Invoke(destination);
    }

    // A shot that never reaches its frame must still give the camera back as it was and switch it off again.
    private void CancelShot()
    {
        if (m_shooting is { IsDone: false } running)
        {
            StopCoroutine(running);
        }

        m_shooting = null;
        RestoreCamera();
    }

    private void RestoreCamera()
    {
        if (m_shootingCamera is not { } camera)
        {
            return;
        }

        m_shootingCamera = null;
        if (!IsMissing(camera))
        {
            camera.TargetTexture = m_previousTarget;
            camera.GameObject.SetActive(false);
        }

        m_previousTarget = null;
    }

    private Camera RequireCamera()
    {
        if (m_camera is not { } camera || IsMissing(camera))
        {
            throw new InvalidOperationException($"The snapshoter {Name} has no camera to shoot with.");
        }

        // Switching the camera's object off between shots would switch this snapshoter off with it.
        if (IsOwnOrAbove(camera.GameObject))
        {
            throw new InvalidOperationException($"The camera of the snapshoter {Name} must sit on an object of its own, not on {camera.GameObject.Name}.");
        }

        return camera;
    }

    private bool IsOwnOrAbove(GameObject candidate)
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject == candidate)
            {
                return true;
            }
        }

        return false;
    }
}
