using Atelier.Engine;
using Gameplay;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>The panel that chooses the mode of the next level: one card per mode, each locked or unlocked by its record.</summary>
public sealed class SelectModePanel : UiPanelBase
{
    [Authored]
    private ModeButton[] m_modeButtons = [];

    private ISelectModeInfo? m_panelInfo;
    private Action<int>? m_selectMode;

    /// <summary>The mode cards: index 0 the do-it-yourself mode, index 1 the face mode; authored.</summary>
    public ModeButton[] ModeButtons
    {
        get => m_modeButtons;
        set => m_modeButtons = value ?? [];
    }

    /// <summary>Reads the selection's record and sets every card from its mode's record.</summary>
    public override void Show()
    {
        base.Show();
        Unsubscribe();
        var info = GetParam<ISelectModeInfo>(UiEvents.SelectModeInfoKey);
        m_panelInfo = info;
        m_selectMode = info.SelectMode;
        for (var i = 0; i < m_modeButtons.Length; i++)
        {
            var button = m_modeButtons[i];
            var mode = i == 0 ? info.StencilModeInfo : info.FaceModeInfo;
            button.Id = i;
            button.LevelToUnlock = mode.LevelToUnlock;
            button.SwitchState(mode.IsUnlocked);
            button.OnModeSelected += m_selectMode;
        }
    }

    /// <summary>Stops the cards from choosing through the record.</summary>
    public override void DeInit()
    {
        base.DeInit();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (m_selectMode is null)
        {
            return;
        }

        foreach (var button in m_modeButtons)
        {
            button.OnModeSelected -= m_selectMode;
        }

        m_selectMode = null;
        m_panelInfo = null;
    }
}
