/*
 * Checks the cards of the mode selection panel. Each test launches a SelectMode with a list of
 * mode records, waits for the panel, then inspects or presses the card at a given index. A record
 * carries the unlock level and whether the mode is open, and the choice is reported as the card's
 * index, not its level.
 */
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class SelectModePanelTests
{
    [Theory]
    [InlineData(5, "Level 5")]
    [InlineData(3, "Level 3")]
    public void A_locked_mode_card_shows_its_unlock_level_and_cannot_be_pressed(int levelToUnlock, string expected)
    {
        using var panels = new PanelWorld();

        // The first mode is open, so the locked card under test is at index 1 and its label comes
        // from the second record.
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(levelToUnlock, false)]).Launch();
        var face = panels.Shown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons[1];

        Assert.Equal(expected, face.LevelToUnlockLabel!.Text);
        Assert.False(face.Button.Interactable);
        Assert.False(face.Button.IsOn);
        Assert.True(face.LockedDummy!.ActiveSelf);
        Assert.False(face.UnlockedDummy!.ActiveSelf);
    }

    [Fact]
    public void Each_card_takes_its_index_and_the_unlocked_look_from_its_own_mode_record()
    {
        using var panels = new PanelWorld();

        // The unlock levels differ, -1 and 3, so a card that took its neighbour's record would be
        // noticed.
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        var cards = panels.Shown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons;

        Assert.Equal([0, 1], cards.Select(card => card.Id));
        Assert.Equal([-1, 3], cards.Select(card => card.LevelToUnlock));
        Assert.All(cards, card =>
        {
            Assert.True(card.Button.Interactable);
            Assert.True(card.Button.IsOn);
            Assert.True(card.UnlockedDummy!.ActiveSelf);
            Assert.False(card.LockedDummy!.ActiveSelf);
        });
    }

    [Fact]
    public void Pressing_an_unlocked_card_chooses_its_mode_and_pressing_a_locked_one_chooses_nothing()
    {
        using var panels = new PanelWorld();
        var chosen = new List<int>();
        // The completion event is static, so it is subscribed on the type, before the launch.
        SelectMode.OnComplete += result => chosen.Add(result.SelectedMode);
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, false)]).Launch();
        var cards = panels.Shown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons;

        // The locked card is pressed first, while no choice has been made yet; the list must end
        // up holding 0 alone.
        panels.Click(cards[1].Button);
        panels.Click(cards[0].Button);

        Assert.Equal([0], chosen);
    }

    [Fact]
    public void A_card_unlocked_after_being_locked_gets_its_unlocked_look_and_its_action()
    {
        using var panels = new PanelWorld();
        var selected = new List<int>();
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, false)]).Launch();
        var face = panels.Shown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons[1];
        // Listens to the card itself, so the result does not depend on what the panel does with
        // the choice.
        face.OnModeSelected += selected.Add;

        // Sets up the same card a second time, now unlocked: the look must switch and the press
        // must report index 1.
        face.Construct(1, 3, isUnlock: true);
        panels.Click(face.Button);

        Assert.Equal([1], selected);
        Assert.True(face.UnlockedDummy!.ActiveSelf);
        Assert.False(face.LockedDummy!.ActiveSelf);
    }
}
