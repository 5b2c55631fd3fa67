using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Kestrune.Core.Ui;

/// <summary>
/// Shows and hides the full-screen panels by type. Each panel lives on a root object of a scene named after its
/// type: the manager loads that scene additively the first time the panel is asked for, initialises the panel,
/// shows it, hides the panels it replaces, and unloads a hidden panel's scene once its hide animation has ended.
/// One instance serves the whole run.
/// </summary>
public sealed partial class UiManager
{
    // The show routine tests a loading panel this often; real seconds, so a paused game still shows its panels.
    private const float LoadPollSeconds = 0.01f;

    private readonly Dictionary<UiPanelType, UiPanelBase> m_showedPanels = new();
    private readonly Dictionary<UiPanelType, UiPanelBase> m_panelsToHide = new();
    private readonly Dictionary<UiPanelType, UiPanelBase> m_initedPanels = new();
    private readonly HashSet<UiPanelType> m_loadingUi = new();
    private readonly HashSet<UiPanelType> m_targetUnloadPanels = new();

    // The shown panels in the order they were last shown: when the current one goes, the one under it is current again.
    private readonly List<UiPanelType> m_showOrder = new();

    // Scenes whose unload has started: their panels are on their way out and are neither shown nor unloaded again.
    private readonly Dictionary<UiPanelType, AsyncOperation> m_unloadingUi = new();

    private TaskHost? m_taskHost;

    /// <summary>
    /// The panel shown last and not hidden since; when it is hidden, the panel shown before it that is still shown (a
    /// panel shown over others gives the current panel back when it goes), else <see cref="UiPanelType.None"/>.
    /// </summary>
    public UiPanelType UiPanelType { get; private set; }

    private UiPanelType TopShownPanel => m_showOrder.Count > 0 ? m_showOrder[^1] : UiPanelType.None;

    /// <summary>Whether the panel's scene is loaded and its panel initialised.</summary>
    public bool IsInited(UiPanelType type) => m_initedPanels.ContainsKey(type);

    /// <summary>Whether the panel is shown.</summary>
    public bool IsShowed(UiPanelType type) => m_showedPanels.ContainsKey(type);

    /// <summary>Whether the panel's scene is being loaded.</summary>
    public bool IsLoading(UiPanelType type) => m_loadingUi.Contains(type);

    /// <summary>The initialised panel of the type, or null.</summary>
    public UiPanelBase? FindInitedUiPanel(UiPanelType type) => m_initedPanels.GetValueOrDefault(type);

    /// <summary>
    /// Shows a panel, loading its scene first if need be, and returns at once; the panel may appear on a later frame.
    /// With <paramref name="unloadCurrentOtherPanels"/> every other panel is hidden and every other loaded one unloaded.
    /// Asking for the current panel hides it and shows it again; asking for a panel whose hide is running does nothing.
    /// </summary>
    public void ShowUiPanel(UiPanelType uiPanelType, bool unloadCurrentOtherPanels) =>
        StartTask(ShowRoutine(uiPanelType, unloadCurrentOtherPanels, reloadWhenCurrent: true));

    /// <summary>Hides a shown panel with its hide animation; its scene unloads once the animation has ended.</summary>
    public void HidePanel(UiPanelType hidePanelType)
    {
        if (m_panelsToHide.ContainsKey(hidePanelType) || !m_showedPanels.Remove(hidePanelType, out var panel))
        {
            return;
        }

        // Booked as hiding before the hide starts, because a panel without hide animations completes inside Hide.
        m_panelsToHide[hidePanelType] = panel;
        m_showOrder.Remove(hidePanelType);
        if (UiPanelType == hidePanelType)
        {
            UiPanelType = TopShownPanel;
        }

        panel.Hide(TryDeinitAsync);
    }

    /// <summary>Hides the current panel (gameplay calls this when a stage ends).</summary>
    public void HideCurrentPanel() => HidePanel(UiPanelType);

