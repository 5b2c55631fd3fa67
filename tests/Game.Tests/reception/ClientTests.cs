/*
 * Checks the life of a reception Client, from being built through its presentations to its reset.
 * Construct makes the character, its speech bubble and, for a returning client, a worn mask, and
 * binds them to the sequence player. ComeUp, Denouement and Leave then each play a sequence, and
 * OnComplete is raised once that sequence has had its duration. Reset clears it all so that
 * Construct can be called again. Time moves as the tests run frames, so durations are turned into
 * frame counts.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Reception;

namespace Atelier.Game.Tests.Reception;

public class ClientTests
{
    /// <summary>
    /// Durations in seconds are multiplied by this to get frames; one frame is 0.02 seconds.
    /// </summary>
    private const int FramesPerSecond = 50;

    /// <summary>
    /// The character hangs under the dummy but is shifted so that its hip, not its root, meets the
    /// dummy's position.
    /// </summary>
    [Fact]
    public void The_character_stands_with_its_hip_point_on_the_orientation_dummy()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);

        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);

        var character = fixture.Client.CharacterInstance!;
        Assert.Same(fixture.Dummy, character.Transform.Parent);
        AssertNear(fixture.Dummy.Position, character.HipPoint.Position);
    }

    /// <summary>
    /// The bubble hangs under the new character's own bubble point and is a copy, so the template
    /// stays untouched for the next client.
    /// </summary>
    [Fact]
    public void A_bubble_shift_left_at_its_default_puts_the_bubble_at_its_default_place_under_the_bubble_point()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);

        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);

        var bubble = (RectTransform)fixture.Client.BubbleInstance!.Transform;
        Assert.Same(fixture.Client.CharacterInstance!.BubblePoint, bubble.Parent);
        Assert.Equal(new Vector2(0.489f, 3.19f), bubble.AnchoredPosition);
        Assert.NotSame(fixture.BubbleTemplate, fixture.Client.BubbleInstance);
    }

    /// <summary>
    /// Streams are matched by name. Movement goes to the animated body below the character's root
    /// rather than to the root, and a stream the client does not know gets no binding.
    /// </summary>
    [Fact]
    public void Movement_tracks_play_on_the_animated_body_and_bubble_tracks_on_the_bubble_while_others_stay_unbound()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);

        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);

        Assert.Same(fixture.Body.GameObject, fixture.Player.GetBinding(Client.CharacterMovementStream));
        Assert.Same(fixture.Client.BubbleInstance, fixture.Player.GetBinding(Client.BubbleStream));
        Assert.Null(fixture.Player.GetBinding("unbound lights"));
    }

    [Fact]
    public void Coming_up_tells_the_beginning_walks_in_and_completes_only_when_the_sequence_has_had_its_duration()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(2), null);
        var completions = new List<double>();
        fixture.Client.OnComplete += () => completions.Add(Time.TimeSinceStart);
        var start = Time.TimeSinceStart;

        fixture.Client.ComeUp();
        // Ten frames are 0.2 seconds: the text is already set, but the bubble is still hidden and
        // the body is still on its way in.
        world.Runtime.RunFrames(10);

        Assert.Equal("Client 2 needs a mask.", fixture.BubbleText.Text);
        Assert.InRange(fixture.Body.LocalPosition.X, ReceptionFixture.WalkFrom, -0.5f);
        Assert.False(fixture.Client.BubbleInstance!.ActiveSelf);

        // With the ten frames already run, this comes to one frame less than the whole duration,
        // the last moment at which nothing may have completed.
        world.Runtime.RunFrames((int)(ReceptionFixture.ComeUpDuration * FramesPerSecond) - 11);
        Assert.Empty(completions);

        Assert.True(world.Runtime.RunUntil(() => completions.Count > 0, 3));
        // The lower bound allows for rounding in the subtraction; the upper one allows a frame and
        // a half, 0.03 seconds, because completion can be noticed only when a frame runs.
        Assert.InRange(completions[0] - start, ReceptionFixture.ComeUpDuration - 1e-6, ReceptionFixture.ComeUpDuration + (1.5 / FramesPerSecond));
        world.Runtime.RunFrames(1);
        Assert.Equal(0f, fixture.Body.LocalPosition.X, 1e-4f);
        Assert.True(fixture.Client.BubbleInstance.ActiveSelf);
        // More than a second of further frames shows that completion is not raised again.
        world.Runtime.RunFrames(60);
        Assert.Single(completions);
    }

    [Fact]
    public void The_denouement_tells_the_end_of_the_story_for_its_own_duration()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(3), null);
        var completions = 0;
        fixture.Client.OnComplete += () => completions++;

        fixture.Client.Denouement();
        // Stops one frame short of the duration, so the end of the story is already told but
        // nothing has completed.
        world.Runtime.RunFrames((int)(ReceptionFixture.DenouementDuration * FramesPerSecond) - 1);

        Assert.Equal("Client 3 loved the mask.", fixture.BubbleText.Text);
        Assert.Equal(0, completions);
        Assert.True(world.Runtime.RunUntil(() => completions == 1, 3));
    }

    /// <summary>
    /// The arrival is cut off after 40 frames. A whole arrival fits into 80 frames, as the reset
    /// test shows, so if it were still running it would add a second completion within the 140
    /// frames run here.
    /// </summary>
    [Fact]
    public void A_new_presentation_replaces_the_running_one_so_only_the_new_one_completes()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);
        var completions = new List<double>();
        fixture.Client.OnComplete += () => completions.Add(Time.TimeSinceStart);
        fixture.Client.ComeUp();
        world.Runtime.RunFrames(40);

        var leaveStart = Time.TimeSinceStart;
        fixture.Client.Leave();
        world.Runtime.RunFrames(100);

        Assert.Single(completions);
        // The time is counted from the call to Leave, so the frames already spent on the arrival
        // must not shorten it.
        Assert.InRange(completions[0] - leaveStart, ReceptionFixture.LeaveDuration - 1e-6, ReceptionFixture.LeaveDuration + (1.5 / FramesPerSecond));
        Assert.Equal(ReceptionFixture.LeaveTo, fixture.Body.LocalPosition.X, 1e-4f);
    }

    /// <summary>
    /// Wearing a copy leaves the finished mask itself as it was. The hidden hair shows that the
    /// copy is put on by the same rules as any mask, here one whose ears cover the head.
    /// </summary>
    [Fact]
    public void A_returning_client_wears_a_copy_of_the_finished_mask()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        var finished = ReceptionFixture.MaskTemplate(earsCoverHead: true);

        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), finished);

        var worn = fixture.Client.MaskInstance!;
        var character = fixture.Client.CharacterInstance!;
        Assert.NotSame(finished, worn);
        Assert.Same(character.MaskPoint, worn.Transform.Parent);
        Assert.True(worn.ActiveInHierarchy);
        Assert.False(character.HairDummy!.ActiveSelf);
    }

    [Fact]
    public void Reset_destroys_the_character_bubble_and_mask_and_forgets_every_subscriber()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("first"), ReceptionFixture.Story(1), ReceptionFixture.MaskTemplate(earsCoverHead: false));
        // The three objects are kept here because Reset clears the client's references, after
        // which they could no longer be asked whether they were destroyed.
        var (character, bubble, mask) = (fixture.Client.CharacterInstance!, fixture.Client.BubbleInstance!, fixture.Client.MaskInstance!);
        var oldSubscriberCalls = 0;
        fixture.Client.OnComplete += () => oldSubscriberCalls++;
        fixture.Client.ComeUp();
        world.Runtime.RunFrames(5);

        fixture.Client.Reset();
        // One frame is run before checking, which leaves room for destruction that is not carried
        // out at once.
        world.Runtime.RunFrames(1);

        Assert.True(character.IsDestroyed);
        Assert.True(bubble.IsDestroyed);
        Assert.True(mask.IsDestroyed);
        Assert.Null(fixture.Client.CharacterInstance);
        Assert.Null(fixture.Client.MaskInstance);

        // A second client on the same object shows that a handler from the first one stays silent
        // while the new one is called once.
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("second"), ReceptionFixture.Story(2), null);
        var newSubscriberCalls = 0;
        fixture.Client.OnComplete += () => newSubscriberCalls++;
        fixture.Client.ComeUp();
        world.Runtime.RunFrames(80);

        Assert.Equal(0, oldSubscriberCalls);
        Assert.Equal(1, newSubscriberCalls);
    }

    [Fact]
    public void A_character_with_nothing_under_its_root_fails_where_its_movement_is_bound()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        var flat = GameObject.CreateTemplate("flat");
        var character = flat.AddComponent<Character>();
        // Hip and bubble points are filled in so that Construct gets past them and fails at the
        // missing child, the body its movement would be bound to.
        character.HipPoint = flat.Transform;
        character.BubblePoint = flat.Transform;

        var error = Assert.Throws<InvalidOperationException>(() => fixture.Client.Construct(character, ReceptionFixture.Story(1), null));
        Assert.Contains("no child under its root", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Construct accepts such a bubble, because the label is first needed when a presentation tells
    /// its text.
    /// </summary>
    [Fact]
    public void A_bubble_without_a_text_label_fails_when_the_story_is_told()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        var silent = GameObject.CreateTemplate("silent bubble");
        silent.AddComponent<RectTransform>();
        fixture.Client.BubblePrefab = silent;
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);

        var error = Assert.Throws<InvalidOperationException>(fixture.Client.ComeUp);
        Assert.Contains("silent bubble", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The missing sequence does not stop Construct; the error comes when that presentation is
    /// asked for, and it names the member left empty.
    /// </summary>
    [Fact]
    public void A_presentation_without_its_sequence_fails_naming_it()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = Opened(world);
        fixture.Client.ClientLeave = null;
        fixture.Client.Construct(ReceptionFixture.CharacterTemplate("visitor"), ReceptionFixture.Story(1), null);

        var error = Assert.Throws<InvalidOperationException>(fixture.Client.Leave);
        Assert.Contains("ClientLeave", error.Message, StringComparison.Ordinal);
    }

    private static ReceptionFixture Opened(GameTestWorld world)
    {
        var fixture = new ReceptionFixture(world);
        // Without global:: the name Reception would mean the test namespace
        // Atelier.Game.Tests.Reception, which hides the game's own.
        fixture.Open(global::Reception.ClientState.Beginning, level: 1);
        return fixture;
    }

    /// <summary>
    /// Positions pass through several transforms, so they are compared within a small distance
    /// rather than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
