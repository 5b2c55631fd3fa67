/*
 * Checks the rating prompt by pressing its buttons and reading the calls that reach a recording
 * service. ShowPanel opens the prompt through the service's own show event, so the hub and panel
 * manager take part as well. The recording service closes itself after a rating, which is why a
 * high rating leaves two entries.
 */
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class RateUsPanelTests
{
    /// <summary>
    /// The cases sit on both sides of the threshold: 3 stars only closes, while 4 stars records
    /// Rate 4 and then Close.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Close" })]
    [InlineData(3, new[] { "Close" })]
    [InlineData(4, new[] { "Rate 4", "Close" })]
    [InlineData(5, new[] { "Rate 5", "Close" })]
    public void Submitting_a_low_rating_only_closes_the_prompt_and_a_high_one_rates(int stars, string[] expected)
    {
        using var panels = new PanelWorld();
        var panel = ShowPanel(panels);

        // Ratings count from 1 and the list from 0, so 4 stars is the button at index 3.
        panels.Click(panel.Stars[stars - 1].Button!);
        panels.Click(panel.SubmitButton!);

        Assert.Equal(expected, panels.RateUs.Calls);
        Assert.Equal(stars, panel.Rating);
    }

    [Fact]
    public void Submitting_before_a_star_is_chosen_does_nothing()
    {
        using var panels = new PanelWorld();
        var panel = ShowPanel(panels);

        panels.Click(panel.SubmitButton!);
        // Calls the handler directly, because the press above is already stopped by the disabled
        // button; the panel itself must also refuse an empty rating.
        panel.Submit();

        Assert.Empty(panels.RateUs.Calls);
        Assert.False(panel.SubmitButton!.Interactable);
        Assert.True(panels.Manager.IsShowed(UiPanelType.Rate));
    }

    [Fact]
    public void Choosing_a_star_lights_it_and_every_star_before_it_and_opens_the_submit_button()
    {
        using var panels = new PanelWorld();
        var panel = ShowPanel(panels);

        panels.Click(panel.Stars[4].Button!);
        // Going from five stars down to three shows that stars 4 and 5 are put out again, not just
        // that stars are lit.
        panels.Click(panel.Stars[2].Button!);

        Assert.Equal([1, 2, 3, 4, 5], panel.Stars.Select(star => star.Rating));
        Assert.Equal([true, true, true, false, false], panel.Stars.Select(star => star.Button!.IsOn));
        Assert.Equal(
            ["StarFilled", "StarFilled", "StarFilled", "StarOutline", "StarOutline"],
            panel.Stars.Select(star => ((Atelier.Engine.UI.Image)star.Button!.TargetGraphic!).Sprite!.Name));
        Assert.True(panel.SubmitButton!.Interactable);
        Assert.True(panel.SubmitButton.IsOn);
    }

    [Fact]
    public void The_close_button_closes_the_prompt_without_rating()
    {
        using var panels = new PanelWorld();
        var panel = ShowPanel(panels);

        panels.Click(panel.CloseButton!);
        panels.Settle();

        Assert.Equal(["Close"], panels.RateUs.Calls);
        Assert.False(panels.Manager.IsShowed(UiPanelType.Rate));
    }

    private static RateUsPanel ShowPanel(PanelWorld panels)
    {
        panels.RateUs.Show();
        return panels.Shown<RateUsPanel>(UiPanelType.Rate);
    }
}
