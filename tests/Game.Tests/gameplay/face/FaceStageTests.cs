/*
 * Drives the face design module from Construct to its stop and checks the tablet, the camera, the
 * order of stages and what each pick does to the face. Construct builds the face and the emotion
 * stage, Launch shows them, and applying an emotion starts the stages named in that emotion's
 * order. Each further Apply on the panel completes the current stage and brings up the next; after
 * the last one the face is photographed, the camera goes back and the module stops. The emotion
 * orders and the default face's lists must therefore be changed before the Apply that uses them.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Face_Mode;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class FaceStageTests
{
    [Fact]
    public void Construct_puts_a_new_face_on_the_tablets_screen_and_hides_the_tablet_until_the_launch()
    {
        using var level = new FaceLevel();

        level.Module.Construct(new CameraWorkplace(level.Camera));

        var tablet = level.Module.TabletInstance!;
        Assert.False(tablet.GameObject.ActiveSelf);
        Assert.Same(level.Module.TabletPoint, tablet.Transform.Parent);
        Assert.Same(tablet.ChildPoint, level.Face.Transform.Parent);
        // The face still wears its own default emotion; the first offered one goes on with the
        // launch.
        Assert.Equal(FaceFixture.DefaultKey, level.Face.EmotionDirector.EmotionKey);
        Assert.Same(level.Module.Transform, level.Module.InitStage!.Transform.Parent);
        Assert.Equal(level.DefaultFace.EmotionConfigs, level.Module.InitStage.ItemsConfig);
    }

    [Fact]
    public void Launch_brings_the_camera_to_the_tablet_and_offers_the_default_faces_emotions_first()
    {
        using var level = new FaceLevel();
        level.Module.Construct(new CameraWorkplace(level.Camera));
        var launches = 0;
        level.Module.OnLaunch += () => launches++;

        level.Module.Launch();
        // The extra tenth of a second lets the camera and the tablet reach their end values, which
        // are compared exactly.
        level.Seconds(FaceStage.CameraMoveDuration + 0.1f);

        Assert.Equal(1, launches);
        Assert.True(level.Module.TabletInstance!.GameObject.ActiveSelf);
        Assert.Equal(1f, level.Module.TabletInstance.Transform.Find("visual")!.LocalScale.X);
        Assert.Equal(FaceLevel.CameraAtTablet, level.Camera.Position);
        Assert.Equal(["emotion"], level.Panel.Shown);
        Assert.Equal(level.DefaultFace.EmotionConfigs.Select(emotion => emotion.Icon), level.Panel.Items.Select(item => item.Icon));
        // Sad is first in the list and is put on without a pick.
        Assert.Equal("Sad", level.Face.EmotionDirector.EmotionKey);
    }

    /// <summary>
    /// With two variants the order skin, beard, lips has indexes 0, 1, 2, and the added stage
    /// reports -1 when it launches and the beard's index 1 again when it completes. This gives
    /// launches 0, 1, -1, 2 and completions 0, 1, 1, 2. With no variants the stage is skipped.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "skin", "beard", "customisation", "lips" }, new[] { 0, 1, 1, 2 }, new[] { 0, 1, -1, 2 })]
    [InlineData(0, new[] { "skin", "beard", "lips" }, new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    public void A_beard_with_colour_variants_is_followed_by_a_stage_of_them_without_moving_the_index(
        int variants, string[] shown, int[] completed, int[] launched)
    {
        using var level = new FaceLevel();
        level.DefaultFace.BeardConfigs[0].Customisations = [.. Enumerable.Range(0, variants).Select(i => FaceFixture.Variant($"colour {i}", Color.Gray))];
        level.FirstEmotionOrder(StageType.Skin, StageType.Beard, StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        level.Panel.Apply();
        // Read after the emotion is applied, by which time the first stage of the order is already
        // running.
        var launcher = level.Module.StagesLauncher!;
        var completions = new List<int>();
        // Starts with 0 because stage 0 launched during the Apply above, before this handler could
        // be added.
        var launches = new List<int> { 0 };
        var allDone = 0;
        launcher.OnCompleteStage += completions.Add;
        launcher.OnLaunchStage += launches.Add;
        launcher.OnCompleteAllStages += () => allDone++;

        for (var stage = 0; stage < shown.Length; stage++)
        {
            // Completes the stage on screen, so one Apply per expected stage runs the order to its
            // end.
            level.Panel.Apply();
        }

        Assert.Equal(["emotion", .. shown], level.Panel.Shown);
        Assert.Equal(completed, completions);
        Assert.Equal(launched, launches);
        Assert.Equal(1, allDone);
        // The added stage is not written into the order.
        Assert.Equal([StageType.Skin, StageType.Beard, StageType.Lips], level.Module.StagesOrder);
        // The log has one line per launched stage, the customisation included.
        Assert.Equal(shown.Length, level.World.LogSink.Messages.Count(line => line.StartsWith("Launch stage ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_stages_of_the_order_offer_the_default_faces_lists_and_not_their_templates_own()
    {
        using var level = new FaceLevel();
        level.FirstEmotionOrder(StageType.Skin, StageType.Beard, StageType.SkinDecor, StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        var offered = new List<string?[]>();

        for (var stage = 0; stage < 4; stage++)
        {
            // Accepts the previous stage and brings up the next, so the items are read after it:
            // the first pass leaves the emotions and records the skins, the fourth records the
            // lips.
            level.Panel.Apply();
            offered.Add([.. level.Panel.Items.Select(item => item.Icon?.Name)]);
        }

        Assert.Equal(
            [
                ["peach", "cocoa", "mint"],
                ["walrus"],
                ["freckles"],
                ["rose", "plum"],
            ],
            offered);
    }

    /// <summary>
    /// Picks a later item wherever there is a choice, because the first one is put on anyway and
    /// would not show that the pick had any effect.
    /// </summary>
    [Fact]
    public void Each_pick_is_written_into_the_face_through_its_director()
    {
        using var level = new FaceLevel();
        var beard = level.DefaultFace.BeardConfigs[0];
        var red = FaceFixture.Variant("red", Color.Red);
        beard.Customisations = [FaceFixture.Variant("brown", new Color(0.4f, 0.2f, 0.1f)), red];
        var decor = level.DefaultFace.SkinDecorConfigs[0];
        var stars = FaceFixture.Variant("stars", Color.White);
        decor.Customisations = [FaceFixture.Variant("dots", Color.White), stars];
        level.DefaultFace.LipsConfigs[1].Color = Color.Blue;
        level.FirstEmotionOrder(StageType.Skin, StageType.Beard, StageType.SkinDecor, StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        level.Panel.Apply();
        var face = level.Face;

        level.Panel.Pick(2);
        Assert.Same(level.DefaultFace.SkinConfigs[2].Skin, face.FaceRenderer!.SharedMaterial!.MainTexture);
        level.Panel.Apply();

        // The first variant is on as soon as the beard is picked, before its own stage runs.
        var moustache = face.MoustacheRenderer!;
        Assert.True(moustache.Enabled);
        Assert.Same(beard.Moustache, moustache.SharedMesh);
        Assert.Equal((beard.Customisations[0].Texture, beard.Customisations[0].Tint), (moustache.Material.MainTexture, moustache.Material.Color));
        // The beard has variants, so this Apply opens their stage and not yet the skin decor.
        level.Panel.Apply();
        level.Panel.Pick(1);
        Assert.Equal((red.Texture, Color.Red), (moustache.Material.MainTexture, moustache.Material.Color));
        level.Panel.Apply();

        // The decor's own texture is on at this point, not its first variant, which is where it
        // differs from the beard.
        Assert.Same(decor.Decor, face.SkinDirector.Decor);
        level.Panel.Apply();
        level.Panel.Pick(1);
        Assert.Same(stars.Texture, face.SkinDirector.Decor);
        level.Panel.Apply();

        level.Panel.Pick(1);
        Assert.Equal(Color.Blue, face.LipsMaterial!.Color);
        Assert.Equal(["emotion", "skin", "beard", "customisation", "skin decor", "customisation", "lips"], level.Panel.Shown);
        // Both customisation stages derive from this closed generic type, so one search finds
        // them. They are still in the scene after completing, which the checks below rely on.
        var customisations = level.World.Runtime.SceneManager.FindObjectsByType<FaceSelectableStage<TextureCustomisationItemConfig>>();
        Assert.Equal([typeof(BeardCustomisation), typeof(SkinDecorCustomisation)], customisations.Select(stage => stage.GetType()));
        Assert.All(customisations, stage => Assert.Equal(FaceStagesLauncher.CustomisationStageObjectName, stage.GameObject.Name));
    }

    [Fact]
    public void The_teeth_stage_shows_its_own_emotion_and_then_puts_back_exactly_the_one_picked_before_it()
    {
        using var level = new FaceLevel();
        // The order belongs to the second emotion, Joy, so that one must be picked before the
        // Apply; otherwise Sad's order would be used.
        level.DefaultFace.EmotionConfigs[1].StagesOrder.Order = [StageType.Teeth, StageType.Lips];
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        level.Panel.Pick(1);
        level.Seconds(0.6f);
        level.Panel.Apply();
        var director = level.Face.EmotionDirector;

        Assert.Equal(["emotion", "teeth"], level.Panel.Shown);
        Assert.Equal(level.TeethEmotion.EmotionKey, director.EmotionKey);
        level.Panel.Pick(1);
        // Lets the expression settle before the weights of the new teeth are read.
        level.Seconds(0.6f);
        Assert.Equal("fangs lower", level.Face.LowerTeethRenderer!.SharedMesh!.Name);
        // The swapped-in teeth mesh must carry the teeth stage's emotion, not the one picked
        // earlier.
        Assert.Equal(100f, FaceFixture.Weight(level.Face.LowerTeethRenderer, "Angry_Brows"));
        level.Panel.Apply();
        level.Seconds(0.6f);

        Assert.Equal("Joy", director.EmotionKey);
        foreach (var part in FaceFixture.SkinnedParts(level.Face))
        {
            // Every shape is compared, not just Joy's, so any weight left over from the teeth
            // stage's emotion would show.
            Assert.Equal([100f, 100f, 0f, 0f, 0f], FaceFixture.ShapeNames.Select(shape => FaceFixture.Weight(part, shape)));
        }
    }

    [Fact]
    public void A_tap_on_the_list_left_on_screen_after_the_last_stage_does_not_change_the_face_being_photographed()
    {
        using var level = new FaceLevel();
        level.DefaultFace.LipsConfigs[1].Color = Color.Blue;
        level.FirstEmotionOrder(StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        level.Panel.Apply();
        var picked = level.Face.LipsMaterial!.Color;

        // Completes the last stage, but the panel still holds the lips list, so the Pick below
        // reaches a finished stage and must be ignored.
        level.Panel.Apply();
        level.Panel.Pick(1);

        // Makes sure the first lips were not blue already, or the equality below would prove
        // nothing.
        Assert.NotEqual(Color.Blue, picked);
        Assert.Equal(picked, level.Face.LipsMaterial.Color);
    }

    [Fact]
    public void After_the_last_stage_the_face_picture_becomes_the_result_and_the_tablet_hides_before_the_stop()
    {
        using var level = new FaceLevel();
        level.FirstEmotionOrder(StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();
        // Gives the camera time to arrive at the tablet before the module sends it back.
        level.Seconds(1f);
        level.Panel.Apply();
        var stops = 0;
        level.Module.OnStop += () => stops++;

        level.Panel.Apply();
        // Long enough for the photograph but not for the camera's return, so the picture must
        // exist while the stop has not yet come.
        level.Seconds(0.1f);

        var picture = Assert.IsType<RenderTexture>(level.StageConfig.FaceResult);
        Assert.Equal((1024, 1024), (picture.Width, picture.Height));
        Assert.Equal(0, stops);
        level.Seconds(FaceStage.CameraMoveDuration);

        Assert.Equal(1, stops);
        Assert.False(level.Module.TabletInstance!.GameObject.ActiveSelf);
        Assert.Equal(FaceLevel.CameraStart, level.Camera.Position);
        // The face outlives the stop of its module.
        Assert.False(EngineObject.IsMissing(level.Face));
    }

    [Fact]
    public void An_order_naming_a_stage_without_a_template_fails_by_name_before_any_stage_is_made()
    {
        using var level = new FaceLevel();
        level.Module.StageTemplates = level.Module.StageTemplates.Where(template => template.Name != "lips stage").ToArray();
        // Skin has a template and lips does not. A launcher that checked types one by one as it
        // went would make the skin stage before failing.
        level.FirstEmotionOrder(StageType.Skin, StageType.Lips);
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();

        var error = Assert.Throws<InvalidOperationException>(level.Panel.Apply);

        Assert.Contains("of type Lips", error.Message, StringComparison.Ordinal);
        // The one stage found is the emotion stage, which Construct made.
        Assert.Single(level.Module.GetComponentsInChildren<IFaceDiyStage>());
    }

    [Fact]
    public void An_emotion_with_an_empty_order_fails_by_name()
    {
        using var level = new FaceLevel();
        // No arguments give an empty order. Construct and Launch still succeed, and the failure
        // comes when the emotion is applied.
        level.FirstEmotionOrder();
        level.Module.Construct(new CameraWorkplace(level.Camera));
        level.Module.Launch();

        var error = Assert.Throws<InvalidOperationException>(level.Panel.Apply);

        Assert.Contains("\"Sad\" has an empty order", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_default_face_without_emotions_cannot_be_constructed()
    {
        using var level = new FaceLevel();
        level.DefaultFace.EmotionConfigs = [];

        // Unlike an empty order, an empty emotion list is caught in Construct, before anything can
        // launch.
        var error = Assert.Throws<InvalidOperationException>(() => level.Module.Construct(new CameraWorkplace(level.Camera)));

        Assert.Contains("no emotions to offer", error.Message, StringComparison.Ordinal);
    }
}
