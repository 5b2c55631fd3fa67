/*
 * Builds the shop in code and checks its measurements, meshes, materials and textures instead of a
 * rendered picture. Most tests take a template made outside any scene and look its parts up
 * through the ShopParts paths, so a renamed or moved part fails here first. The last test builds
 * the shop while a scene loads and compares the scene with the render world.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Characters;
using Atelier.Content.Art.Shop;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Art;

public sealed class ShopBuilderTests
{
    [Fact]
    public void The_shop_with_a_client_stays_well_inside_the_triangle_budget()
    {
        var materials = new ArtMaterials();
        var shop = new ShopBuilder(materials).BuildTemplate();
        var client = new CharacterBuilder(materials).BuildTemplate(CharacterLooks.Lena);
        // The client keeps its local pose and takes its place from the spot. Being a child of the
        // shop also brings its meshes into the count below.
        client.Transform.SetParent(shop.Transform.Find(ShopParts.ClientSpot), worldPositionStays: false);

        var meshes = shop.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.SharedMesh!).ToList();

        Assert.All(meshes, MeshAssert.IsWellFormed);
        // The lower limit catches a shop that has lost parts; the upper one is the budget.
        Assert.InRange(meshes.Sum(m => m.TriangleCount), 5000, 20000);
    }

    [Fact]
    public void The_desk_offers_its_top_to_the_workplace_and_the_client_stands_behind_it_facing_the_camera_spot()
    {
        var shop = new ShopBuilder().BuildTemplate();

        var anchor = shop.Transform.Find(ShopParts.WorkplaceAnchorPath)!;
        var client = shop.Transform.Find(ShopParts.ClientSpot)!;
        var camera = shop.Transform.Find(ShopParts.CameraSpot)!;
        // These bounds belong to the mesh and leave out the desk's transform, while the checks
        // below compare them with world positions. They therefore rely on the desk standing
        // unshifted in the shop.
        var desk = shop.Transform.Find(ShopParts.Desk)!.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;

        Assert.Equal(ShopBuilder.DeskHeight, anchor.Position.Y, 4);
        Assert.Equal(ShopBuilder.DeskHeight, desk.Max.Y, 3);
        Assert.InRange(desk.Size.X, 1.6f, 1.8f);
        Assert.True(client.Position.Z > desk.Max.Z + 0.15f, "the client has room behind the desk");
        Assert.True(camera.Position.Z < desk.Min.Z, "the camera is in front of the desk");
        // The face is taken to be 1.3 above the client's spot. A dot product above 0.99 lets the
        // camera's aim miss it by about 8 degrees at most.
        var towardsClient = Vector3.Normalize(client.Position + new Vector3(0f, 1.3f, 0f) - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, towardsClient) > 0.99f, "the camera spot looks at the client's face");
    }

    [Fact]
    public void The_shelves_hold_between_six_and_ten_painted_masks()
    {
        var shelves = new ShopBuilder().BuildTemplate().Transform.Find(ShopParts.Shelves)!;

        var masks = shelves.Children.Where(c => c.Name.StartsWith("shelf_mask_", StringComparison.Ordinal)).ToList();

        Assert.InRange(masks.Count, 6, 10);
        var textures = masks.Select(m => m.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture).ToList();
        Assert.All(textures, Assert.NotNull);
        // Equal counts mean that no two masks share a texture.
        Assert.Equal(masks.Count, textures.Distinct().Count());
        // The room lies on the smaller Z side of the back wall, so a mask must stay more than 0.05
        // below the wall's Z.
        Assert.All(masks, m => Assert.True(m.Position.Z < ShopBuilder.BackWallZ - 0.05f, $"{m.Name} stands clear of the wall"));
    }

    [Fact]
    public void Untextured_parts_share_one_material_and_each_texture_has_one_material()
    {
        var shop = new ShopBuilder().BuildTemplate();

        var materials = shop.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SharedMaterial!).ToList();

        Assert.All(materials, m => Assert.Equal(ArtMaterials.ShaderName, m.Shader.Name));
        // Many renderers may repeat a material, so duplicates are dropped first; what remains must
        // be a single instance.
        Assert.Single(materials.Where(m => m.MainTexture is null).Distinct());
        var textured = materials.Where(m => m.MainTexture is not null).Distinct().ToList();
        // Three materials over two textures would give 3 against 2 and fail, as one texture would
        // then have two materials.
        Assert.Equal(textured.Count, textured.Select(m => m.MainTexture).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_paints_the_same_floor_and_another_seed_a_different_one()
    {
        var first = ArtTextures.FloorPlanks(64, 4, seed: 3).GetPixels32().ToArray();
        var again = ArtTextures.FloorPlanks(64, 4, seed: 3).GetPixels32().ToArray();
        var other = ArtTextures.FloorPlanks(64, 4, seed: 4).GetPixels32().ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, p => Assert.Equal(255, p.A));
    }

    [Fact]
    public void A_shop_built_while_a_scene_is_built_draws_in_that_scene()
    {
        using var world = new Support.GameTestWorld();

        world.LoadScene("Shop", _ => new ShopBuilder().Build());
        world.Runtime.RunFrames(1);

        var renderers = world.Runtime.SceneManager.FindObjectsByType<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.IsActiveAndEnabled));
        // The scene's renderers are all active by now, so a different count would mean that one
        // failed to register or that something outside the scene is being drawn.
        Assert.Equal(renderers.Count, RenderWorld.Current.Renderers.Count);
    }
}
