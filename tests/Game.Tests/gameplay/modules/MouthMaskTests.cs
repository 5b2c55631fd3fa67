/*
 * Checks how a mask owns its body and ears: assigning a new part adopts it as a child and destroys
 * the one before. BuildMask loads a scene with an empty mask and two loose bodies that share one
 * mesh and one material, and the tests assign these in various orders. A replaced part leaves the
 * mask at once but is gone only after the next frame, so tests run a frame before asking
 * EngineObject.IsMissing. The remaining cases cover copying a whole mask and constructing a body.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay.Modules;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class MouthMaskTests
{
    [Fact]
    public void Replacing_the_body_destroys_the_old_one_and_the_mask_holds_exactly_one_from_that_moment()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, first, second) = BuildMask(world);
        mask.Body = first;

        mask.Body = second;

        Assert.Same(second, mask.Body);
        // Checked before any frame runs: the old body must already be off the mask, even for a
        // search that includes inactive objects, although its destruction is still pending.
        Assert.Equal([second], mask.GetComponentsInChildren<MouthMaskBody>(includeInactive: true));
        Assert.False(first.GameObject.ActiveSelf);
        // Lets the pending destruction finish.
        world.Runtime.RunFrames(1);
        Assert.True(EngineObject.IsMissing(first));
        Assert.False(EngineObject.IsMissing(second));
    }

    [Fact]
    public void A_new_body_keeps_its_world_place_under_a_moved_turned_and_scaled_mask()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, body, _) = BuildMask(world);
        // With position, turn and scale all changed, a body that kept its local instead of its
        // world values would visibly jump. Its y would become 2 + 2 * 5 = 12 instead of 5.
        mask.Transform.Position = new Vector3(1f, 2f, 3f);
        mask.Transform.Rotation = EngineMath.Euler(0f, 90f, 0f);
        mask.Transform.LocalScale = new Vector3(2f);
        body.Transform.Position = new Vector3(5f, 5f, 5f);

        mask.Body = body;

        Assert.Same(mask.Transform, body.Transform.Parent);
        // The position is converted into the mask's space and back, so a small rounding error is
        // allowed.
        Assert.True(Vector3.Distance(new Vector3(5f, 5f, 5f), body.Position) < 1e-4f, $"Got {body.Position}.");
    }

    [Fact]
    public void Setting_a_body_on_a_mask_without_one_destroys_nothing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, first, second) = BuildMask(world);

        mask.Body = first;
        // Gives a mistaken destruction the frame it needs to show up.
        world.Runtime.RunFrames(1);

        Assert.False(EngineObject.IsMissing(first));
        Assert.False(EngineObject.IsMissing(second));
    }

    [Fact]
    public void Setting_the_current_body_again_keeps_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, body, _) = BuildMask(world);
        mask.Body = body;

        // Here the old and the new body are the same object, so a setter that destroyed the old
        // one without comparing would destroy the body it is meant to keep.
        mask.Body = body;
        world.Runtime.RunFrames(1);

        Assert.Same(body, mask.Body);
        Assert.False(EngineObject.IsMissing(body));
        Assert.True(body.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_body_given_as_plain_data_replaces_the_body_object_and_is_replaced_without_harm()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, first, second) = BuildMask(world);
        mask.Body = first;
        // Copies the values while the first body still exists, since the next assignment destroys
        // it.
        var data = new MouthMaskBodyConfig { Shape = first.Shape, MainTex = first.MainTex, Position = first.Position };

        mask.Body = data;
        // The body being replaced is now plain data with no object behind it, so the setter must
        // cope with having nothing to destroy.
        mask.Body = second;
        world.Runtime.RunFrames(1);

        Assert.True(EngineObject.IsMissing(first));
        Assert.Same(second, mask.Body);
        Assert.False(EngineObject.IsMissing(second));
    }

    [Fact]
    public void Replacing_the_ears_destroys_the_old_ears_and_keeps_the_new_ones_in_place()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        MouthMask? mask = null;
        Ears? plain = null;
        Ears? horns = null;
        // The objects are created inside the callback so that they belong to the loaded scene; the
        // variables outside carry them out to the test.
        world.LoadScene("Test", _ =>
        {
            mask = new GameObject("mask").AddComponent<MouthMask>();
            plain = new GameObject("ears").AddComponent<Ears>();
            horns = new GameObject("horns").AddComponent<Ears>();
            horns.IsInfluenceCharHead = true;
            // The mask stays at the origin, so this position must come through the change of
            // parent exactly.
            horns.Transform.Position = new Vector3(0f, 3f, 0f);
        });
        mask!.Ears = plain;

        mask.Ears = horns;
        world.Runtime.RunFrames(1);

        Assert.True(EngineObject.IsMissing(plain));
        Assert.Same(horns, mask.Ears);
        Assert.True(mask.Ears!.IsInfluenceCharHead);
        Assert.Same(mask.Transform, horns!.Transform.Parent);
        Assert.Equal(new Vector3(0f, 3f, 0f), horns.Transform.Position);
        Assert.Equal([horns], mask.GetComponentsInChildren<Ears>(includeInactive: true));
    }

    /// <summary>
    /// Instantiating a mask clones its children, and the copy's Body and Ears must refer to those
    /// clones. If they still pointed at the source mask's parts, replacing a part on the copy would
    /// destroy one on the other mask.
    /// </summary>
    [Fact]
    public void A_copy_of_the_mask_keeps_its_own_copies_of_the_current_body_and_ears()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (mask, body, spare) = BuildMask(world);
        var ears = new GameObject("horns").AddComponent<Ears>();
        ears.IsInfluenceCharHead = true;
        mask.Body = body;
        mask.Ears = ears;

        var copy = EngineObject.Instantiate(mask);
        var copyBody = Assert.IsType<MouthMaskBody>(copy.Body);

        Assert.NotSame(body, copyBody);
        Assert.Same(copy.Transform, copyBody.Transform.Parent);
        Assert.Same(body.Shape, copyBody.Shape);
        Assert.Same(body.MainTex, copyBody.MainTex);
        Assert.NotSame(ears, copy.Ears);
        Assert.Same(copy.Transform, copy.Ears!.Transform.Parent);
        Assert.True(copy.Ears.IsInfluenceCharHead);

        // Work on the copy leaves the original's parts alone.
        copy.Body = spare;
        world.Runtime.RunFrames(1);
        // Only the copy's own body may go; the body of the first mask has to survive the same
        // frame.
        Assert.True(EngineObject.IsMissing(copyBody));
        Assert.False(EngineObject.IsMissing(body));
        Assert.Same(body, mask.Body);
    }

    [Fact]
    public void Constructing_a_body_gives_it_the_mesh_and_texture_without_repainting_bodies_that_share_its_material()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (_, body, other) = BuildMask(world);
        var shape = new Mesh("round");
        var picture = new Texture2D(4, 4, "painted");
        // Both bodies start from one shared material, so this texture would change if Construct
        // wrote to that material instead of one of the body's own.
        var before = other.MainTex;

        body.Construct(shape, picture);

        Assert.Same(shape, body.Shape);
        Assert.Same(picture, body.MainTex);
        Assert.Same(before, other.MainTex);
    }

    /// <summary>
    /// The bodies are returned without a parent and the mask without a body, so each test makes the
    /// first assignment itself. The null-forgiving marks hold because the callback has filled the
    /// variables by the time they are returned.
    /// </summary>
    private static (MouthMask Mask, MouthMaskBody First, MouthMaskBody Second) BuildMask(GameTestWorld world)
    {
        var material = new Material(Shader.Find("Standard")) { MainTexture = new Texture2D(2, 2, "base") };
        var mesh = new Mesh("body");
        MouthMask? mask = null;
        MouthMaskBody? first = null;
        MouthMaskBody? second = null;
        world.LoadScene("Test", _ =>
        {
            mask = new GameObject("mask").AddComponent<MouthMask>();
            first = Body("first", mesh, material);
            second = Body("second", mesh, material);
        });
        return (mask!, first!, second!);
    }

    /// <summary>
    /// The mesh and material are set as shared ones, which is what lets a test notice a change
    /// leaking from one body to the other.
    /// </summary>
    private static MouthMaskBody Body(string name, Mesh mesh, Material material)
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        gameObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        return gameObject.AddComponent<MouthMaskBody>();
    }
}
