using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;
using Reception;

namespace Game.UI;

/// <summary>
/// The panel at the reception: the level number, the play button while a client waits for an order and the
/// leave-client button while a returning client may be sent away, and two buttons that are always there: the collection
/// of finished masks and the gear of the menu.
/// </summary>
public sealed class MainPanel : UiPanelBase
{
    [Authored]
    private ButtonController? m_playBtn;

    [Authored]
    private ButtonController? m_leaveClientBtn;

    [Authored]
    private ButtonController? m_collectionBtn;

    [Authored]
    private ButtonController? m_menuBtn;

    [Authored]
    private TextLabel? m_levelLabel;

    private IMainInfo? m_panelInfo;

    /// <summary>Raised when the player asks for the collection of finished masks.</summary>
    public static event Action? OnCollectionRequested;

    /// <summary>Raised when the player asks for the menu.</summary>
    public static event Action? OnMenuRequested;

    /// <summary>The button that accepts the order; authored.</summary>
    public ButtonController? PlayButton
    {
        get => m_playBtn;
        set => m_playBtn = value;
    }

    /// <summary>The button that sends a returning client away; authored.</summary>
    public ButtonController? LeaveClientButton
    {
        get => m_leaveClientBtn;
        set => m_leaveClientBtn = value;
    }

    /// <summary>The button that opens the collection; authored.</summary>
    public ButtonController? CollectionButton
    {
        get => m_collectionBtn;
        set => m_collectionBtn = value;
    }

    /// <summary>The gear that opens the menu; authored.</summary>
    public ButtonController? MenuButton
    {
        get => m_menuBtn;
        set => m_menuBtn = value;
    }

    /// <summary>The label showing "LEVEL {0}"; authored.</summary>
    public TextLabel? LevelLabel
    {
        get => m_levelLabel;
        set => m_levelLabel = value;
    }

    /// <summary>Reads the reception's record and sets up the level label and both buttons from it.</summary>
    public override void Show()
    {
        base.Show();
        Unsubscribe();
        var info = GetParam<IMainInfo>(UiEvents.MainPanelInfoKey);
        m_panelInfo = info;
        var play = Required(m_playBtn, nameof(PlayButton));
        var leave = Required(m_leaveClientBtn, nameof(LeaveClientButton));
        play.SetVisible(false, false);
        leave.SetVisible(false, false);
        play.SetButtonLogic(PlayHandler);
        leave.SetButtonLogic(LeaveClientHandler);
        Required(m_collectionBtn, nameof(CollectionButton)).SetButtonLogic(() => OnCollectionRequested?.Invoke());
        Required(m_menuBtn, nameof(MenuButton)).SetButtonLogic(() => OnMenuRequested?.Invoke());
        Required(m_levelLabel, nameof(LevelLabel)).Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", info.Level);
        info.OnClientMayLeave += ShowLeaveButton;
        info.OnClientCome += ShowPlayButton;
        leave.SetVisible(info.IsClientMayLeave, false);
        play.SetVisible(info.IsClientCome, false);
    }

    /// <summary>Stops following the record.</summary>
    public override void DeInit()
    {
        base.DeInit();
        Unsubscribe();
    }

    /// <summary>Accepts the order and hides the play button, so a second press cannot accept it twice.</summary>
    public void PlayHandler()
    {
        m_playBtn?.SetVisible(false, false);
        m_panelInfo?.Play();
    }

    /// <summary>Sends the client away and hides the leave button.</summary>
    public void LeaveClientHandler()
    {
        m_panelInfo?.LeaveClient();
        m_leaveClientBtn?.SetVisible(false, false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void ShowLeaveButton() => m_leaveClientBtn?.SetVisible(true, false);

    private void ShowPlayButton() => m_playBtn?.SetVisible(true, false);

    private void Unsubscribe()
    {
        if (m_panelInfo is null)
        {
            return;
        }

        m_panelInfo.OnClientMayLeave -= ShowLeaveButton;
        m_panelInfo.OnClientCome -= ShowPlayButton;
        m_panelInfo = null;
    }

    private T Required<T>(T? field, string name)
        where T : class
        => field ?? throw new InvalidOperationException($"The main panel on {Name} has no {name}.");
}
