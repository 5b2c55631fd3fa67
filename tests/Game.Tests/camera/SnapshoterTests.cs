/*
 * Exercises Snapshoter, which borrows a camera for one frame, renders it into its destination
 * texture, optionally crops the result and hands it to its listeners. Most tests take a
 * constructed snapshoter from SnapshotFixture.InScene, call Shot and then run frames, since
 * nothing is handed out before a frame ends. Two kinds of rendering serve them: the world's own
 * renderer, which leaves the camera's backdrop colour, and PatternRenderer, whose pixels tell
 * their source column and row. Several tests give the camera a small target of its own first, to
 * see that it gets it back.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay;

namespace Atelier.Game.Tests.Camera;

public class SnapshoterTests
{
    [Fact]
    public void A_new_snapshoter_switches_its_camera_off()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);

        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template());

        Assert.False(snapshoter.Camera!.GameObject.ActiveSelf);
        // Switching off the camera's object also takes the camera out of the render world, so an
        // idle snapshoter costs no drawing.
        Assert.DoesNotContain(snapshoter.Camera, RenderWorld.Current.Cameras);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_hands_out_the_camera_view_at_the_frame_end_and_gives_the_camera_back_as_it_was(bool hadTarget)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template());
        var camera = snapshoter.Camera!;
        // The camera's own target is 4 by 4 and the destination 8 by 8, so the two cannot be
        // confused; the null case checks that no target is restored as no target.
        var ownTarget = hadTarget ? new RenderTexture(4, 4, "own") : null;
        camera.TargetTexture = ownTarget;
        var pictures = new List<Texture>();

        snapshoter.Shot();
        // The listener arrives after Shot and is still served, as the picture waits for the frame
        // end.
        snapshoter.OnSnapCompleted += pictures.Add;

        Assert.True(camera.GameObject.ActiveSelf);
        // Shot itself must not call listeners: the camera is on by now, but no frame has been
        // drawn.
        Assert.Empty(pictures);
        world.Runtime.RunFrames(3);

        var picture = Assert.IsType<RenderTexture>(Assert.Single(pictures));
        Assert.Same(snapshoter.Destination, picture);
        Assert.Same(picture, snapshoter.Result);
        Assert.All(picture.GetPixels32().ToArray(), pixel => Assert.Equal(SnapshotFixture.Backdrop.ToColor32(), pixel));
        Assert.Same(ownTarget, camera.TargetTexture);
        Assert.False(camera.GameObject.ActiveSelf);
        Assert.False(snapshoter.IsShooting);
        if (ownTarget is not null)
        {
            // An untouched pixel in the camera's own target shows that the shot was drawn
            // elsewhere and nothing spilled into it.
            Assert.Equal(default, ownTarget.GetPixel(0, 0));
        }
    }

    // A picture left on the GPU keeps its old CPU pixels (nothing, here); a crop works on the CPU pixels, so it copies them.
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(2f, false, true)]
    public void A_shot_copies_its_picture_to_the_cpu_when_read_there_or_cropped(float scale, bool readOnCpu, bool copied)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template(new Vector2(scale, scale), Vector2.Zero));

        // With scale 1 the flag alone decides: true copies, false leaves the CPU pixels at their
        // default. With scale 2 the picture is copied although the flag is false, because the crop
        // needs the pixels.
        snapshoter.Shot(readOnCpu);
        world.Runtime.RunFrames(2);

        var expected = copied ? SnapshotFixture.Backdrop.ToColor32() : default;
        Assert.All(((Texture2D)snapshoter.Result!).GetPixels32().ToArray(), pixel => Assert.Equal(expected, pixel));
    }

    [Fact]
    public void A_shot_with_the_default_crop_keeps_the_picture_as_rendered()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.Runtime.Renderer = new PatternRenderer();
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template());

        snapshoter.Shot();
        world.Runtime.RunFrames(1);

        var picture = (Texture2D)snapshoter.Result!;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Each pixel must carry its own coordinates, for instance red 60 and green 40 at
                // (3, 2), so a shift, flip or resampling by the default crop would show.
                Assert.Equal(PatternRenderer.At(x, y), picture.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void A_crop_of_twice_the_scale_from_half_offset_enlarges_the_central_quarter_to_the_whole_picture()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var renderer = new PatternRenderer();
        world.Runtime.Renderer = renderer;
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template(new Vector2(2f, 2f), new Vector2(0.5f, 0.5f)));

        snapshoter.Shot();
        world.Runtime.RunFrames(1);

        // Column x of the result is column x / 2 + 1.75 of the 8-pixel picture: columns 2 to 5 (the middle) spread over 0 to 7.
        var picture = (Texture2D)snapshoter.Result!;
        // One drawing into the target means that the enlargement comes from the crop and not from
        // a second render.
        Assert.Single(renderer.Drawn);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                // Red is 20 times the source column, so 20 x (x / 2 + 1.75) = 10x + 35, with one
                // step either way for rounding. Column 0 gives 35 and column 7 gives 105; green
                // follows the rows in the same way.
                Assert.InRange(pixel.R, (10 * x) + 34, (10 * x) + 36);
                Assert.InRange(pixel.G, (10 * y) + 34, (10 * y) + 36);
            }
        }
    }

    [Fact]
    public void A_second_shot_before_the_frame_end_replaces_the_first_and_hands_out_one_picture()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template(new Vector2(2f, 2f), new Vector2(0.5f, 0.5f)));
        var camera = snapshoter.Camera!;
        var ownTarget = new RenderTexture(4, 4, "own");
        camera.TargetTexture = ownTarget;
        world.Runtime.Renderer = new PatternRenderer();
        var pictures = new List<Texture>();
        snapshoter.OnSnapCompleted += pictures.Add;

        snapshoter.Shot();
        // The second shot finds the camera already borrowed. If it took the first shot's target
        // for the camera's own, the check on ownTarget would fail, and if both shots finished,
        // there would be two pictures.
        snapshoter.Shot();
        world.Runtime.RunFrames(2);

        Assert.Single(pictures);
        Assert.Same(ownTarget, camera.TargetTexture);

        // Cropped once, not twice over.
        Assert.InRange(((Texture2D)pictures[0]).GetPixel(0, 0).R, 34, 36);
    }

    [Fact]
    public void Reset_removes_every_listener()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template());
        var calls = 0;
        snapshoter.OnSnapCompleted += _ => calls++;
        snapshoter.OnSnapCompleted += _ => calls++;

        // Two listeners are attached, so removing just the latest one would leave a count of 1.
        snapshoter.Reset();
        snapshoter.Shot();
        world.Runtime.RunFrames(2);

        Assert.Equal(0, calls);
        // The shot still completes without listeners; Reset drops those who wait for the picture,
        // not the ability to take one.
        Assert.NotNull(snapshoter.Result);
    }

    [Fact]
    public void A_snapshoter_switched_off_before_its_frame_end_gives_the_camera_back_and_hands_out_nothing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var snapshoter = SnapshotFixture.InScene(world, SnapshotFixture.Template());
        var camera = snapshoter.Camera!;
        var ownTarget = new RenderTexture(4, 4, "own");
        camera.TargetTexture = ownTarget;
        var calls = 0;
        snapshoter.OnSnapCompleted += _ => calls++;

        snapshoter.Shot();
        // This falls between Shot and the frame end, when the camera is switched on and pointed at
        // the destination. The shot must be abandoned and the camera restored even though the
        // snapshoter gets no frame end of its own.
        snapshoter.GameObject.SetActive(false);
        world.Runtime.RunFrames(2);

        Assert.Equal(0, calls);
        Assert.Same(ownTarget, camera.TargetTexture);
        Assert.False(camera.GameObject.ActiveSelf);
        Assert.Null(snapshoter.Result);
    }

    [Theory]
    [InlineData("no camera", "no camera")]
    [InlineData("no destination", "no destination")]
    [InlineData("camera on itself", "object of its own")]
    [InlineData("zero scale", "unusable crop")]
    [InlineData("inactive", "inactive")]
    public void A_snapshoter_that_cannot_shoot_fails_naming_itself_and_the_reason(string setUp, string reason)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Snapshoter? snapshoter = null;
        world.LoadScene("Test", _ =>
        {
            // The object is built by hand to give it a name the error message can be searched for.
            // It starts out able to shoot, and each case below breaks one thing.
            var root = new GameObject("face snapshoter");
            snapshoter = root.AddComponent<Snapshoter>();
            snapshoter.Camera = root.CreateChild("camera").AddComponent<Atelier.Engine.Rendering.Camera>();
            snapshoter.Construct(new RenderTexture(4, 4));
        });
        switch (setUp)
        {
            case "no camera":
                snapshoter!.Camera = null;
                break;
            case "no destination":
                // A second snapshoter on the same object has never been through Construct and so
                // has no destination. It is given the camera so that the missing camera is not the
                // reason reported; inactive children are searched because a snapshoter switches
                // its camera's object off.
                snapshoter = snapshoter!.GameObject.AddComponent<Snapshoter>();
                snapshoter.Camera = snapshoter.GetComponentInChildren<Atelier.Engine.Rendering.Camera>(includeInactive: true);
                break;
            case "camera on itself":
                // A camera on the snapshoter's own object cannot be switched off without switching
                // off the snapshoter too.
                snapshoter!.Camera = snapshoter.GameObject.AddComponent<Atelier.Engine.Rendering.Camera>();
                break;
            case "zero scale":
                // One zero axis is enough to make the crop unusable, even with the other at 1.
                snapshoter!.Scale = new Vector2(0f, 1f);
                break;
            case "inactive":
                snapshoter!.GameObject.SetActive(false);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(snapshoter!.Shot);

        Assert.Contains("face snapshoter", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
