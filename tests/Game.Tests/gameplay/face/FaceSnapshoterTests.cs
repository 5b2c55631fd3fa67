/*
 * Checks the face's three-shot photograph: the left, right and centre shots come in that order,
 * each in its own frame, and the centre one is handed out as the result. Calling Shot only starts
 * the sequence, so the tests call it first, subscribe to the completion events next, and then run
 * frames until all three are done. The moustache and the emotion's item are hidden for the side
 * shots and shown again for the centre.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class FaceSnapshoterTests
{
    [Fact]
    public void The_side_shots_are_taken_without_moustache_and_item_and_only_the_centre_picture_is_handed_out()
    {
        using var world = new FaceWorld();
        world.Face.BeardDirector.ChangeMoustache(FaceFixture.ExpressionMesh("walrus"));
        var snapshoter = world.Face.GetComponentInChildren<FaceSnapshoter>()!;
        var early = 0;
        // Subscribed before Shot and expected to stay at zero: a handler must be added after Shot
        // to hear of that shot's picture.
        snapshoter.OnSnapCompleted += _ => early++;
        var seen = new List<(string Shot, bool Moustache, bool Item)>();
        var pictures = new List<Texture>();

        snapshoter.Shot();
        snapshoter.LeftSnapshoter!.OnSnapCompleted += _ => seen.Add(("left", Moustache(), Item()));
        snapshoter.RightSnapshoter!.OnSnapCompleted += _ => seen.Add(("right", Moustache(), Item()));
        snapshoter.OnSnapCompleted += picture =>
        {
            seen.Add(("center", Moustache(), Item()));
            pictures.Add(picture);
        };
        // Ten frames (0.2 × 50), enough for the three shots.
        world.Seconds(0.2f);

        Assert.Equal(0, early);
        Assert.Equal([("left", false, false), ("right", false, false), ("center", true, true)], seen);
        var picture = Assert.IsType<RenderTexture>(Assert.Single(pictures));
        Assert.Equal((FaceSnapshoter.PictureSize, FaceSnapshoter.PictureSize), (picture.Width, picture.Height));
        Assert.Same(picture, snapshoter.Result);
        // The side shots draw into the same picture as the centre one, so each overwrites the one
        // before and the centre shot is what remains.
        Assert.Same(picture, snapshoter.LeftSnapshoter.Result);

        bool Moustache() => world.Face.MoustacheRenderer!.Enabled;
        bool Item() => world.Face.EmotionDirector.AdditionalItem!.ActiveInHierarchy;
    }

    [Fact]
    public void The_shots_are_taken_in_frames_of_their_own()
    {
        using var world = new FaceWorld();
        var snapshoter = world.Face.GetComponentInChildren<FaceSnapshoter>()!;
        var frames = new List<int>();
        snapshoter.Shot();
        foreach (var shot in new[] { snapshoter.LeftSnapshoter!, snapshoter.RightSnapshoter!, snapshoter.CenterSnapshoter! })
        {
            // Records the frame number at each completion; two shots sharing a frame would leave
            // fewer distinct numbers than entries.
            shot.OnSnapCompleted += _ => frames.Add(Time.FrameCount);
        }

        world.Seconds(0.2f);

        Assert.Equal(3, frames.Count);
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    [Fact]
    public void Only_the_centre_shot_copies_the_picture_to_the_cpu()
    {
        using var world = new FaceWorld();
        var snapshoter = world.Face.GetComponentInChildren<FaceSnapshoter>()!;
        var shots = new[] { snapshoter.LeftSnapshoter!, snapshoter.RightSnapshoter!, snapshoter.CenterSnapshoter! };
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) };
        for (var i = 0; i < shots.Length; i++)
        {
            // A different background per camera shows whose drawing a pixel came from.
            shots[i].Camera!.BackgroundColor = colours[i];
        }

        var seen = new List<Color32>();
        snapshoter.Shot();
        foreach (var shot in shots)
        {
            shot.OnSnapCompleted += picture => seen.Add(((Texture2D)picture).GetPixel(0, 0));
        }

        world.Seconds(0.2f);

        // GetPixel reads the picture's CPU copy. The side shots leave it at the default colour,
        // although they were drawn on red and green; only after the centre shot does it hold that
        // camera's blue.
        Assert.Equal([default, default, colours[2].ToColor32()], seen);
    }

    [Fact]
    public void Each_shot_draws_into_a_new_picture_and_the_earlier_one_stays_with_whoever_took_it()
    {
        using var world = new FaceWorld();
        var snapshoter = world.Face.GetComponentInChildren<FaceSnapshoter>()!;
        snapshoter.Shot();
        world.Seconds(0.2f);
        var first = snapshoter.Result;

        snapshoter.Shot();
        world.Seconds(0.2f);

        Assert.NotNull(first);
        // Were the texture reused, a later shot would repaint a picture that someone still holds.
        Assert.NotSame(first, snapshoter.Result);
    }
}
