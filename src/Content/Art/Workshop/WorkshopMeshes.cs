using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Workshop;

/// <summary>
/// The mask maker's tools, in the soft rounded style of the shop: the bust that holds the mask, the cutting mat on the
/// work table, the spray can and the folding fan. Everything faces the front (-Z), where the camera is.
/// </summary>
public static class WorkshopMeshes
{
    /// <summary>The height of the bust's head centre above the table it stands on.</summary>
    public const float BustHeadHeight = 0.58f;

    /// <summary>How far in front of the bust's base its head centre is (it leans a little towards the viewer).</summary>
    public const float BustHeadForward = -0.02f;

    /// <summary>The spray can's height; its nozzle is at the top.</summary>
    public const float CanHeight = 0.13f;

    /// <summary>The radius of the fan's blades about their pivot.</summary>
    public const float FanRadius = 0.11f;

    private static readonly Color32 Linen = Palette.Mix(Palette.Lavender, Palette.Plum, 0.28f);

    /// <summary>Where the bust's mask point is, from its base: the front of a head of the masks' size.</summary>
    public static Vector3 BustMaskPoint => BustHeadCentre - new Vector3(0f, 0f, MaskMeshes.FaceRadius);

    /// <summary>Where the bust's head centre is, from its base.</summary>
    public static Vector3 BustHeadCentre => new(0f, BustHeadHeight, BustHeadForward);

    /// <summary>
    /// A dusty lilac mannequin on a turned wooden foot (a colour no mask body has, so the mask stands out on it): soft shoulders, a neck and a head of the size every mask is shaped for,
    /// its base on the origin.
    /// </summary>
    public static Mesh Bust()
    {
        var builder = new MeshBuilder();
        ReadOnlySpan<Vector2> foot = [new(0f, 0f), new(0.125f, 0f), new(0.13f, 0.012f), new(0.125f, 0.03f), new(0.1f, 0.04f), new(0.1f, 0.045f), new(0.03f, 0.05f), new(0.03f, 0.05f), new(0.03f, 0.1f), new(0f, 0.1f)];
        builder.AddLathe(Palette.Wood, Matrix4x4.Identity, foot, 20);
        builder.AddEllipsoid(Linen, Placement.At(0f, 0.16f, 0f), new Vector3(0.24f, 0.085f, 0.13f), 20, 10);
        builder.AddCylinder(Palette.Shade(Linen, 0.04f), Placement.At(0f, 0.25f, -0.005f), 0.075f, 0.16f, 14);
        builder.AddEllipsoid(Linen, Placement.At(BustHeadCentre), new Vector3(MaskMeshes.FaceRadius * 0.96f, MaskMeshes.FaceRadius, MaskMeshes.FaceRadius * 0.96f), 22, 14);
        return builder.ToMesh("Bust");
    }

    /// <summary>A cutting mat lying flat on a table, its top at <paramref name="thickness"/> above the origin (textured on top).</summary>
    public static Mesh CuttingMat(float width = 0.9f, float depth = 0.56f, float thickness = 0.006f)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Palette.White, Placement.At(0f, thickness * 0.5f, 0f), new Vector3(width, thickness, depth), 0.002f, 1);
        return builder.ToMesh("CuttingMat");
    }

    /// <summary>
    /// The part of a spray can that takes the paint's colour: its body, drawn white (the material tints it), with a
    /// slightly darker band at the foot. The can's centre is the origin.
    /// </summary>
    public static Mesh SprayCanBody()
    {
        var builder = new MeshBuilder();
        var h = CanHeight * 0.5f;
        ReadOnlySpan<Vector2> body = [new(0f, -h), new(0.03f, -h), new(0.033f, -h + 0.004f), new(0.033f, h - 0.03f), new(0.03f, h - 0.016f), new(0.02f, h - 0.008f), new(0f, h - 0.006f)];
        builder.AddLathe(Palette.White, Matrix4x4.Identity, body, 18);
        builder.AddCylinder(Palette.Grey(0.82f), Placement.At(0f, -h + 0.01f, 0f), 0.0335f, 0.012f, 18);
        return builder.ToMesh("SprayCanBody");
    }

    /// <summary>The can's cap: a white collar, a cream button and a dark nozzle pointing forward (+Z), at the top of the body.</summary>
    public static Mesh SprayCanCap()
    {
        var builder = new MeshBuilder();
        var top = (CanHeight * 0.5f) - 0.008f;
        builder.AddCylinder(Palette.Grey(0.88f), Placement.At(0f, top, 0f), 0.021f, 0.008f, 14);
        builder.AddCapsule(Palette.Trim, Placement.At(0f, top + 0.012f, 0f), 0.012f, 0.026f, 12, 2);
        builder.AddCylinder(Palette.Ink, Placement.At(new Vector3(0f, top + 0.016f, 0.012f), new Vector3(90f, 0f, 0f)), 0.004f, 0.008f, 8);
        return builder.ToMesh("SprayCanCap");
    }

    /// <summary>Where the can's nozzle is, from the can's centre.</summary>
    public static Vector3 SprayNozzle => new(0f, (CanHeight * 0.5f) + 0.008f, 0.018f);

    /// <summary>
    /// A folding fan's blades, opened through 140 degrees above their pivot (the origin), in alternating colours with a
    /// rim along their top; they face the front (-Z).
    /// </summary>
    public static Mesh FanBlades(Color32 first, Color32 second)
    {
        var builder = new MeshBuilder();
        const int pleats = 9;
        const float spread = 140f;
        for (var i = 0; i < pleats; i++)
        {
            var roll = (-spread * 0.5f) + (spread * i / (pleats - 1));
            var colour = i % 2 == 0 ? first : second;
            var lean = Placement.At(Vector3.Zero, new Vector3(0f, 0f, -roll));
            builder.AddBox(colour, Placement.At(0f, FanRadius * 0.55f, i * 0.0006f) * lean, new Vector3(0.03f, FanRadius * 0.9f, 0.004f), 0.0015f, 1);
        }

        var rimStart = 90f - (spread * 0.5f);
        builder.AddTorus(Palette.Shade(first, 0.12f), Placement.At(Vector3.Zero, new Vector3(-90f, 0f, 0f)) * Placement.At(Vector3.Zero, new Vector3(0f, 0f, rimStart)), FanRadius, 0.004f, 24, 6, spread);
        return builder.ToMesh("FanBlades");
    }

    /// <summary>The fan's handle below its pivot (the origin), with a golden stud at the pivot.</summary>
    public static Mesh FanHandle()
    {
        var builder = new MeshBuilder();
        builder.AddCapsule(Palette.WoodDark, Placement.At(0f, -0.04f, 0.002f), 0.011f, 0.09f, 10, 2);
        builder.AddSphere(Palette.Gold, Placement.At(0f, 0f, -0.006f), 0.009f, 10, 6);
        return builder.ToMesh("FanHandle");
    }

    /// <summary>The photobooth's backdrop: a wall (textured on its front) standing on the origin's height at z = <paramref name="wallZ"/>.</summary>
    public static Mesh BoothBackdrop(float width, float height, float wallZ)
    {
        var builder = new MeshBuilder();
        builder.AddPlane(Palette.White, new Vector3(0f, height * 0.5f, wallZ), new Vector3(width, 0f, 0f), new Vector3(0f, height, 0f));
        return builder.ToMesh("BoothBackdrop");
    }
}
