using System.Collections;
using Atelier.Engine;
using Game.UI;

namespace Game.Autoplay;

public sealed partial class AutoPlayer
{
    // How long the bot looks at the result before it takes the reward, in game seconds.
    private const float LookAtResultSeconds = 1.5f;

    // The reward is taken once: after a press the panel pays and goes; the bot waits for that rather than pressing again.
    private IEnumerator? TakeReward(WinPanel win)
    {
        var multiplied = Choices.TakeMultipliedReward(Config.Level.Value);
        var button = multiplied ? win.GetRewardButton : win.OptOutButton;
        if (!Reach.CanPress(button))
        {
            return null;
        }

        return PressAndWaitForClose(button!, win);
    }

    private IEnumerator PressAndWaitForClose(Atelier.Engine.UI.Button button, WinPanel win)
    {
        // A player looks at the photo of the client in the new mask for a moment before taking the coins.
        yield return new WaitForSeconds(LookAtResultSeconds);
        yield return Finger.Press(button, mayBeGone: true);
        while (Shown<WinPanel>(Kestrune.Core.Ui.UiPanelType.Win) == win)
        {
            yield return null;
        }
    }
}
