using System.Numerics;

namespace Atelier.Engine.Mathematics;

/// <summary>
/// A perspective camera's mapping between world space, viewport space (0 to 1 from the bottom-left, z = distance
/// along the camera's forward axis) and screen pixels (from the bottom-left, y up). With identity rotation the camera
/// looks along +Z with +Y up and +X to the right of the picture.
/// </summary>
public sealed class CameraProjection
{
    // Points this close to the camera's plane have no finite picture position; dividing by a tiny depth keeps the
    // answer finite (far off the picture) instead of infinite or NaN.
    private const float MinimumDepth = 1e-7f;

    private readonly Quaternion m_inverseRotation;
    private readonly float m_tanHalfFov;

    /// <summary>Makes a projection from the camera's pose, vertical field of view in degrees, clip planes and pixel size.</summary>
    public CameraProjection(Vector3 position, Quaternion rotation, float fieldOfView, float nearClip, float farClip, int pixelWidth, int pixelHeight)
    {
        if (!(fieldOfView > 0f && fieldOfView < 180f))
        {
            throw new ArgumentOutOfRangeException(nameof(fieldOfView), fieldOfView, "The vertical field of view must lie strictly between 0 and 180 degrees.");
        }

        if (!(nearClip > 0f) || !float.IsFinite(nearClip))
        {
            throw new ArgumentOutOfRangeException(nameof(nearClip), nearClip, "The near clip distance must be a positive number.");
        }

        if (!(farClip > nearClip))
        {
            throw new ArgumentOutOfRangeException(nameof(farClip), farClip, "The far clip distance must be beyond the near one.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);

        var lengthSquared = rotation.LengthSquared();
        if (!(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared))
        {
            throw new ArgumentException("The camera's rotation has no usable length.", nameof(rotation));
        }

        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = fieldOfView;
        NearClip = nearClip;
        FarClip = farClip;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        m_inverseRotation = Quaternion.Conjugate(Rotation);
        m_tanHalfFov = MathF.Tan(fieldOfView * EngineMath.Deg2Rad / 2f);
    }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position { get; }

    /// <summary>The camera's world rotation (normalised).</summary>
    public Quaternion Rotation { get; }

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The near clip distance.</summary>
    public float NearClip { get; }

    /// <summary>The far clip distance.</summary>
    public float FarClip { get; }

    /// <summary>The picture's width in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The world direction the camera looks along.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of the picture's up.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of the picture's right.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// The viewport position of a world point: x, y from 0 to 1 across the picture from the bottom-left, z its distance
    /// along the forward axis (negative behind the camera, where x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Position, m_inverseRotation);
        var depth = local.Z;
        var divisor = MathF.Abs(depth) < MinimumDepth ? (depth < 0f ? -MinimumDepth : MinimumDepth) : depth;
        var halfHeight = m_tanHalfFov * divisor;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + (0.5f * local.X / halfWidth), 0.5f + (0.5f * local.Y / halfHeight), depth);
    }

    /// <summary>The screen position in pixels (from the bottom-left) of a world point; z is its distance along the forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a viewport position, z being the distance along the forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var depth = viewport.Z;
        var halfHeight = m_tanHalfFov * depth;
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3(((2f * viewport.X) - 1f) * halfWidth, ((2f * viewport.Y) - 1f) * halfHeight, depth);
        return Position + Vector3.Transform(local, Rotation);
    }

    /// <summary>The world point at a screen position in pixels, z being the distance along the forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Pixels (from the bottom-left) to viewport coordinates; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>Viewport coordinates to pixels (from the bottom-left); z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport position, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        // Starting on the near plane rather than at the eye matches what the camera can see: nothing nearer is drawn.
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(origin, origin - Position);
    }

    /// <summary>The ray from the near plane through a screen position in pixels (from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));
}
