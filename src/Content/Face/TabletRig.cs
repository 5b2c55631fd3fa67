using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Reception;

namespace Atelier.Content.Face;

/// <summary>
/// The tablet the face is designed on: a template whose root carries the <see cref="global::Reception.Tablet"/> with its
/// layer and clips, and whose first child (the face point) is where the face sits, in front of the screen. The
/// tablet's front faces -Z, as a camera with the same rotation sees it.
/// </summary>
/// <param name="Template">The inactive root of the tablet.</param>
/// <param name="Tablet">The tablet component on the root.</param>
/// <param name="FacePoint">The tablet's first child: where a face is put, moving with the tablet as it appears and hides.</param>
/// <param name="AppearClip">The clip that brings the tablet up.</param>
/// <param name="HideClip">The clip that puts it away.</param>
public sealed record TabletRig(GameObject Template, Tablet Tablet, Transform FacePoint, string AppearClip, string HideClip)
{
    /// <summary>The tablet's height, in metres, from the bottom of its case to the top.</summary>
    public const float Height = 1.06f;

    /// <summary>The tablet's width, in metres.</summary>
    public const float Width = 0.8f;

    /// <summary>How much of the view's height the tablet fills, leaving the lower part of the view to the item list.</summary>
    public const float ViewShare = 0.58f;

    /// <summary>Where the middle of the tablet sits in the view, from 0 at the bottom to 1 at the top.</summary>
    public const float ViewHeight = 0.63f;

    /// <summary>
    /// Adds the tablet point and the camera point under a parent: the tablet at a world position, turned to face a camera
    /// with the given rotation, and the camera point where such a camera (with its field of view and aspect) sees the
    /// whole tablet in the upper part of the view. The face mode moves the camera to the camera point without turning it.
    /// </summary>
    public static (Transform TabletPoint, Transform CameraPoint) AddPoints(
        GameObject parent, Vector3 tabletPosition, Quaternion cameraRotation, float fieldOfView, float aspect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fieldOfView);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var distance = MathF.Max(Height / (ViewShare * 2f * tanHalf), Width / (0.9f * 2f * tanHalf * aspect));
        var lift = (ViewHeight - 0.5f) * 2f * distance * tanHalf;
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);

        var tabletPoint = ArtObjects.AddPoint(parent, "tablet_point", Vector3.Zero).Transform;
        tabletPoint.Position = tabletPosition;
        tabletPoint.Rotation = cameraRotation;
        var cameraPoint = ArtObjects.AddPoint(parent, "tablet_camera_point", Vector3.Zero).Transform;
        cameraPoint.Position = tabletPosition - (forward * distance) - (up * lift);
        cameraPoint.Rotation = cameraRotation;
        return (tabletPoint, cameraPoint);
    }
}
