using Atelier.Engine;

namespace Kestrune.Core.Ui;

/// <summary>
/// The base of every full-screen panel: a component on a root object of a scene named after its
/// <see cref="UiPanelType"/>. The panel manager initialises, shows and hides it; the panel reads the record that
/// the event hub bound for it with <see cref="GetParam{T}"/>.
/// </summary>
public class UiPanelBase : Behaviour
{
    [Authored]
    private UiPanelType m_uiPanelType;

    [Authored]
    private bool m_isNotDeInitAsync;

    [Authored]
    private GameObject? m_dummy;

    // Not authored: a copy makes its own event, and its animation components attach to that one.
    private readonly AnimTypeEvent m_showHide = new();

    /// <summary>The panel's type, which is also the name of its scene.</summary>
    public UiPanelType UiPanelType
    {
        get => m_uiPanelType;
        set => m_uiPanelType = value;
    }

    /// <summary>When set, the panel's scene stays loaded after the panel is hidden.</summary>
    public bool IsNotDeInitAsync
    {
        get => m_isNotDeInitAsync;
        set => m_isNotDeInitAsync = value;
    }

    /// <summary>The root of the panel's visible content: on while shown, off once its hide animation has ended.</summary>
    public GameObject? Dummy
    {
        get => m_dummy;
        set => m_dummy = value;
    }

    /// <summary>The show/hide animation request, answered by the panel's animation components.</summary>
    public AnimTypeEvent ShowHide => m_showHide;

    /// <summary>
    /// Called once when the panel's scene has loaded. Nothing in the base: the engine's canvases are screen overlays drawn
    /// over every camera, so a panel's canvas has no camera to be pointed at.
    /// </summary>
    public virtual void Init()
    {
    }

    /// <summary>Drops what the panel set up when shown (subscriptions, created items); nothing in the base.</summary>
    public virtual void DeInit()
    {
    }

    /// <summary>Nothing in the base.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Tells the panel which panel is now on top; nothing in the base.</summary>
    public virtual void ApplyOverlay(UiPanelType panelType)
    {
    }

    /// <summary>Switches the content on and asks for the show animation.</summary>
    public virtual void Show()
    {
        m_dummy?.SetActive(true);
        UiAnimEventHandler.Invoke(m_showHide, AnimType.Show, null);
    }

    /// <summary>
    /// Asks for the hide animation; once every answering animation has ended (at once if none answered), switches the
    /// content off and reports the panel to the callback.
    /// </summary>
    public virtual void Hide(Action<UiPanelBase>? onCompleted)
    {
        UiAnimEventHandler.Invoke(m_showHide, AnimType.Hide, () =>
        {
            if (!IsMissing(m_dummy))
            {
                m_dummy!.SetActive(false);
            }

            onCompleted?.Invoke(this);
        });
    }

    /// <summary>The record bound for T under the key in the project-wide container; fails when nothing is bound.</summary>
    public static T GetParam<T>(string key) => Runtime.Current.ProjectContainer.Resolve<T>(key);
}