    /// <summary>Starts loading a panel's scene, unless it is loaded or loading already.</summary>
    public void InitPanel(UiPanelType type)
    {
        if (m_initedPanels.ContainsKey(type) || m_loadingUi.Contains(type))
        {
            return;
        }

        var loading = new AsyncLoadingSceneUi(Scenes.LoadSceneAsync(type.ToString()), type);
        m_loadingUi.Add(type);
        loading.AsyncOperation.Completed += _ => OnPanelLoaded(loading);
    }

    /// <summary>
    /// Re-shows the current panel: it is de-initialised, hidden and shown again without reloading its scene, so its
    /// <see cref="UiPanelBase.Show"/> reads its parameters anew. A panel that is not shown is shown normally.
    /// </summary>
    public void ReloadPanel(UiPanelType type, bool unloadCurrentOtherPanels)
    {
        if (!m_showedPanels.TryGetValue(type, out var panel))
        {
            StartTask(ShowRoutine(type, unloadCurrentOtherPanels, reloadWhenCurrent: false));
            return;
        }

        panel.DeInit();
        panel.Hide(hidden =>
        {
            // Another request may have hidden the panel for good while it was hiding to come back.
            if (m_showedPanels.ContainsKey(type) && !m_panelsToHide.ContainsKey(type))
            {
                ShowUiPanelInternal(hidden, unloadCurrentOtherPanels);
            }
        });
    }

    /// <summary>De-initialises a panel and unloads its scene; the callback gets the type once the unload has completed.</summary>
    public void DeInitAsyncBasePanel(UiPanelType uiPanelType, Action<UiPanelType>? callback)
    {
        if (m_unloadingUi.TryGetValue(uiPanelType, out var running))
        {
            if (callback is not null)
            {
                running.Completed += _ => callback(uiPanelType);
            }

            return;
        }

        m_initedPanels.GetValueOrDefault(uiPanelType)?.DeInit();
        var unload = Scenes.UnloadSceneAsync(uiPanelType.ToString());
        if (unload is null)
        {
            // The scene is gone already: only the bookkeeping is left to do.
            OnPanelUnloaded(uiPanelType, callback);
            return;
        }

        m_unloadingUi[uiPanelType] = unload;
        unload.Completed += _ => OnPanelUnloaded(uiPanelType, callback);
    }

    /// <summary>
    /// Unloads a hidden panel's scene, unless the panel stays loaded (<see cref="UiPanelBase.IsNotDeInitAsync"/>):
    /// such a panel's hide is then over and it can be shown again.
    /// </summary>
    public void TryDeinitAsync(UiPanelBase showedPanel)
    {
        ArgumentNullException.ThrowIfNull(showedPanel);
        if (showedPanel.IsNotDeInitAsync)
        {
            if (m_panelsToHide.TryGetValue(showedPanel.UiPanelType, out var hiding) && hiding == showedPanel)
            {
                m_panelsToHide.Remove(showedPanel.UiPanelType);
            }

            return;
        }

        DeInitAsyncBasePanel(showedPanel.UiPanelType, null);
    }

    private IEnumerator ShowRoutine(UiPanelType uiPanelType, bool unloadCurrentOtherPanels, bool reloadWhenCurrent)
    {
        if (reloadWhenCurrent && uiPanelType == UiPanelType)
        {
            ReloadPanel(uiPanelType, unloadCurrentOtherPanels);
            yield break;
        }

        if (m_panelsToHide.ContainsKey(uiPanelType))
        {
            yield break;
        }

        var panel = m_initedPanels.GetValueOrDefault(uiPanelType);
        if (unloadCurrentOtherPanels)
        {
            m_targetUnloadPanels.UnionWith(m_loadingUi);
            m_targetUnloadPanels.UnionWith(m_initedPanels.Keys);
        }

        // Taken out before any wait, so that the panel asked for is not unloaded by this very request.
        m_targetUnloadPanels.Remove(uiPanelType);
        if (panel is not null && !m_unloadingUi.ContainsKey(uiPanelType))
        {
            ShowUiPanelInternal(panel, unloadCurrentOtherPanels);
            yield break;
        }

        // A panel whose scene is being unloaded comes back in a fresh load of its scene.
        while (m_unloadingUi.ContainsKey(uiPanelType))
        {
            yield return new WaitForSecondsRealtime(LoadPollSeconds);
        }

        if (!IsLoading(uiPanelType))
        {
            InitPanel(uiPanelType);
        }

        while (IsLoading(uiPanelType))
        {
            yield return new WaitForSecondsRealtime(LoadPollSeconds);
        }

        // Several requests may have waited for the same load: the first shows the panel, which reads the latest
        // parameters, and the others have nothing left to do. A panel unloaded as soon as it loaded (another panel
        // was asked for meanwhile) is not shown.
        panel = m_initedPanels.GetValueOrDefault(uiPanelType);
        if (panel is null || m_unloadingUi.ContainsKey(uiPanelType) || m_showedPanels.ContainsKey(uiPanelType)
            || m_panelsToHide.ContainsKey(uiPanelType))
        {
            yield break;
        }

        ShowUiPanelInternal(panel, unloadCurrentOtherPanels);
    }

