using Atelier.Engine;

namespace Kestrune.Core.Ui;

public sealed partial class UiManager
{
    /// <summary>
    /// Loads a panel's scene and shows its panel without registering it as shown or current. Once the panel has
    /// shown, its type no longer counts as loading, so later requests for it are not left waiting for ever.
    /// </summary>
    public void ShowPanelAvoidServiceLoop(UiPanelType type)
    {
        m_loadingUi.Add(type);
        Scenes.LoadSceneAsync(type.ToString()).Completed += _ =>
        {
            m_loadingUi.Remove(type);
            var panel = FindRootPanel(type);
            panel.Show();
            panel.ApplyOverlay(UiPanelType);
        };
    }

    /// <summary>
    /// Hides the panel of an already loaded scene shown without bookkeeping; it is registered as initialised so that
    /// its scene unloads once its hide animation has ended. Nothing happens when the scene is not loaded.
    /// </summary>
    public void HidePanelAvoidServiceLoop(UiPanelType type)
    {
        if (!Scenes.GetSceneByName(type.ToString()).IsLoaded)
        {
            return;
        }

        var panel = FindRootPanel(type);
        m_initedPanels[type] = panel;
        panel.Hide(TryDeinitAsync);
    }
}
