using System.Collections;
using Game.UI;

namespace Game.Autoplay;

public sealed partial class AutoPlayer
{
    // A client who has told the ending is sent on; a client waiting at the desk gets the order taken.
    private IEnumerator? ServeClient(MainPanel main)
    {
        if (Reach.CanPress(main.LeaveClientButton))
        {
            return Finger.Press(main.LeaveClientButton!, mayBeGone: true);
        }

        return Reach.CanPress(main.PlayButton) ? Finger.Press(main.PlayButton!, mayBeGone: true) : null;
    }

    private IEnumerator? ChooseMode(SelectModePanel modes)
    {
        var unlocked = Enumerable.Range(0, modes.ModeButtons.Length)
            .Where(index => Reach.CanPress(modes.ModeButtons[index].Button))
            .ToList();
        if (unlocked.Count == 0)
        {
            return null;
        }

        var choice = Choices.ChooseMode(unlocked, Config.Level.Value);
        return Finger.Press(modes.ModeButtons[choice].Button, mayBeGone: true);
    }

    // The bot never rates: a high rating opens the store page in the desktop's browser.
    private IEnumerator? CloseRatePrompt(RateUsPanel rate) =>
        Reach.CanPress(rate.CloseButton) ? Finger.Press(rate.CloseButton!, mayBeGone: true) : null;
}
