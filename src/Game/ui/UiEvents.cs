using System.Reflection;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;
using Game;
using Gameplay;
using Gameplay.Face_Mode;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;
using Services;

namespace Game.UI;

/// <summary>
/// The hub between gameplay and the panels: it listens to the launch events of the units and services, binds each
/// event's record in the project-wide container under the panel's key, and asks the panel manager for the panel,
/// which then reads the record with <see cref="UiPanelBase.GetParam{T}"/>. One instance lives for the whole run.
/// </summary>
public sealed class UiEvents
{
    /// <summary>The key of the main panel's record.</summary>
    public const string MainPanelInfoKey = "MainPanelInfo";

    /// <summary>The key of the mode selection panel's record.</summary>
    public const string SelectModeInfoKey = "SelectModeInfo";

    /// <summary>The key of the simple stage panel's record.</summary>
    public const string SimpleStageInfoKey = "SimpleStageInfo";

    /// <summary>The key of the inventory and small selection panels' record.</summary>
    public const string StageInfoKey = "StageInfo";

    /// <summary>The key of the slider panel's record.</summary>
    public const string InventoryStageInfoKey = "InventoryStageInfo";

    /// <summary>The key of the timing-tap panel's record.</summary>
    public const string TimingTapStageInfoKey = "TimingTapStageInfo";

    /// <summary>The key of the result panel's record.</summary>
    public const string WinInfoKey = "WinInfo";

    /// <summary>The key of the level panel's record.</summary>
    public const string LevelInfoKey = "LevelInfo";

    /// <summary>The key of the collection panel's record.</summary>
    public const string CollectionInfoKey = "CollectionInfo";

    /// <summary>The key of the menu panel's record.</summary>
    public const string MenuInfoKey = "MenuInfo";

    // The records of the stages' panels: each holds its stage, and through it the level that played it.
    private static readonly string[] StageInfoKeys = [SimpleStageInfoKey, StageInfoKey, InventoryStageInfoKey, TimingTapStageInfoKey];

    private static readonly MethodInfo RebindInstanceMethod =
        typeof(UiEvents).GetMethod(nameof(RebindInstance), BindingFlags.NonPublic | BindingFlags.Static)!;

    [Inject]
    private UiManager m_uiManager = null!;

    [Inject]
    private IRateUsService m_rateUsService = null!;

    private bool m_isSubscribed;

    /// <summary>
    /// Subscribes to every launch event the hub turns into a panel; the container calls it once it has injected the
    /// hub. A second call while subscribed does nothing, so no panel is ever asked for twice per event.
    /// </summary>
    [Inject]
    public void Subscribe()
    {
        if (m_isSubscribed)
        {
            return;
        }

        m_isSubscribed = true;
        Log.Info("UiEvents subscribe");
        StencilModule.OnLaunch += ShowInventoryPanel;
        SelectMaskBodyModule.OnLaunch += ShowInventoryPanel;
        DisplayPreview.OnLaunch += ShowInventoryPanel;
        ApplyStickWithInstrument.OnLaunch += ShowSimpleStagePanel;
        Decoration.OnLaunch += ShowInventoryPanel;
        ApplyStickWithTimingTap.OnLaunch += ShowTimingTapStagePanel;
        FaceSelectableStage<FaceConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<SkinConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<BeardConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<SkinDecorConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<TeethConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<LipsConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<EmotionConfig>.OnLaunch += ShowInventoryPanel;
        FaceSelectableStage<TextureCustomisationItemConfig>.OnLaunch += ShowInventoryPanel;
        Reception.Reception.OnLaunch += LaunchMainPanel;
        GameplayUnit.OnComplete += LaunchWinPanel;
        SelectMode.OnLaunch += LaunchSelectModePanel;
        LoadService.OnLaunched += LaunchLoadingPanel;
        m_rateUsService.OnShow += ShowRatePanel;

        // The rate-us prompt is a panel like any other: when the service closes it, the panel goes away.
        m_rateUsService.OnClose += HideRatePanel;
    }

