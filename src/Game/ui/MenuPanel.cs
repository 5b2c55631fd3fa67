using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The menu over the paused game: resume, sound effects on or off, the volume, full screen on or off, and quit. Each
/// switch shows its state in its caption; every change goes to the record at once.
/// </summary>
public sealed class MenuPanel : UiPanelBase
{
    [Authored]
    private ButtonController? m_resumeBtn;

    [Authored]
    private ButtonController? m_soundBtn;

    [Authored]
    private ButtonController? m_fullScreenBtn;

    [Authored]
    private ButtonController? m_quitBtn;

    [Authored]
    private Slider? m_volume;

    [Authored]
    private TextLabel? m_volumeLabel;

    private IMenuInfo? m_panelInfo;

    /// <summary>The button that closes the menu; authored.</summary>
    public ButtonController? ResumeButton
    {
        get => m_resumeBtn;
        set => m_resumeBtn = value;
    }

    /// <summary>The sound-effects switch, its caption the label below it; authored.</summary>
    public ButtonController? SoundButton
    {
        get => m_soundBtn;
        set => m_soundBtn = value;
    }

    /// <summary>The full-screen switch, its caption the label below it; authored.</summary>
    public ButtonController? FullScreenButton
    {
        get => m_fullScreenBtn;
        set => m_fullScreenBtn = value;
    }

    /// <summary>The button that ends the game; authored.</summary>
    public ButtonController? QuitButton
    {
        get => m_quitBtn;
        set => m_quitBtn = value;
    }

    /// <summary>The volume slider, 0 to 1; authored.</summary>
    public Slider? Volume
    {
        get => m_volume;
        set => m_volume = value;
    }

    /// <summary>The label showing the volume in percent; authored.</summary>
    public TextLabel? VolumeLabel
    {
        get => m_volumeLabel;
        set => m_volumeLabel = value;
    }

    /// <summary>Reads the menu's record and shows the choices as they are.</summary>
    public override void Show()
    {
        base.Show();
        var info = GetParam<IMenuInfo>(UiEvents.MenuInfoKey);
        m_panelInfo = info;
        AuthoredField.Require(m_resumeBtn, this, "resume button").SetButtonLogic(info.Resume);
        AuthoredField.Require(m_quitBtn, this, "quit button").SetButtonLogic(info.Quit);
        AuthoredField.Require(m_soundBtn, this, "sound switch").SetButtonLogic(() =>
        {
            info.SoundEffects = !info.SoundEffects;
            ShowChoices(info);
        });
        AuthoredField.Require(m_fullScreenBtn, this, "full-screen switch").SetButtonLogic(() =>
        {
            info.FullScreen = !info.FullScreen;
            ShowChoices(info);
        });
        var volume = AuthoredField.Require(m_volume, this, "volume slider");
        volume.OnValueChanged.RemoveListener(VolumeChanged);
        volume.SetValueWithoutNotify(info.Volume / 100f);
        volume.OnValueChanged.AddListener(VolumeChanged);
        ShowChoices(info);
    }

    /// <summary>Gives the game its time back before hiding, so the hide animation can play even when another panel takes the menu away.</summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        m_panelInfo?.Resume();
        base.Hide(onCompleted);
    }

    /// <summary>Stops following the volume slider.</summary>
    public override void DeInit()
    {
        base.DeInit();
        m_volume?.OnValueChanged.RemoveListener(VolumeChanged);
        m_panelInfo = null;
    }

    private static void SetSwitch(ButtonController button, string name, bool isOn)
    {
        button.IsOn = isOn;
        if (button.GetComponentInChildren<TextLabel>() is { } caption)
        {
            caption.Text = name + (isOn ? ": ON" : ": OFF");
        }
    }

    private void VolumeChanged(float value)
    {
        if (m_panelInfo is not { } info)
        {
            return;
        }

        info.Volume = (int)MathF.Round(value * 100f);
        ShowChoices(info);
    }

    private void ShowChoices(IMenuInfo info)
    {
        SetSwitch(m_soundBtn!, "Sound effects", info.SoundEffects);
        SetSwitch(m_fullScreenBtn!, "Full screen", info.FullScreen);
        if (m_volumeLabel is not null)
        {
            m_volumeLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Volume {info.Volume}%");
        }
    }
}
