/*
 * Checks a face on its own, without stages: what a new one wears, which missing parts stop its
 * creation, and how its directors change meshes, materials and expression. Each test makes a
 * FaceWorld, which instantiates the template in a loaded scene, and runs frames where an emotion
 * must blend in. Emotions blend over several frames, whereas a newly set mesh takes the current
 * expression immediately. Several checks depend on that difference, so the places where frames are
 * run matter.
 */
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Rendering;
using Gameplay.Face_Mode;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class FaceTests
{
    [Fact]
    public void A_new_face_wears_its_default_skin_lips_and_emotion_with_its_item_and_no_moustache()
    {
        using var world = new FaceWorld();
        var face = world.Face;
        // Lets the default emotion blend in fully, so that its weight reads exactly 100.
        world.Seconds(0.6f);

        var material = face.FaceRenderer!.SharedMaterial!;
        Assert.Same(world.Template.DefaultSkin!.Skin, material.MainTexture);
        Assert.Equal(Color.White, material.Color);
        var decor = Assert.IsType<Texture2D>(material.GetTexture(SkinDirector.DecorProperty));
        // Without a decor the material holds a single transparent pixel rather than null, and the
        // director returns that same texture.
        Assert.Equal((1, 1, new Color32(0, 0, 0, 0)), (decor.Width, decor.Height, decor.GetPixel(0, 0)));
        Assert.Same(decor, face.SkinDirector.Decor);

        Assert.Equal(Color.Red, face.LipsMaterial!.Color);
        Assert.Same(world.Template.DefaultLips!.Texture, face.LipsMaterial.MainTexture);

        Assert.Equal(FaceFixture.DefaultKey, face.EmotionDirector.EmotionKey);
        Assert.Equal(100f, FaceFixture.Weight(face.FaceRenderer, "Sad_Mouth"));
        var item = face.EmotionDirector.AdditionalItem!;
        Assert.Equal("tears", item.Name);
        Assert.Equal(FaceFixture.FaceLayer, item.Layer);
        Assert.Same(face.Transform.Find("items"), item.Transform.Parent);

        // The moustache is hidden by switching off its renderer; its object stays active.
        Assert.True(face.MoustacheRenderer!.GameObject.ActiveSelf);
        Assert.False(face.MoustacheRenderer.Enabled);
        Assert.Equal("upper teeth", face.UpperTeethMeshFilter!.SharedMesh!.Name);
    }

    [Theory]
    [InlineData("lips material")]
    [InlineData("default emotion")]
    [InlineData("tongue renderer")]
    public void A_face_missing_a_part_fails_when_it_is_created_and_names_the_part(string missing)
    {
        var template = FaceFixture.Template();
        switch (missing)
        {
            case "lips material":
                template.LipsMaterial = null;
                break;
            case "default emotion":
                template.DefaultEmotion = null;
                break;
            // Takes the remaining row, "tongue renderer"; a new row needs its own case, or it
            // would remove the tongue and fail on the message.
            default:
                template.TongueRenderer = null;
                break;
        }

        // The world's constructor loads the scene and instantiates the template there, so the
        // exception comes out of the constructor itself.
        var error = Assert.Throws<InvalidOperationException>(() => new FaceWorld(template));

        Assert.Contains($"no {missing}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Changing_the_face_shape_swaps_the_head_mesh_and_keeps_the_current_expression()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);
        var head = FaceFixture.ExpressionMesh("round head");

        world.Face.ChangeFace(head);

        Assert.Same(head, world.Face.FaceRenderer!.SharedMesh);
        // No frame has run since the swap, so the weight was set on the new mesh directly.
        Assert.Equal(100f, FaceFixture.Weight(world.Face.FaceRenderer, "Sad_Mouth"));
        Assert.Equal(0f, FaceFixture.Weight(world.Face.FaceRenderer, "Joy_Mouth"));
    }

    [Fact]
    public void Skin_colour_texture_and_decor_go_into_the_face_material_and_lips_into_the_lips_material()
    {
        using var world = new FaceWorld();
        var skin = FaceFixture.Picture("freckled");
        var decor = FaceFixture.Picture("stars");
        var lips = FaceFixture.Picture("glossy");
        var tint = new Color(0.9f, 0.7f, 0.6f);

        world.Face.SkinDirector.Skin = skin;
        world.Face.SkinDirector.Decor = decor;
        world.Face.SkinDirector.Color = tint;
        world.Face.LipsDirector.Color = Color.Blue;
        world.Face.LipsDirector.Texture = lips;

        var material = world.Face.FaceRenderer!.SharedMaterial!;
        // Reads the decor by its literal property name, so renaming the property in the director
        // alone makes this fail.
        Assert.Equal((skin, decor, tint), (material.MainTexture, material.GetTexture("_Preview"), material.Color));
        // Reads the values back through the director, which must return what was written.
        Assert.Equal((skin, decor, tint), (world.Face.SkinDirector.Skin, world.Face.SkinDirector.Decor, world.Face.SkinDirector.Color));
        Assert.Equal((Color.Blue, (Texture)lips), (world.Face.LipsMaterial!.Color, world.Face.LipsMaterial.MainTexture!));
        Assert.Same(lips, world.Face.LipsDirector.Texture);
    }

    [Fact]
    public void New_teeth_and_tongue_take_the_current_expression_at_once_and_an_earlier_blend_leaves_them_alone()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);
        world.Face.EmotionDirector.ChangeEmotion("Joy");
        // Only five frames into the blend to Joy, so it is still running when the meshes change.
        world.Seconds(0.1f);

        // Fewer shapes than the blend still running was started for: it must not write into them.
        var lower = FaceFixture.ExpressionMesh("gap teeth", "Joy_Mouth", "Sad_Mouth");
        var tongue = FaceFixture.ExpressionMesh("long tongue", "Joy_Mouth");
        world.Face.TeethDirector.Change(lower, FaceFixture.PlainMesh("fangs"));
        world.Face.TongueDirector.Change(tongue);
        // Checked before another frame runs: the new teeth are at the final values 100 and 0, not
        // at the blend's halfway ones.
        Assert.Equal((100f, 0f), (FaceFixture.Weight(world.Face.LowerTeethRenderer!, "Joy_Mouth"), FaceFixture.Weight(world.Face.LowerTeethRenderer!, "Sad_Mouth")));
        // Runs past the end of the old blend, so any late write to the new meshes would have
        // happened by the checks below.
        world.Seconds(0.6f);

        Assert.Equal("fangs", world.Face.UpperTeethMeshFilter!.SharedMesh!.Name);
        Assert.Equal((100f, 0f), (FaceFixture.Weight(world.Face.LowerTeethRenderer!, "Joy_Mouth"), FaceFixture.Weight(world.Face.LowerTeethRenderer!, "Sad_Mouth")));
        Assert.Equal(100f, FaceFixture.Weight(world.Face.TongueRenderer!, "Joy_Mouth"));
        // A failure inside a frame could end up in the log without being thrown here, so the log
        // is searched as well.
        Assert.DoesNotContain(world.World.LogSink.Lines, line => line.Level == LogLevel.Error);
    }
}