    /// <summary>Removes every subscription that <see cref="Subscribe"/> made.</summary>
    public void UnSubscribe()
    {
        if (!m_isSubscribed)
        {
            return;
        }

        m_isSubscribed = false;
        Log.Warning("UiEvents unsubscribe");
        StencilModule.OnLaunch -= ShowInventoryPanel;
        SelectMaskBodyModule.OnLaunch -= ShowInventoryPanel;
        DisplayPreview.OnLaunch -= ShowInventoryPanel;
        ApplyStickWithInstrument.OnLaunch -= ShowSimpleStagePanel;
        Decoration.OnLaunch -= ShowInventoryPanel;
        ApplyStickWithTimingTap.OnLaunch -= ShowTimingTapStagePanel;
        FaceSelectableStage<FaceConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<SkinConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<BeardConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<SkinDecorConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<TeethConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<LipsConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<EmotionConfig>.OnLaunch -= ShowInventoryPanel;
        FaceSelectableStage<TextureCustomisationItemConfig>.OnLaunch -= ShowInventoryPanel;
        Reception.Reception.OnLaunch -= LaunchMainPanel;
        GameplayUnit.OnComplete -= LaunchWinPanel;
        SelectMode.OnLaunch -= LaunchSelectModePanel;
        LoadService.OnLaunched -= LaunchLoadingPanel;
        m_rateUsService.OnShow -= ShowRatePanel;
        m_rateUsService.OnClose -= HideRatePanel;
    }

    /// <summary>Binds the parameters and shows the panel in place of every other panel.</summary>
    public void ChangeUiScreen(UiPanelType type, IReadOnlyDictionary<string, object>? parameters, bool bindParentInterfaces)
    {
        BindParameters(parameters, bindParentInterfaces);
        m_uiManager.ShowUiPanel(type, true);
    }

    /// <summary>Binds the parameters and shows the panel over the panels already shown.</summary>
    public void ShowUiScreenOverride(UiPanelType type, IReadOnlyDictionary<string, object>? parameters, bool bindParentInterfaces)
    {
        BindParameters(parameters, bindParentInterfaces);
        m_uiManager.ShowUiPanel(type, false);
    }

    /// <summary>Binds each value under its key as its own run-time type, replacing every binding of an earlier request under that key.</summary>
    public static void AddPanelsParams(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null)
        {
            return;
        }

