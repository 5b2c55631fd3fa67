using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Shop;

/// <summary>
/// Builds the mask-maker's shop: a cosy room with two-tone walls, a plank floor, the counter desk at the front centre,
/// shelves of painted masks on the back wall, a window with bunting, a framed picture, a potted plant and a hanging
/// lamp. The root sits on the floor under the desk's middle; the client stands behind the desk at
/// <see cref="ShopParts.ClientSpot"/> and faces the front (-Z), where the camera is.
/// </summary>
public sealed partial class ShopBuilder
{
    /// <summary>Half the room's width, in metres.</summary>
    public const float HalfWidth = 2.2f;

    /// <summary>The back wall's distance behind the desk's middle.</summary>
    public const float BackWallZ = 2.4f;

    /// <summary>How far the floor and side walls reach towards the camera.</summary>
    public const float FrontZ = -4.5f;

    /// <summary>The ceiling's height.</summary>
    public const float CeilingHeight = 3.4f;

    /// <summary>The height of the desk top.</summary>
    public const float DeskHeight = 1f;

    /// <summary>Where the client stands, from the shop's root.</summary>
    public static Vector3 ClientPosition => new(0f, 0f, 0.75f);

    private const float DadoHeight = 1.05f;
    private const float PictureRailHeight = 3f;

    private readonly ArtMaterials m_materials;

    /// <summary>Makes a builder with its own materials.</summary>
    public ShopBuilder()
        : this(new ArtMaterials())
    {
    }

    /// <summary>Makes a builder that shares these materials.</summary>
    public ShopBuilder(ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        m_materials = materials;
    }

    /// <summary>Builds the shop in the scene being built (or the active scene) and returns its root.</summary>
    public GameObject Build() => Fill(new GameObject(ShopParts.Root));

    /// <summary>Builds the shop as a template held outside every scene.</summary>
    public GameObject BuildTemplate() => Fill(GameObject.CreateTemplate(ShopParts.Root));

    private GameObject Fill(GameObject root)
    {
        ArtObjects.Show(root.CreateChild("room"), BuildRoomMesh(), m_materials.VertexColored);
        var floorTexture = ArtTextures.FloorPlanks();
        ArtObjects.Show(root.CreateChild("floor"), BuildFloorMesh(), m_materials.Textured(floorTexture));
        BuildDesk(root);
        BuildShelves(root);
        BuildWindow(root);
        BuildPicture(root);
        BuildPlant(root);
        BuildLamp(root);
        ArtObjects.AddPoint(root, ShopParts.ClientSpot, ClientPosition);
        var camera = ArtObjects.AddPoint(root, ShopParts.CameraSpot, new Vector3(0f, 1.75f, -2.7f));
        camera.Transform.LocalRotation = EngineMath.LookRotation(new Vector3(0f, 1.25f, ClientPosition.Z) - camera.Transform.LocalPosition);
        return root;
    }

    private static Mesh BuildFloorMesh()
    {
        var builder = new MeshBuilder();
        var depth = BackWallZ - FrontZ;
        builder.AddPlane(
            Palette.White,
            new Vector3(0f, 0f, (BackWallZ + FrontZ) * 0.5f),
            new Vector3(2f * HalfWidth, 0f, 0f),
            new Vector3(0f, 0f, depth),
            4,
            8);
        return builder.ToMesh("ShopFloor");
    }

    // Walls, ceiling and their trims in one mesh: each wall is a painted lower part and a lighter upper part, with a
    // chair rail between them and a skirting board at the floor, both standing a little proud of the paint.
    private static Mesh BuildRoomMesh()
    {
        var builder = new MeshBuilder();
        var depth = BackWallZ - FrontZ;
        var width = 2f * HalfWidth;
        var upperHeight = CeilingHeight - DadoHeight;

        Func<Vector2, Color32> Shade(Color32 bottom, Color32 top) => uv => Palette.Mix(bottom, top, uv.Y);
        var lowerShade = Shade(Palette.Shade(Palette.WallLower, 0.1f), Palette.WallLower);
        var upperShade = Shade(Palette.WallUpper, Palette.Mix(Palette.WallUpper, Palette.White, 0.5f));

        // Back wall, facing the front.
        builder.AddPlane(Palette.WallLower, new Vector3(0f, DadoHeight * 0.5f, BackWallZ), new Vector3(width, 0f, 0f), new Vector3(0f, DadoHeight, 0f), 4, 2, lowerShade);
        builder.AddPlane(Palette.WallUpper, new Vector3(0f, DadoHeight + (upperHeight * 0.5f), BackWallZ), new Vector3(width, 0f, 0f), new Vector3(0f, upperHeight, 0f), 4, 3, upperShade);

        // Side walls, facing into the room.
        foreach (var side in new[] { -1f, 1f })
        {
            var right = new Vector3(0f, 0f, -side * depth);
            var centreZ = (BackWallZ + FrontZ) * 0.5f;
            builder.AddPlane(Palette.WallLower, new Vector3(side * HalfWidth, DadoHeight * 0.5f, centreZ), right, new Vector3(0f, DadoHeight, 0f), 4, 2, lowerShade);
            builder.AddPlane(Palette.WallUpper, new Vector3(side * HalfWidth, DadoHeight + (upperHeight * 0.5f), centreZ), right, new Vector3(0f, upperHeight, 0f), 4, 3, upperShade);
            AddTrim(builder, new Vector3((side * HalfWidth) - (side * 0.012f), DadoHeight, centreZ), new Vector3(0.024f, 0.05f, depth), Palette.Trim);
            AddTrim(builder, new Vector3((side * HalfWidth) - (side * 0.015f), 0.06f, centreZ), new Vector3(0.03f, 0.12f, depth), Palette.Shade(Palette.Trim, 0.06f));
            AddTrim(builder, new Vector3((side * HalfWidth) - (side * 0.01f), PictureRailHeight, centreZ), new Vector3(0.02f, 0.035f, depth), Palette.Mustard);
        }

        builder.AddPlane(Palette.Ceiling, new Vector3(0f, CeilingHeight, (BackWallZ + FrontZ) * 0.5f), new Vector3(width, 0f, 0f), new Vector3(0f, 0f, -depth), 4, 8);
        AddTrim(builder, new Vector3(0f, DadoHeight, BackWallZ - 0.012f), new Vector3(width, 0.05f, 0.024f), Palette.Trim);
        AddTrim(builder, new Vector3(0f, 0.06f, BackWallZ - 0.015f), new Vector3(width, 0.12f, 0.03f), Palette.Shade(Palette.Trim, 0.06f));
        AddTrim(builder, new Vector3(0f, CeilingHeight - 0.04f, BackWallZ - 0.02f), new Vector3(width, 0.08f, 0.04f), Palette.Trim);
        AddTrim(builder, new Vector3(0f, PictureRailHeight, BackWallZ - 0.01f), new Vector3(width, 0.035f, 0.02f), Palette.Mustard);
        return builder.ToMesh("ShopRoom");
    }

    private static void AddTrim(MeshBuilder builder, Vector3 centre, Vector3 size, Color32 color) =>
        builder.AddBox(color, Placement.At(centre), size, 0.008f, 1);
}
