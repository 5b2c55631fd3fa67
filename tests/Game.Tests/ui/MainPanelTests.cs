/*
 * Checks the main panel against a fake reception record. A test builds a PanelWorld, raises the
 * launch event, waits for the panel, then clicks its buttons or fires the record's events. The
 * world has to exist before the launch, since its hub is what turns that event into a shown panel.
 */
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class MainPanelTests
{
    [Theory]
    [InlineData(1, "LEVEL 1")]
    [InlineData(12, "LEVEL 12")]
    public void The_panel_shows_the_level_of_its_record(int level, string expected)
    {
        using var panels = new PanelWorld();

        PanelWorld.LaunchReception(new FakeMainInfo { Level = level });
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);

        Assert.Equal(expected, panel.LevelLabel!.Text);
    }

    [Fact]
    public void A_client_who_may_leave_gets_the_leave_button_and_pressing_it_sends_the_client_away_and_hides_it()
    {
        using var panels = new PanelWorld();
        var info = new FakeMainInfo { Level = 12, IsClientMayLeave = true };
        PanelWorld.LaunchReception(info);
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);
        var leave = panel.LeaveClientButton!;

        // Checks the whole parent chain, since a button active in itself is still invisible under
        // an inactive parent.
        Assert.True(leave.GameObject.ActiveInHierarchy);
        Assert.False(panel.PlayButton!.GameObject.ActiveSelf);
        panels.Click(leave);

        Assert.Equal(1, info.Leaves);
        Assert.False(leave.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_play_button_appears_when_the_client_has_come_and_accepts_the_order_once()
    {
        using var panels = new PanelWorld();
        var info = new FakeMainInfo();
        PanelWorld.LaunchReception(info);
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);
        var play = panel.PlayButton!;
        Assert.False(play.GameObject.ActiveSelf);

        info.ClientCame();
        Assert.True(play.GameObject.ActiveSelf);
        panels.Click(play);
        // The second press lands on a button the first one has hidden, so Plays must stay at 1.
        panels.Click(play);

        Assert.False(play.GameObject.ActiveSelf);
        Assert.Equal(1, info.Plays);
    }

    [Fact]
    public void A_panel_shown_with_a_new_record_stops_following_the_old_one()
    {
        using var panels = new PanelWorld();
        var first = new FakeMainInfo();
        PanelWorld.LaunchReception(first);
        // Waits for the first record to be shown before replacing it, so the panel really has
        // something to stop following.
        panels.Shown<MainPanel>(UiPanelType.Main);
        PanelWorld.LaunchReception(new FakeMainInfo());
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);

        // Fired on the replaced record; if the panel still listened, its leave button would
        // appear.
        first.ClientMayLeave();

        Assert.False(panel.LeaveClientButton!.GameObject.ActiveSelf);
    }
}
