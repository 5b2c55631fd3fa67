/*
 * Checks the mask body that can be painted on: how Construct spreads a mesh and a texture over its
 * components, and how the paint overlay reaches its material. Template builds the body with or
 * without a collider, and the tests work on instances of it, so they can also see that the
 * template's shared material stays unchanged. The last test joins the body to a real spray from
 * PaintInstrumentTests and follows one paint from Move to the recorded stamp.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Painting;
using Gameplay.Modules;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class MaskForPaintModuleTests
{
    [Fact]
    public void Constructing_gives_the_mesh_to_the_filter_and_the_collider_and_the_texture_to_its_own_material()
    {
        using var world = new InputWorld(50);
        var template = Template(withCollider: true);
        var shape = new Mesh("fox");
        var picture = new Texture2D(2, 2, "fox texture");

        var body = EngineObject.Instantiate(template);
        body.Construct(shape, picture);

        Assert.Same(shape, body.Shape);
        Assert.Same(shape, body.GetComponentInChildren<MeshCollider>()!.SharedMesh);
        Assert.Same(picture, body.MainTex);
        // Writing to the shared material would change every body that uses it, so the template
        // must still have its blank texture.
        Assert.NotSame(picture, template.MeshRenderer!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void The_overlay_and_the_main_texture_are_set_on_the_bodys_own_material_under_their_shader_names()
    {
        using var world = new InputWorld(50);
        var template = Template(withCollider: true);
        var body = EngineObject.Instantiate(template);
        var paint = new Texture2D(2, 2, "paint");
        var merged = new Texture2D(2, 2, "merged");

        body.SetOverlayTex(paint);
        body.MainTex = merged;

        var material = body.MeshRenderer!.Material;
        // Shaders look textures up by these exact names; under another name the paint would be
        // stored but not drawn.
        Assert.Same(paint, material.GetTexture("_OverlayTex"));
        Assert.Same(merged, material.GetTexture("_MainTex"));
        Assert.Null(template.MeshRenderer!.SharedMaterial!.GetTexture("_OverlayTex"));
    }

    [Fact]
    public void A_body_without_a_mesh_collider_fails_at_construction_as_no_paint_could_land()
    {
        using var world = new InputWorld(50);
        var body = EngineObject.Instantiate(Template(withCollider: false));

        // The error must come from Construct, not later when a paint finds nothing to hit.
        var error = Assert.Throws<InvalidOperationException>(() => body.Construct(new Mesh("fox"), new Texture2D(2, 2)));

        Assert.Contains("mesh collider", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spray_in_front_of_the_constructed_body_paints_at_the_texture_coordinate_it_hits()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        var body = EngineObject.Instantiate(Template(withCollider: true));
        // Placed at z = 12 and scaled to 4 x 4, the unit quad spans -2 to 2 on x and y, in front
        // of a spray working at z = 10.
        body.Transform.Position = new Vector3(0f, 0f, 12f);
        body.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        body.Construct(PaintInstrumentTests.Quad(), new Texture2D(2, 2));
        var (spray, _, _) = PaintInstrumentTests.CreateSpray(new Vector3(0f, 1f, InputWorld.Depth));
        spray.Construct(Color.White, Texture2D.BlackTexture);
        body.SetOverlayTex(spray.PaintResult);

        // Moving to the current position changes nothing but still schedules a paint.
        spray.Move(spray.Pos);
        world.Step(10);

        // The spray is at x = 0 and y = 1, so the hit lies at (0 + 2) / 4 = 0.5 and (1 + 2) / 4 =
        // 0.75, which is pixel 512, 768 of 1024.
        Assert.Equal([new Vector2(512f, 768f)], pass.Points);
        Assert.Same(spray.PaintResult, body.MeshRenderer!.Material.GetTexture("_OverlayTex"));
    }

    private static MaskForPaintModule Template(bool withCollider)
    {
        var root = GameObject.CreateTemplate("paintable body");
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")) { MainTexture = new Texture2D(2, 2, "blank") };
        if (withCollider)
        {
            // The collider sits on a child, so Construct has to search below the body's own object
            // to find it.
            root.CreateChild("collider").AddComponent<MeshCollider>();
        }

        return root.AddComponent<MaskForPaintModule>();
    }
}
