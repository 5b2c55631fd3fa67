/*
 * Checks what the beard director does to the moustache renderer of a built face: whether it is
 * visible, which expression a new mesh takes, and which material and mesh a change reaches. The
 * emotion director shares that renderer, writing the shape weights that a newly put on moustache
 * has to match.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class BeardDirectorTests
{
    [Fact]
    public void A_moustache_taken_off_stays_invisible_when_shown_and_one_put_on_comes_back_after_a_hide()
    {
        using var world = new FaceWorld();
        var beard = world.Face.BeardDirector;
        var renderer = world.Face.MoustacheRenderer!;

        // Passing null takes the moustache off, and showing the beard then must not enable the
        // renderer. Visibility needs both a mesh and a shown beard.
        beard.ChangeMoustache(null);
        beard.Show();
        Assert.False(renderer.Enabled);

        beard.ChangeMoustache(FaceFixture.ExpressionMesh("walrus"));
        beard.Hide();
        Assert.False(renderer.Enabled);
        beard.Show();
        Assert.True(renderer.Enabled);
        Assert.Equal("walrus", renderer.SharedMesh!.Name);
    }

    [Fact]
    public void A_moustache_put_on_takes_the_current_expression_in_the_same_frame()
    {
        using var world = new FaceWorld();
        world.Face.EmotionDirector.ChangeEmotion("Joy");
        // The half-second blend to Joy has to be over first. No frame runs after the new mesh goes
        // on, so its weights must be written within that call; joy_Cheeks stays at 0 because the
        // key matches by case.
        world.Seconds(0.6f);

        world.Face.BeardDirector.ChangeMoustache(FaceFixture.ExpressionMesh("walrus"));

        var renderer = world.Face.MoustacheRenderer!;
        Assert.Equal([100f, 100f, 0f, 0f, 0f], FaceFixture.ShapeNames.Select(shape => FaceFixture.Weight(renderer, shape)));
    }

    [Fact]
    public void Colour_and_texture_change_only_the_moustaches_own_material()
    {
        using var world = new FaceWorld();
        var renderer = world.Face.MoustacheRenderer!;
        var shared = renderer.SharedMaterial!;
        var face = world.Face.FaceRenderer!.SharedMaterial!;
        var brown = new Color(0.4f, 0.25f, 0.1f);
        var curls = FaceFixture.Picture("curls");

        world.Face.BeardDirector.ChangeColor(brown);
        world.Face.BeardDirector.ChangeTexture(curls);

        Assert.NotSame(shared, renderer.Material);
        Assert.Equal((brown, (Texture)curls), (renderer.Material.Color, renderer.Material.MainTexture!));
        Assert.Equal((Color.White, (Texture?)null), (shared.Color, shared.MainTexture));
        // The template still points to the same shared material, so a colour written there would
        // reach other faces built from it. The changes must land on the renderer's own instance.
        Assert.Same(shared, world.Template.MoustacheRenderer!.SharedMaterial);
        Assert.NotEqual(brown, face.Color);
        Assert.NotSame(curls, face.MainTexture);
    }

    [Fact]
    public void Changing_the_beard_mesh_alone_changes_nothing()
    {
        using var world = new FaceWorld();
        var walrus = FaceFixture.ExpressionMesh("walrus");
        world.Face.BeardDirector.ChangeMoustache(walrus);

        world.Face.BeardDirector.ChangeBeard(FaceFixture.ExpressionMesh("goatee"));

        // Compared by reference, because the fixture gives both meshes the same geometry and
        // shapes.
        Assert.Same(walrus, world.Face.MoustacheRenderer!.SharedMesh);
    }
}
