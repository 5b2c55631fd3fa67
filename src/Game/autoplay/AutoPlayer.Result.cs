using System.Collections;
using Atelier.Engine;
using Game.UI;

namespace Game.Autoplay;

public sealed partial class AutoPlayer
{
    // How long a player looks at the photo of the client before taking the reward, in seconds.
    private const float ResultLookSeconds = 2f;

    // The reward is taken once: after a press the panel pays and goes; the bot waits for that rather than pressing again.
    private IEnumerator? TakeReward(WinPanel win)
    {
        var multiplied = Choices.TakeMultipliedReward(Config.Level.Value);
        var button = multiplied ? win.GetRewardButton : win.OptOutButton;
        if (!Reach.CanPress(button))
        {
            return null;
        }

        return PressAndWaitForClose(button!, win, multiplied);
    }

    private IEnumerator PressAndWaitForClose(Atelier.Engine.UI.Button button, WinPanel win, bool multiplied)
    {
        // A player looks at the photo of the client in the new mask for a moment before taking the coins.
        yield return new WaitForSecondsRealtime(ResultLookSeconds);

        // The multiplied reward closes the level inside the press, so what it pays is noted before pressing.
        if (win.Info is { } result)
        {
            m_account.ExpectReward(result, multiplied);
        }

        yield return Finger.Press(button, mayBeGone: true);
        while (Shown<WinPanel>(Kestrune.Core.Ui.UiPanelType.Win) == win)
        {
            yield return null;
        }
    }
}
