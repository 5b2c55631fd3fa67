/*
 * Checks how a button answers clicks, presses, interactability changes, an ads status, show and
 * hide calls and its on/off state. Each test builds its own GameTestWorld, loads a canvas scene
 * holding one button, acts on it through UiTestKit, its own members or by running frames, and then
 * compares what was recorded. HeldAnimation records animation requests, RecordingHandler the
 * handled clicks and SwitchableStatus the status checks, all in call order. These recorders have
 * to be attached before the step under test, because they see only what is raised afterwards.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class ButtonControllerTests
{
    private static readonly Vector2 Corner = new(100, 100);
    private static readonly Vector2 Size = new(300, 150);

    [Fact]
    public void A_click_runs_only_the_action_set_last_and_keeps_listeners_wired_by_content()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var log = new List<string>();
        // Added straight to OnClick, as a listener wired in content would be. SetButtonLogic may
        // replace only the action it set itself, so this one has to survive both calls below and
        // still run before the action.
        button.OnClick.AddListener(() => log.Add("content"));

        button.SetButtonLogic(() => log.Add("first"));
        button.SetButtonLogic(() => log.Add("second"));
        UiTestKit.Click(world, button);

        Assert.Equal(["content", "second"], log);
    }

    [Fact]
    public void The_handler_runs_the_action_with_the_button_name_and_an_omitted_name_stays_absent()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var handler = new RecordingHandler();
        var runs = 0;

        button.SetButtonLogic(() => runs++, handler, "reward_btn");
        UiTestKit.Click(world, button);
        // Sets the same handler again without a name. The second click must report null, not the
        // "reward_btn" left from the first call.
        button.SetButtonLogic(() => runs++, handler);
        UiTestKit.Click(world, button);

        Assert.Equal(["reward_btn", null], handler.Names);
        // Two clicks give two runs although the handler invokes the action itself, so the button
        // must not run the action in addition to handing it over.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_button_set_without_an_action_does_nothing_when_clicked()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var handler = new RecordingHandler();

        button.SetButtonLogic(buttonHandler: handler);
        UiTestKit.Click(world, button);

        // LastAction is null before any click too, so the single entry in Names is what proves
        // that the handler was called, with a null action.
        Assert.Single(handler.Names);
        Assert.Null(handler.LastAction);
    }

    [Fact]
    public void Pressing_and_releasing_requests_pressed_then_normal_and_hovering_requests_nothing()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        // No answered kinds are passed, so this only records requests and never reports a running
        // animation to the button.
        var animation = new HeldAnimation(button.ChangeButtonState);

        UiTestKit.MoveTo(world, UiTestKit.CentreOf(button));
        Assert.Empty(animation.Requests);
        UiTestKit.Press(world);
        UiTestKit.Release(world);
        // Takes the pointer off the button so that the next click has to enter it again. The
        // expected list holds just two Pressed and Normal pairs, so entering and leaving must add
        // nothing.
        UiTestKit.MoveTo(world, Vector2.Zero);
        UiTestKit.Click(world, button);

        Assert.Equal([AnimType.Pressed, AnimType.Normal, AnimType.Pressed, AnimType.Normal], animation.Requests);
    }

    [Fact]
    public void A_button_made_not_interactable_requests_disable_and_normal_when_it_is_interactable_again()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var animation = new HeldAnimation(button.ChangeButtonState);

        button.Interactable = false;
        button.Interactable = true;

        Assert.Equal([AnimType.Disable, AnimType.Normal], animation.Requests);
    }

    [Fact]
    public void An_ads_button_shows_the_loading_mark_until_its_status_allows_then_the_ads_mark_and_stops_checking()
    {
        // At 50 frames per second the 75 frames below cover 1.5 seconds and the 60 frames cover
        // 1.2 seconds.
        using var world = new GameTestWorld(framesPerSecond: 50);
        ButtonController? button = null;
        UiTestKit.LoadCanvasScene(world, canvas =>
        {
            button = UiTestKit.CreateButton(canvas, "ads", Corner, Size);
            button.Type = ButtonController.ButtonType.Ads;
            button.AdsIcon = button.GameObject.CreateChild("ads_icon");
            button.AdsDownload = button.GameObject.CreateChild("ads_download");
        });
        // Must listen before SetButtonLogic, which makes the first status check itself:
        // AdsNotAvailable is expected before a single frame has run.
        var animation = new HeldAnimation(button!.ChangeAdsState);
        var status = new SwitchableStatus();

        button.SetButtonLogic(() => { }, buttonName: "reward", buttonStatus: status);

        Assert.Equal([AnimType.AdsNotAvailable], animation.Requests);
        Assert.True(button.AdsDownload!.ActiveSelf);
        Assert.False(button.AdsIcon!.ActiveSelf);
        // The status still refuses during these frames. The final list has one AdsNotAvailable, so
        // repeated refusals must not raise the request again.
        world.Runtime.RunFrames(75);
        status.Allow = true;
        // Counted before more frames run, so asked + 1 below means that one further check saw the
        // permission and that checking then ended, even though frames kept running.
        var asked = status.Keys.Count;
        world.Runtime.RunFrames(60);

        Assert.Equal([AnimType.AdsNotAvailable, AnimType.AdsAvailable], animation.Requests);
        Assert.True(button.AdsIcon.ActiveSelf);
        Assert.False(button.AdsDownload.ActiveSelf);
        Assert.False(button.IsCheckingStatus);
        Assert.Equal(asked + 1, status.Keys.Count);
        Assert.All(status.Keys, key => Assert.Equal("reward", key));
    }

    [Fact]
    public void A_simple_button_never_asks_its_status()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var status = new SwitchableStatus();

        button.SetButtonLogic(() => { }, buttonStatus: status);
        // Showing the button and running frames are further occasions on which a status could be
        // asked, beyond SetButtonLogic itself.
        button.SetVisible(true, false);
        world.Runtime.RunFrames(120);

        Assert.Empty(status.Keys);
        Assert.False(button.IsCheckingStatus);
    }

    [Fact]
    public void Hiding_without_hide_animations_switches_the_button_off_at_once_even_when_animated()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);

        // Nothing listens to ShowHide, so no animation reports a start and there is no end to wait
        // for. The button has to be off when this call returns.
        button.SetVisible(false, true);

        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_animated_hide_switches_the_button_off_when_its_animation_ends_unless_it_was_shown_meanwhile()
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        // Answers Hide only: a hide request starts and stays running until EndAll, while a show
        // request is recorded without starting.
        var animation = new HeldAnimation(button.ShowHide, AnimType.Hide);

        button.SetVisible(false, true);
        Assert.True(button.GameObject.ActiveSelf);
        animation.EndAll();
        Assert.False(button.GameObject.ActiveSelf);

        button.SetVisible(true, true);
        button.SetVisible(false, true);
        // Shows the button while the hide is still held. It raises no Show request, and the end
        // that EndAll reports next belongs to an outdated hide, which must not switch the button
        // off.
        button.SetVisible(true, false);
        animation.EndAll();

        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal([AnimType.Hide, AnimType.Show, AnimType.Hide], animation.Requests);
    }

    [Theory]
    [InlineData(ButtonController.ButtonType.Setting, false, "off")]
    [InlineData(ButtonController.ButtonType.Setting, true, "on")]
    [InlineData(ButtonController.ButtonType.Simple, false, "plain")]
    public void Switching_a_button_off_shows_the_off_picture_only_on_a_setting_button(ButtonController.ButtonType type, bool isOn, string expected)
    {
        using var world = new GameTestWorld();
        var button = CreateButton(world);
        var on = Picture("on");
        var off = Picture("off");
        var image = (Image)button.TargetGraphic!;
        image.Sprite = Picture("plain");
        button.Type = type;
        button.OnStateSprite = on;
        button.OffStateSprite = off;

        // Assigning the opposite value first makes the next assignment a real change, whatever
        // value IsOn starts with.
        button.IsOn = !isOn;
        button.IsOn = isOn;

        Assert.Equal(isOn, button.IsOn);
        Assert.Equal(expected, image.Sprite!.Name);
    }

    private static ButtonController CreateButton(GameTestWorld world)
    {
        // Filled in by the scene callback, which has to run before LoadCanvasScene returns for the
        // result to be non-null.
        ButtonController? button = null;
        UiTestKit.LoadCanvasScene(world, canvas => button = UiTestKit.CreateButton(canvas, "button", Corner, Size));
        return button!;
    }

    private static Sprite Picture(string name) => Sprite.FromTexture(new Texture2D(2, 2, name));

    private sealed class RecordingHandler : IButtonHandler
    {
        public List<string?> Names { get; } = new();

        public Action? LastAction { get; private set; }

        public void Handle(Action? action, object? args)
        {
            // The cast accepts null or a string, so any other argument type fails the test with an
            // InvalidCastException.
            Names.Add((string?)args);
            LastAction = action;
            action?.Invoke();
        }
    }

    private sealed class SwitchableStatus : IButtonStatus
    {
        /// <summary>
        /// False until a test sets it, so a new status refuses.
        /// </summary>
        public bool Allow { get; set; }

        public List<string?> Keys { get; } = new();

        public bool IsAllow(string? key)
        {
            // Recorded on each question, which makes Keys.Count the number of checks made.
            Keys.Add(key);
            return Allow;
        }
    }
}
