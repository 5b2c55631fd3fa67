/*
 * Checks how the emotion director turns an emotion key into shape weights on the skinned parts of
 * a face, and how it swaps, hides and shows the emotion's extra item. A change normally blends
 * over half a second of frames, so tests run 0.6 s to reach a finished expression, and many do so
 * first to let the starting Sad expression settle. Switching a part or the whole face off alters
 * that path, which several tests cover.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Face_Mode;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class EmotionDirectorTests
{
    /// <summary>
    /// Expected weights follow the order of the fixture's shape names. The key may sit anywhere in
    /// a name: "_Brows" picks Joy_Brows and Angry_Brows, while "joy" picks only joy_Cheeks. A key
    /// that matches nothing, such as "Calm", clears every shape.
    /// </summary>
    [Theory]
    [InlineData("Joy", new[] { 100f, 100f, 0f, 0f, 0f })]
    [InlineData("joy", new[] { 0f, 0f, 100f, 0f, 0f })]
    [InlineData("_Brows", new[] { 0f, 100f, 0f, 0f, 100f })]
    [InlineData("", new[] { 100f, 100f, 100f, 100f, 100f })]
    [InlineData("Calm", new[] { 0f, 0f, 0f, 0f, 0f })]
    public void Every_skinned_part_blends_each_shape_whose_name_holds_the_key_in_the_same_case_to_100_and_the_rest_to_0(string key, float[] expected)
    {
        using var world = new FaceWorld();

        world.Face.EmotionDirector.ChangeEmotion(key);
        world.Seconds(0.6f);

        foreach (var part in FaceFixture.SkinnedParts(world.Face))
        {
            Assert.Equal(expected, FaceFixture.ShapeNames.Select(shape => FaceFixture.Weight(part, shape)));
        }
    }

    [Fact]
    public void A_change_moves_the_weights_in_a_straight_line_over_half_a_second()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);
        var head = world.Face.FaceRenderer!;

        world.Face.EmotionDirector.ChangeEmotion("Joy");
        world.Seconds(0.2f);

        // Eleven steps of 0.02 s each: the first runs inside the change itself, then one per frame.
        Assert.Equal(44f, FaceFixture.Weight(head, "Joy_Mouth"), 0.01f);
        // Eleven steps make 0.22 s, which is 44% of the half second, so Joy rises from 0 to 44
        // while Sad falls from 100 to 56. The settled start is what makes these numbers exact.
        Assert.Equal(56f, FaceFixture.Weight(head, "Sad_Mouth"), 0.01f);
        world.Seconds(0.4f);
        Assert.Equal((100f, 0f), (FaceFixture.Weight(head, "Joy_Mouth"), FaceFixture.Weight(head, "Sad_Mouth")));
    }

    [Fact]
    public void Two_changes_within_half_a_second_end_at_the_second_ones_targets()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);
        var head = world.Face.FaceRenderer!;

        world.Face.EmotionDirector.ChangeEmotion("Joy");
        world.Seconds(0.2f);
        world.Face.EmotionDirector.ChangeEmotion("Angry");

        // The first blend has ended by now, on its own targets, yet the second still writes after it in every frame.
        world.Seconds(0.4f);
        // The first blend runs from 0 to about 0.5 s and the second from 0.2 to about 0.7 s. At
        // 0.6 s Joy_Mouth would be 100 if the first had the last word, so a value in between shows
        // the second still at work.
        Assert.InRange(FaceFixture.Weight(head, "Joy_Mouth"), 1f, 99f);
        world.Seconds(0.2f);

        Assert.Equal("Angry", world.Face.EmotionDirector.EmotionKey);
        foreach (var part in FaceFixture.SkinnedParts(world.Face))
        {
            Assert.Equal([0f, 0f, 0f, 0f, 100f], FaceFixture.ShapeNames.Select(shape => FaceFixture.Weight(part, shape)));
        }
    }

    [Fact]
    public void A_part_switched_off_is_left_out_of_a_change()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);
        // Only the tongue's own object is switched off, so it keeps the old Sad weights while the
        // head, still active, moves on to Joy.
        world.Face.TongueRenderer!.GameObject.SetActive(false);

        world.Face.EmotionDirector.ChangeEmotion("Joy");
        world.Seconds(0.6f);

        Assert.Equal((0f, 100f), (FaceFixture.Weight(world.Face.TongueRenderer, "Joy_Mouth"), FaceFixture.Weight(world.Face.TongueRenderer, "Sad_Mouth")));
        Assert.Equal(100f, FaceFixture.Weight(world.Face.FaceRenderer!, "Joy_Mouth"));
    }

    [Fact]
    public void A_face_switched_off_in_the_middle_of_a_change_shows_the_finished_expression_when_it_comes_back()
    {
        using var world = new FaceWorld();
        world.Seconds(0.6f);

        world.Face.EmotionDirector.ChangeEmotion("Joy");
        world.Seconds(0.1f);
        world.Face.GameObject.SetActive(false);
        world.Seconds(1f);
        // No frame runs between switching the face on and the check, so the final weights must
        // already be in place; a blend that resumed from where it stopped at 0.1 s would fail.
        world.Face.GameObject.SetActive(true);

        Assert.Equal((100f, 0f), (FaceFixture.Weight(world.Face.FaceRenderer!, "Joy_Mouth"), FaceFixture.Weight(world.Face.FaceRenderer!, "Sad_Mouth")));
    }

    [Fact]
    public void A_change_while_the_face_is_switched_off_is_set_at_once()
    {
        using var world = new FaceWorld();
        world.Face.GameObject.SetActive(false);

        // A smooth change is asked for, but with the face inactive the target is written within
        // the call, as no frames are run here. The empty warning log also rules out a warning from
        // trying to blend on an inactive object.
        world.Face.EmotionDirector.ApplyEmotion(world.Face.FaceRenderer!, isSmooth: true);

        Assert.Equal(100f, FaceFixture.Weight(world.Face.FaceRenderer!, "Sad_Mouth"));
        Assert.Empty(world.World.LogSink.Warnings);
    }

    [Fact]
    public void Changing_the_item_replaces_the_one_shown_and_no_template_leaves_none()
    {
        using var world = new FaceWorld();
        var director = world.Face.EmotionDirector;
        var tears = director.AdditionalItem!;
        var steam = GameObject.CreateTemplate("steam");

        director.ChangeAdditionalItem(steam);
        // Frames run before the check so that the removal of the old item can take effect.
        world.Seconds(0.1f);

        Assert.True(EngineObject.IsMissing(tears));
        var shown = director.AdditionalItem!;
        // The new item carries the template's plain name and the face's layer, though no layer is
        // set on the steam template here.
        Assert.Equal(("steam", FaceFixture.FaceLayer), (shown.Name, shown.Layer));
        Assert.Single(world.Face.Transform.Find("items")!.Children);

        director.ChangeAdditionalItem(null);
        world.Seconds(0.1f);

        Assert.Null(director.AdditionalItem);
        Assert.True(EngineObject.IsMissing(shown));
        Assert.Empty(world.Face.Transform.Find("items")!.Children);
    }

    [Fact]
    public void Hide_and_show_switch_the_items_parent_and_leave_the_expression_alone()
    {
        using var world = new FaceWorld();
        var director = world.Face.EmotionDirector;
        var items = world.Face.Transform.Find("items")!.GameObject;

        director.Hide();
        // The item goes inactive through its parent, so the check reads its state in the
        // hierarchy. The wait that follows shows that hiding does not stop or reset the Sad
        // weights.
        Assert.False(director.AdditionalItem!.ActiveInHierarchy);
        world.Seconds(0.6f);
        Assert.Equal(100f, FaceFixture.Weight(world.Face.FaceRenderer!, "Sad_Mouth"));
        director.Show();

        Assert.True(items.ActiveSelf);
        Assert.True(director.AdditionalItem.ActiveInHierarchy);
    }
}