        var container = Runtime.Current.ProjectContainer;
        foreach (var (key, value) in parameters)
        {
            CheckValue(key, value);
            container.UnbindAll(key);
            Rebind(container, value.GetType(), key, value);
        }
    }

    /// <summary>
    /// Binds each value under its key as every interface its run-time type implements (inherited ones too), replacing
    /// every binding of an earlier request under that key, so no contract the new value lacks still answers with the old
    /// one; every binding of one value refers to the same object.
    /// </summary>
    public static void AddPanelsParamsWithInterfaceBinding(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null)
        {
            return;
        }

        var container = Runtime.Current.ProjectContainer;
        foreach (var (key, value) in parameters)
        {
            CheckValue(key, value);
            container.UnbindAll(key);
            foreach (var contract in value.GetType().GetInterfaces())
            {
                Rebind(container, contract, key, value);
            }
        }
    }

    /// <summary>
    /// Shows the main panel with the reception's record, and lets go of the finished level's result: left bound until
    /// the next level's result, it kept that level's photograph, its GPU target with it, alive through the whole next
    /// level.
    /// </summary>
    public void LaunchMainPanel(IMainInfo mainInfo)
    {
        Runtime.Current.ProjectContainer.UnbindAll(WinInfoKey);
        ChangeUiScreen(UiPanelType.Main, Parameters(MainPanelInfoKey, mainInfo), bindParentInterfaces: true);
    }

    /// <summary>Shows the mode selection panel with the selection's record.</summary>
    public void LaunchSelectModePanel(ISelectModeInfo selectModeInfo) =>
        ChangeUiScreen(UiPanelType.SelectMode, Parameters(SelectModeInfoKey, selectModeInfo), bindParentInterfaces: true);

    /// <summary>Shows the simple stage panel with the stage's record.</summary>
    public void ShowSimpleStagePanel(ISimpleStageInfo simpleStageInfo) =>
        ChangeUiScreen(UiPanelType.SimpleStage, Parameters(SimpleStageInfoKey, simpleStageInfo), bindParentInterfaces: true);

    /// <summary>Shows the inventory panel with the stage's record; the panel takes the items from the stage store.</summary>
    public void ShowInventoryPanel(ISimpleStageInfo stageInfo) =>
        ChangeUiScreen(UiPanelType.InventoryStage, Parameters(StageInfoKey, stageInfo), bindParentInterfaces: true);

    /// <summary>Shows the small selection panel with the stage's record.</summary>
    public void ShowSmallSelectionPanel(ISimpleStageInfo stageInfo) =>
        ChangeUiScreen(UiPanelType.SmallSelection, Parameters(StageInfoKey, stageInfo), bindParentInterfaces: true);

    /// <summary>Shows the slider panel with the stage's record.</summary>
    public void ShowInventorySliderPanel(IInventoryStageInfo inventoryStageInfo) =>
        ChangeUiScreen(UiPanelType.SliderInventory, Parameters(InventoryStageInfoKey, inventoryStageInfo), bindParentInterfaces: true);

    /// <summary>Shows the timing-tap panel with the stage's record.</summary>
    public void ShowTimingTapStagePanel(ITimingTapStageInfo timingTapStageInfo) =>
        ChangeUiScreen(UiPanelType.TimingTapStage, Parameters(TimingTapStageInfoKey, timingTapStageInfo), bindParentInterfaces: true);

    /// <summary>
    /// Shows the result panel with the finished level's record, and lets go of the finished stages' records: left bound
    /// until a later level asks for the same panels, they kept the whole finished level, its textures with it, alive.
    /// </summary>
    public void LaunchWinPanel(IWinInfo winInfo)
    {
        var container = Runtime.Current.ProjectContainer;
        foreach (var key in StageInfoKeys)
        {
            container.UnbindAll(key);
        }

        ChangeUiScreen(UiPanelType.Win, Parameters(WinInfoKey, winInfo), bindParentInterfaces: true);
    }

    /// <summary>Shows the loading panel; it takes no record.</summary>
    public void LaunchLoadingPanel() => ChangeUiScreen(UiPanelType.Loading, null, bindParentInterfaces: false);

    /// <summary>Shows the rate-us panel; it takes no record.</summary>
    public void ShowRatePanel() => ChangeUiScreen(UiPanelType.Rate, null, bindParentInterfaces: false);

    private void HideRatePanel() => m_uiManager.HidePanel(UiPanelType.Rate);

    private static void BindParameters(IReadOnlyDictionary<string, object>? parameters, bool bindParentInterfaces)
    {
        if (bindParentInterfaces)
        {
            AddPanelsParamsWithInterfaceBinding(parameters);
        }
        else
        {
            AddPanelsParams(parameters);
        }
    }

    private static Dictionary<string, object> Parameters(string key, object record) =>
        new(StringComparer.Ordinal) { [key] = CheckValue(key, record) };

    private static object CheckValue(string key, object? value) =>
        value ?? throw new ArgumentNullException(nameof(value), $"The panel parameter \"{key}\" has no record.");

    private static void Rebind(DiContainer container, Type contract, string key, object value) =>
        RebindInstanceMethod.MakeGenericMethod(contract).Invoke(null, BindingFlags.DoNotWrapExceptions, null, [container, key, value], null);

    private static void RebindInstance<TContract>(DiContainer container, string key, object value) =>
        container.Rebind<TContract>(key).FromInstance((TContract)value);
}
