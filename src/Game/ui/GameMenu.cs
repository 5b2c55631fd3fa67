using Atelier.Engine;
using Atelier.Engine.Injection;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The menu over the game: Esc or the main panel's gear opens it over whatever is shown and pauses the game the way an
/// advertisement does (time scale 0, the game's own scale given back on resume); Esc again or its resume button closes
/// it and the game goes on where it was. It applies the saved sound and window choices at start. A press of Esc while
/// the menu is still coming or going is ignored, and a menu taken away by another panel still gives the game back its
/// time, so the game is never left paused without the menu.
/// </summary>
public sealed class GameMenu : Behaviour, IMenuInfo
{
    private readonly GameSettings m_settings = new();

    [Inject]
    private UiEvents m_uiEvents = null!;

    [Inject]
    private UiManager m_uiManager = null!;

    private bool m_isOpen;
    private float m_timeScaleBefore = 1f;

    /// <inheritdoc />
    public bool SoundEffects
    {
        get => m_settings.SoundEffects;
        set => m_settings.SoundEffects = value;
    }

    /// <inheritdoc />
    public int Volume
    {
        get => m_settings.Volume;
        set => m_settings.Volume = value;
    }

    /// <inheritdoc />
    public bool FullScreen
    {
        get => m_settings.FullScreen;
        set => m_settings.FullScreen = value;
    }

    /// <summary>Pauses the game and shows the menu over every panel; nothing while it is open or still going away.</summary>
    public void Open()
    {
        if (m_isOpen || m_uiManager.IsInited(UiPanelType.Menu) || m_uiManager.IsLoading(UiPanelType.Menu))
        {
            return;
        }

        m_isOpen = true;
        m_timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        m_uiEvents.ShowUiScreenOverride(UiPanelType.Menu, new Dictionary<string, object>(StringComparer.Ordinal) { [UiEvents.MenuInfoKey] = this }, bindParentInterfaces: true);
    }

    /// <inheritdoc />
    public void Resume()
    {
        if (!m_isOpen)
        {
            return;
        }

        m_isOpen = false;
        Time.TimeScale = m_timeScaleBefore;
        m_settings.SaveVolume();
        m_uiManager.HidePanel(UiPanelType.Menu);
    }

    /// <inheritdoc />
    public void Quit()
    {
        Resume();
        Application.Quit();
    }

    /// <summary>Applies the saved choices and listens to the main panel's gear.</summary>
    protected override void Start()
    {
        m_settings.Load();
        MainPanel.OnMenuRequested += Open;
    }

    /// <summary>Esc opens or closes the menu.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (!m_isOpen)
        {
            Open();
        }
        else if (m_uiManager.IsShowed(UiPanelType.Menu))
        {
            Resume();
        }
    }

    /// <summary>Stops listening and keeps a volume changed since it was saved.</summary>
    protected override void OnDestroy()
    {
        MainPanel.OnMenuRequested -= Open;
        m_settings.SaveVolume();
    }
}
