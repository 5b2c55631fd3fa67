/*
 * Drives the win panel through button presses in a PanelWorld and checks the money paid, the coins
 * sent flying, the completion event and what the panel displays. ShowResult opens the panel on a
 * fake result tied to the world's money and counts completions in m_completions, which the tests
 * read afterwards. The reward is 90, or 270 through the x3 button, and the first press settles
 * which is paid.
 */
using Atelier.Engine.Rendering;
using Game.UI;
using Kestrune.Core.Effects.CollectEffect;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class WinPanelTests
{
    /// <summary>
    /// Raised by the handler ShowResult adds. xUnit builds a new instance for each test case, so
    /// the count starts at 0 for every theory row too.
    /// </summary>
    private int m_completions;

    [Fact]
    public void No_thanks_pays_the_reward_sends_its_coins_and_completes_after_085_seconds_and_a_second_press_does_nothing()
    {
        using var panels = new PanelWorld();
        var panel = ShowResult(panels);
        var controller = panels.World.Runtime.ProjectContainer.Resolve<CollectController>();

        panels.Click(panel.OptOutButton!);
        // Read after the first click returns and before the second, so the delay is measured from
        // the press that counts.
        var pressedAt = panels.World.Runtime.Time.TimeSinceStart;
        panels.Click(panel.OptOutButton!);
        panels.World.Runtime.RunUntil(() => m_completions > 0, 100);
        var completedAfter = panels.World.Runtime.Time.TimeSinceStart - pressedAt;

        Assert.Equal(PanelWorld.StartMoney + 90, panels.Money.Value);
        Assert.Equal(90, controller.StartAnimCount);
        Assert.Equal(CollectTypeFly.UiToUi, controller.CurrentTypeFly);
        Assert.InRange(completedAfter, WinPanel.OptOutCompleteDelay - 0.05f, WinPanel.OptOutCompleteDelay + 0.03f);
        // One second outlasts the opt-out delay, so a completion started by the second press would
        // have arrived before the count is checked.
        panels.Wait(1f);
        Assert.Equal(1, m_completions);
    }

    [Fact]
    public void X3_pays_the_multiplied_reward_and_completes_in_the_same_press()
    {
        using var panels = new PanelWorld();
        var panel = ShowResult(panels);
        // Starts at -1 so that a listener that did not run differs from one that ran before any
        // completion (0).
        var completionsAtPress = -1;
        panel.GetRewardButton!.OnClick.AddListener(() => completionsAtPress = m_completions);

        panels.Click(panel.GetRewardButton);

        Assert.Equal(1, completionsAtPress);
        Assert.Equal(PanelWorld.StartMoney + 270, panels.Money.Value);
        Assert.Equal(270, panels.World.Runtime.ProjectContainer.Resolve<CollectController>().StartAnimCount);
    }

    /// <summary>
    /// The third column follows the first press: x3 then no thanks pays 270, not 270 + 90. The row
    /// that starts with no thanks completes after a delay, which the 1.5 second wait covers.
    /// </summary>
    [Theory]
    [InlineData("x3", "x3", 270)]
    [InlineData("x3", "no thanks", 270)]
    [InlineData("no thanks", "x3", 90)]
    public void The_result_pays_once_whichever_buttons_are_pressed_after_the_first(string first, string second, int paid)
    {
        using var panels = new PanelWorld();
        var panel = ShowResult(panels);

        panels.Click(first == "x3" ? panel.GetRewardButton! : panel.OptOutButton!);
        panels.Click(second == "x3" ? panel.GetRewardButton! : panel.OptOutButton!);
        panels.Wait(1.5f);

        Assert.Equal(PanelWorld.StartMoney + paid, panels.Money.Value);
        Assert.Equal(1, m_completions);
    }

    /// <summary>
    /// Stars light from the start of the array, so two earned stars give lit, lit, unlit.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(3, new[] { true, true, true })]
    public void As_many_stars_light_as_were_earned(int stars, bool[] lit)
    {
        using var panels = new PanelWorld();

        var panel = ShowResult(panels, stars);

        Assert.Equal(lit, panel.StarsImages.Select(star => star.IsShown));
    }

    [Fact]
    public void The_panel_shows_the_reward_the_progress_and_the_photograph_centred_at_one_texel_per_unit()
    {
        using var panels = new PanelWorld();
        var photo = new Texture2D(1024, 1024, "photo");

        var panel = ShowResult(panels, photo: photo);

        var image = panel.ResultScreenshot!;
        var size = image.RectTransform!.Rect.Size;
        Assert.Equal("90", panel.RewardLabel!.Text);
        Assert.Equal(0.77f, panel.Progress!.Value, 3);
        Assert.Same(photo, image.Texture);
        // One texel per unit means the image shows size / 1024 of the photo: a width of 512 units
        // would give 0.5. Centring splits the rest evenly, so a height of 512 would start at (1 -
        // 0.5) / 2 = 0.25.
        Assert.Equal(size.X / 1024f, image.UvRect.Width, 4);
        Assert.Equal((1f - (size.Y / 1024f)) / 2f, image.UvRect.Y, 4);
    }

    /// <summary>
    /// Call it once per test: the handler goes on a static event, and a second call would count one
    /// completion twice. It subscribes before showing the panel, so even a completion raised while
    /// the panel opens is counted.
    /// </summary>
    private WinPanel ShowResult(PanelWorld panels, int stars = 2, Texture2D? photo = null)
    {
        WinPanel.OnComplete += () => m_completions++;
        return panels.Show<WinPanel>(UiPanelType.Win, UiEvents.WinInfoKey, new FakeWinInfo(panels.Money) { Stars = stars, Result = photo });
    }
}
