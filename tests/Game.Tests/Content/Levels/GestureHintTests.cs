/*
 * Plays copies of the gesture hints in a test world at 50 frames a second and checks their motion,
 * their fade and their return. Copy instantiates a template from the shared kit into a new scene,
 * so playing a hint leaves the template alone; the touch-blocking test reads a template directly.
 */
using System.Numerics;
using Atelier.Content.Levels;
using Atelier.Engine;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class GestureHintTests
{
    [Theory]
    [InlineData(GestureKind.Drag)]
    [InlineData(GestureKind.Rub)]
    [InlineData(GestureKind.Tap)]
    public void The_hand_keeps_showing_its_gesture_until_the_player_touches_the_screen_and_then_fades_away(GestureKind gesture)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var hint = Copy(world, gesture);
        // A set keeps distinct poses only, so a hand that stands still would count once. Scale is
        // part of the pose, so a change of size counts as motion too.
        var poses = new HashSet<(Vector2, Vector3)>();

        for (var frame = 0; frame < 50; frame++)
        {
            world.Runtime.RunFrames(1);
            poses.Add((hint.Hand!.AnchoredPosition, hint.Hand.LocalScale));
        }

        Assert.True(poses.Count > 20, $"The hand took only {poses.Count} poses in a second.");
        Assert.True(hint.IsShowing);
        world.Pointer.IsPressed = true;
        world.Runtime.RunFrames(1);
        Assert.False(hint.IsShowing);
        Assert.True(hint.GameObject.ActiveSelf, "The hint fades rather than vanishing.");
        // The cast drops any part of a frame, and the two extra frames make sure the fade has run
        // its full length.
        world.Runtime.RunFrames((int)(GestureHint.FadeDuration * 50f) + 2);

        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(0f, hint.Group!.Alpha);
    }

    [Fact]
    public void Showing_again_brings_the_hint_back_at_full_strength_from_the_start_of_its_motion()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var hint = Copy(world, GestureKind.Drag);
        world.Runtime.RunFrames(5);
        hint.Hide();
        world.Runtime.RunFrames(20);

        hint.Show();

        // No frame runs between Show and these checks, so Show itself must restore the alpha and
        // put the hand back at its start.
        Assert.True(hint.IsShowing);
        Assert.Equal(1f, hint.Group!.Alpha);
        Assert.Equal(Vector2.Zero, hint.Hand!.AnchoredPosition);
    }

    [Fact]
    public void The_hint_never_takes_the_touch_meant_for_the_game()
    {
        var hint = KitWorld.Kit.Hints.Tap;

        Assert.False(hint.Group!.BlocksRaycasts);
        Assert.All(hint.GetComponentsInChildren<Atelier.Engine.UI.Graphic>(includeInactive: true), graphic => Assert.False(graphic.RaycastTarget));
    }

    private static GestureHint Copy(GameTestWorld world, GestureKind gesture)
    {
        var hints = KitWorld.Kit.Hints;
        var template = gesture switch { GestureKind.Drag => hints.Drag, GestureKind.Rub => hints.Rub, _ => hints.Tap };
        GestureHint? copy = null;
        // The copy is made inside the scene callback, so it can be read only after the scene has
        // loaded and a frame has run.
        world.LoadScene("Hint", _ => copy = EngineObject.Instantiate(template));
        world.Runtime.RunFrames(1);
        return copy!;
    }
}
