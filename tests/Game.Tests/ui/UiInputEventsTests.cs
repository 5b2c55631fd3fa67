/*
 * Checks the static input events that the UI raises through UiInputEvents. One test subscribes a
 * journal to nine events and raises them in turn, so the journal shows which event got which
 * payload. The other raises the same nine with no listener added and expects no exception. Both
 * open a GameTestWorld first, because the popup panel is a component on a GameObject.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class UiInputEventsTests
{
    [Fact]
    public void Each_raise_operation_delivers_its_payload_to_its_own_event_only()
    {
        using var world = new GameTestWorld();
        var panel = new GameObject("popup").AddComponent<UiPanelBase>();
        // One shared list catches a raise that reaches a wrong event, a doubled one or a lost one,
        // since the final comparison covers content, count and order. The raises below must keep
        // the order of the expected entries.
        var journal = new List<string>();
        UiInputEvents.OnCoinCollect += () => journal.Add("coin");
        UiInputEvents.OnGetMultiplier += multiplier => journal.Add($"multiplier {multiplier}");
        UiInputEvents.OnLevelFinish += () => journal.Add("level finish");
        UiInputEvents.OnPopupHide += hidden => journal.Add($"popup {hidden.Name}");
        UiInputEvents.OnRatingChange += rating => journal.Add($"rating {rating}");
        UiInputEvents.OnNewItemsClaimed += () => journal.Add("new items");
        UiInputEvents.OnRetryLevel += () => journal.Add("retry");
        UiInputEvents.OnNextLevel += () => journal.Add("next");
        UiInputEvents.OnHideTutorial += () => journal.Add("tutorial");

        UiInputEvents.CoinCollect();
        UiInputEvents.GetMultiplier(3);
        UiInputEvents.LevelFinish();
        UiInputEvents.HidePopup(panel);
        UiInputEvents.SetRating(4);
        UiInputEvents.GetNewItems();
        UiInputEvents.RetryLevel();
        UiInputEvents.NextLevel();
        UiInputEvents.HideTutorial();

        Assert.Equal(["coin", "multiplier 3", "level finish", "popup popup", "rating 4", "new items", "retry", "next", "tutorial"], journal);
    }

    [Fact]
    public void Raising_without_listeners_does_nothing()
    {
        using var world = new GameTestWorld();
        var panel = new GameObject("popup").AddComponent<UiPanelBase>();

        // Record.Exception returns null when the lambda finishes. The first throw ends the lambda,
        // so a failure may hide later ones.
        var raised = Record.Exception(() =>
        {
            UiInputEvents.CoinCollect();
            UiInputEvents.GetMultiplier(2);
            UiInputEvents.LevelFinish();
            UiInputEvents.HidePopup(panel);
            UiInputEvents.SetRating(5);
            UiInputEvents.GetNewItems();
            UiInputEvents.RetryLevel();
            UiInputEvents.NextLevel();
            UiInputEvents.HideTutorial();
        });

        Assert.Null(raised);
    }
}