    private void ShowUiPanelInternal(UiPanelBase activate, bool unloadCurrentOtherPanels)
    {
        if (unloadCurrentOtherPanels)
        {
            var toHide = m_showedPanels.Keys.Where(m_targetUnloadPanels.Contains).ToList();
            foreach (var type in toHide)
            {
                m_targetUnloadPanels.Remove(type);
                HidePanel(type);
            }
        }

        foreach (var shown in m_showedPanels.Values.ToArray())
        {
            shown.ApplyOverlay(activate.UiPanelType);
        }

        activate.Show();
        activate.ApplyOverlay(UiPanelType);
        m_showedPanels.TryAdd(activate.UiPanelType, activate);
        m_showOrder.Remove(activate.UiPanelType);
        m_showOrder.Add(activate.UiPanelType);
        UiPanelType = activate.UiPanelType;
        Log.Info("ShowUiPanelInternal " + activate.UiPanelType);
    }

    private void OnPanelLoaded(AsyncLoadingSceneUi loading)
    {
        var type = loading.UiPanelType;
        m_loadingUi.Remove(type);
        var panel = FindRootPanel(type);
        panel.Init();
        m_initedPanels[type] = panel;
        if (m_targetUnloadPanels.Remove(type))
        {
            TryDeinitAsync(panel);
        }
    }

    private void OnPanelUnloaded(UiPanelType type, Action<UiPanelType>? callback)
    {
        m_unloadingUi.Remove(type);
        Log.Info("DeInitAsyncBasePanel " + type);
        m_initedPanels.Remove(type);
        m_showedPanels.Remove(type);
        m_panelsToHide.Remove(type);
        m_targetUnloadPanels.Remove(type);
        m_showOrder.Remove(type);

        // The current panel can only be one that is shown; without this, asking for it again would loop between
        // re-showing and showing.
        if (UiPanelType == type)
        {
            UiPanelType = TopShownPanel;
        }

        callback?.Invoke(type);
    }

    private static UiPanelBase FindRootPanel(UiPanelType type)
    {
        var scene = Scenes.GetSceneByName(type.ToString());
        foreach (var root in scene.GetRootGameObjects())
        {
            var panel = root.GetComponent<UiPanelBase>();
            if (panel is not null)
            {
                return panel;
            }
        }

        throw new InvalidOperationException($"The panel scene \"{type}\" has no {nameof(UiPanelBase)} on any of its root objects.");
    }

    private void StartTask(IEnumerator routine)
    {
        if (EngineObject.IsMissing(m_taskHost))
        {
            var host = new GameObject("ui_manager");
            Scenes.DontDestroyOnLoad(host);
            m_taskHost = host.AddComponent<TaskHost>();
        }

        m_taskHost!.StartCoroutine(routine);
    }

    /// <summary>A scene load started for a panel, with the panel's type.</summary>
    public sealed record AsyncLoadingSceneUi(AsyncOperation AsyncOperation, UiPanelType UiPanelType);

    // The manager is a plain object; its show routines run on this component of an object that outlives scene unloads.
    private sealed class TaskHost : Behaviour;
}
