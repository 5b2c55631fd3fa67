using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// One mode card of the mode selection panel: unlocked, its button chooses the mode; locked, the button is off and
/// the card says from which level the mode opens. Its button is the first <see cref="ButtonController"/> on it or below it.
/// </summary>
public sealed class ModeButton : Behaviour
{
    [Authored]
    private TextLabel? m_levelToUnlockLabel;

    [Authored]
    private GameObject? m_lockedDummy;

    [Authored]
    private GameObject? m_unlockedDummy;

    [Authored]
    private int m_levelToUnlock;

    /// <summary>Raised with <see cref="Id"/> when the unlocked card is pressed.</summary>
    public event Action<int>? OnModeSelected;

    /// <summary>The mode's index: 0 the do-it-yourself mode, 1 the face mode.</summary>
    public int Id { get; set; }

    /// <summary>The level from which the mode is available.</summary>
    public int LevelToUnlock
    {
        get => m_levelToUnlock;
        set => m_levelToUnlock = value;
    }

    /// <summary>The label that says "Level {0}" on a locked card; authored.</summary>
    public TextLabel? LevelToUnlockLabel
    {
        get => m_levelToUnlockLabel;
        set => m_levelToUnlockLabel = value;
    }

    /// <summary>What shows while the mode is locked; authored.</summary>
    public GameObject? LockedDummy
    {
        get => m_lockedDummy;
        set => m_lockedDummy = value;
    }

    /// <summary>What shows while the mode is unlocked; authored.</summary>
    public GameObject? UnlockedDummy
    {
        get => m_unlockedDummy;
        set => m_unlockedDummy = value;
    }

    /// <summary>The card's button.</summary>
    public ButtonController Button =>
        GetComponentInChildren<ButtonController>(includeInactive: true)
            ?? throw new InvalidOperationException($"The mode card {Name} has no button.");

    /// <summary>Sets the card's mode, its unlock level and its lock state.</summary>
    public void Construct(int id, int levelToUnlock, bool isUnlock)
    {
        Id = id;
        m_levelToUnlock = levelToUnlock;
        SwitchState(isUnlock);
    }

    /// <summary>
    /// Locked: the button off and not interactable, "Level {0}" with the unlock level, the locked look. Unlocked: the
    /// button on and interactable, the unlocked look, and a press raises <see cref="OnModeSelected"/>.
    /// </summary>
    public void SwitchState(bool isUnlock)
    {
        var button = Button;
        if (!isUnlock)
        {
            button.IsOn = false;
            button.Interactable = false;
            if (m_levelToUnlockLabel is not null)
            {
                m_levelToUnlockLabel.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", m_levelToUnlock);
            }

            m_lockedDummy?.SetActive(true);
            m_unlockedDummy?.SetActive(false);
            return;
        }

        button.IsOn = true;
        button.Interactable = true;
        m_unlockedDummy?.SetActive(true);
        m_lockedDummy?.SetActive(false);
        button.SetButtonLogic(() => OnModeSelected?.Invoke(Id));
    }
}
