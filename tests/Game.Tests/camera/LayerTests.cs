/*
 * Checks how a Layer plays its appear and hide clips on a ClipPlayer found below it, and when it
 * reports the end. AddLayer builds a layer with a "visual" child whose clips change its scale, so
 * the final scale shows which clip ran to its end. BuildLayer puts that into a scene and lets the
 * clock settle; the copy test uses AddLayer on a template instead. At 50 frames per second the
 * clips last 25 and 15 frames.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Gameplay;

namespace Atelier.Game.Tests.Camera;

public class LayerTests
{
    [Theory]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(false, 0.3f, 0f)]
    public void A_layer_plays_its_clip_and_calls_back_once_when_the_clip_has_had_its_length(bool appear, float length, float finalScale)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var layer = BuildLayer(world);
        var visual = layer.Transform.Find("visual")!;
        var calls = new List<int>();
        // Rounded before the cast, because a product just below a whole number would otherwise
        // lose a frame.
        var lengthInFrames = (int)MathF.Round(length * 50f);

        if (appear)
        {
            layer.PlayAppearAnim(() => calls.Add(Time.FrameCount));
        }
        else
        {
            layer.PlayHideAnim(() => calls.Add(Time.FrameCount));
        }

        var player = visual.GameObject.GetComponent<ClipPlayer>()!;
        Assert.True(player.IsPlayingClip(appear ? "appear" : "hide"));
        // One frame short of the clip's length, the callback must not have come yet.
        world.Runtime.RunFrames(lengthInFrames - 1);
        Assert.Empty(calls);

        // Runs far past the end, so that a callback repeated in later frames would be caught by
        // Assert.Single.
        world.Runtime.RunFrames(62);
        Assert.Single(calls);
        // Takes off the two frames BuildLayer ran. The end may be noticed one frame late, so the
        // appear clip may call back after 25 or 26 frames.
        Assert.InRange(calls[0] - 2, lengthInFrames, lengthInFrames + 1);
        Assert.Equal(new Vector3(finalScale), visual.LocalScale);
    }

    [Fact]
    public void A_layer_without_a_callback_just_plays()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var layer = BuildLayer(world);

        // The callback is optional; the returned task still completes, here within 30 frames for a
        // 25-frame clip.
        var task = layer.PlayAppearAnim();
        world.Runtime.RunFrames(30);

        Assert.True(task.IsDone);
        Assert.Equal(Vector3.One, layer.Transform.Find("visual")!.LocalScale);
    }

    [Fact]
    public void A_layer_without_a_clip_player_fails_with_its_name()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Layer? layer = null;
        world.LoadScene("Test", _ => layer = new GameObject("stencil").AddComponent<Layer>());

        var error = Assert.Throws<InvalidOperationException>(() => layer!.PlayAppearAnim());
        Assert.Contains("stencil", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_of_a_layer_plays_the_clips_on_its_own_player()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var template = GameObject.CreateTemplate("stick");
        AddLayer(template);
        Layer? copy = null;
        world.LoadScene("Test", _ => copy = EngineObject.Instantiate(template).GetComponent<Layer>());
        world.Runtime.RunFrames(2);

        // The layer must reach the player in its own copied children; a reference still pointing
        // into the template would start the wrong one, which the last check rules out.
        copy!.PlayHideAnim();

        Assert.Equal("hide", copy.HideClipName);
        Assert.True(copy.GetComponentInChildren<ClipPlayer>()!.IsPlayingClip("hide"));
        // includeInactive lets the search find the template's player even where its objects are
        // not active.
        Assert.False(template.GetComponentInChildren<ClipPlayer>(includeInactive: true)!.IsPlaying);
    }

    private static Layer BuildLayer(GameTestWorld world)
    {
        Layer? layer = null;
        world.LoadScene("Test", _ => layer = AddLayer(new GameObject("stick")));
        world.Runtime.RunFrames(2);
        return layer!;
    }

    /// <summary>
    /// Works on a scene object or a template. The clip names given to the layer must equal those of
    /// the clips below, since they are matched by text.
    /// </summary>
    private static Layer AddLayer(GameObject root)
    {
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        var visual = root.CreateChild("visual");
        var player = visual.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(Scale("appear", 0.5f, 0f, 1f));
        player.AddClip(Scale("hide", 0.3f, 1f, 0f));
        return layer;
    }

    private static AnimationClip Scale(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = length };
        // A curve drives one property, so a uniform scale takes three; an axis left out would keep
        // its old scale and fail the comparison with the final vector.
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            clip.SetCurve("", axis, Curve.Linear(0f, from, length, to));
        }

        return clip;
    }
}
