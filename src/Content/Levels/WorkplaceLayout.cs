using System.Numerics;
using Atelier.Content.Art.Shop;
using Atelier.Content.Art.Workshop;
using Atelier.Engine.Mathematics;

namespace Atelier.Content.Levels;

/// <summary>
/// Where everything of a level stands, in world space with the shop's root (and the workplace's) at the origin: the
/// bust on the counter, the mask on the bust, and each module's camera pose and tool start. The module templates carry
/// these points themselves, because the level director copies them to the scene root; so the workplace and the
/// backdrop go at the origin too.
/// </summary>
public static class WorkplaceLayout
{
    /// <summary>The camera's vertical field of view in the level.</summary>
    public const float CameraFieldOfView = 40f;

    /// <summary>The thickness of the cutting mat the bust stands on.</summary>
    public const float MatThickness = 0.006f;

    /// <summary>Where the bust's base stands: on the mat in the middle of the counter.</summary>
    public static Vector3 BustBase => new(0f, ShopBuilder.DeskHeight + MatThickness, 0.05f);

    /// <summary>Where the mask sits: the bust's mask point.</summary>
    public static Vector3 MaskPoint => BustBase + WorkshopMeshes.BustMaskPoint;

    /// <summary>The camera's resting place, a little above the mask, so the mask sits above the stage panels.</summary>
    public static Vector3 CameraHome => MaskPoint + new Vector3(0f, 0.08f, -2.05f);

    /// <summary>The camera's resting turn: towards a point below the mask, which lifts the mask in the picture.</summary>
    public static Quaternion CameraHomeRotation => EngineMath.LookRotation(MaskPoint + new Vector3(0f, -0.22f, 0f) - CameraHome);

    /// <summary>Where the camera comes in to during spraying.</summary>
    public static Vector3 StencilCamera => MaskPoint + new Vector3(0f, 0.06f, -1.75f);

    /// <summary>Where the spray can starts: in front of the stencil, below and right of the mask's middle.</summary>
    public static Vector3 SprayStart => MaskPoint + new Vector3(0.12f, -0.09f, -0.19f);

    /// <summary>Where the fan starts: in front of the stick, below and right of the mask's middle.</summary>
    public static Vector3 FanStart => MaskPoint + new Vector3(0.12f, -0.1f, -0.16f);

    /// <summary>The camera's place while decorating: above and to the right, to show the head from three quarters.</summary>
    public static Vector3 DecorationCamera => MaskPoint + new Vector3(0.7f, 0.42f, -1.75f);

    /// <summary>The camera's turn while decorating: towards the top of the head.</summary>
    public static Quaternion DecorationCameraRotation => EngineMath.LookRotation(MaskPoint + new Vector3(0f, 0.02f, 0.2f) - DecorationCamera);

    /// <summary>Where the celebration bursts from: just in front of the bust, below the mask.</summary>
    public static Vector3 Celebration => MaskPoint + new Vector3(0f, -0.28f, -0.18f);
}
