/*
 * Checks what EngineObject.Instantiate does with the three animation components: the clip,
 * sequence or blend is shared by reference, while the objects being moved are the copy's own. Each
 * test builds an original, copies it, runs some frames and then checks that the copy moved and the
 * original stayed put. AnimationWorld.Create has already used up the first frame, so each frame
 * run here advances time by 1/60 second.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Animation;

public class AnimationCopyTests
{
    [Fact]
    public void A_copied_clip_player_shares_the_clips_and_plays_on_its_own_objects()
    {
        using var world = AnimationWorld.Create();
        var template = GameObject.CreateTemplate("tool");
        template.CreateChild("Head");
        var original = template.AddComponent<ClipPlayer>();
        original.Clip = new AnimationClip("appear").SetCurve("Head", AnimatedProperty.LocalPositionY, Curve.Linear(0f, 0f, 1f, 1f));

        var copy = EngineObject.Instantiate(template).GetComponent<ClipPlayer>()!;
        // No Play call is made, so the assigned clip has to start by itself in the copy. 30 frames
        // are 0.5 seconds, at which the linear curve puts Head at height 0.5.
        world.Runtime.RunFrames(30);

        Assert.Same(original.Clip, copy.Clip);
        Assert.True(copy.IsPlayingClip("appear"));
        Assert.Equal(0.5f, copy.Transform.Find("Head")!.LocalPosition.Y, 1e-4f);
        Assert.Equal(0f, template.Transform.Find("Head")!.LocalPosition.Y);
    }

    [Fact]
    public void A_copied_sequence_player_binds_objects_inside_the_copy_to_their_copies_and_keeps_those_outside()
    {
        using var world = AnimationWorld.Create();
        var outside = new GameObject("bubble");
        var template = GameObject.CreateTemplate("desk");
        var inside = template.CreateChild("client");
        var original = template.AddComponent<SequencePlayer>();
        original.Asset = SequencePlayerTests.WalkUp();
        original.SetBinding("character_movement", inside);
        original.SetBinding("bubble", outside);

        var copy = EngineObject.Instantiate(template).GetComponent<SequencePlayer>()!;
        copy.Play();
        world.Runtime.RunFrames(45);

        Assert.Same(original.Asset, copy.Asset);
        Assert.Same(copy.Transform.Find("client")!.GameObject, copy.GetBinding("character_movement"));
        Assert.Same(outside, copy.GetBinding("bubble"));
        Assert.Equal(2f, copy.GetBinding("character_movement")!.Transform.LocalPosition.X, 1e-4f);
        // Had the copy kept the template's binding, this object would have walked to x 2 instead.
        Assert.Equal(Vector3.Zero, inside.Transform.LocalPosition);
    }

    [Fact]
    public void A_copied_animator_shares_the_blend_and_drives_its_own_rig()
    {
        using var world = AnimationWorld.Create();
        var original = AnimatorTests.AimRig();

        var copy = EngineObject.Instantiate(original);
        // AimX 1 selects the pose with the camera at x 2. The original keeps AimX 0, whose pose is
        // at the origin, so a parameter shared between the two would show up as movement there.
        copy.SetFloat("AimX", 1f);
        world.Runtime.RunFrames(1);

        Assert.Same(original.Blend, copy.Blend);
        Assert.Equal(new Vector3(2f, 0f, 0f), copy.Transform.Find("Pivot/Camera")!.LocalPosition, new VectorComparer());
        Assert.Equal(Vector3.Zero, original.Transform.Find("Pivot/Camera")!.LocalPosition);
    }
}
