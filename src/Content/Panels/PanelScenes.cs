using Atelier.Content.Art.Sprites;
using Atelier.Engine;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// The panel scenes, one per panel type and named after it, as the panel manager loads them: each holds its panel on
/// a canvas at the root, with the panel's content below it, switched off until the panel shows.
/// </summary>
public static partial class PanelScenes
{
    /// <summary>The names of the scenes registered here.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
    [
        nameof(UiPanelType.Loading), nameof(UiPanelType.Main), nameof(UiPanelType.SelectMode), nameof(UiPanelType.Rate),
        nameof(UiPanelType.InventoryStage), nameof(UiPanelType.SimpleStage), nameof(UiPanelType.TimingTapStage),
        nameof(UiPanelType.Win), nameof(UiPanelType.Level), nameof(UiPanelType.SliderInventory), nameof(UiPanelType.SmallSelection),
        nameof(UiPanelType.Collection), nameof(UiPanelType.Menu),
    ];

    /// <summary>Registers every panel scene with the runtime's scene manager; the pictures are painted once and shared.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var kit = new PanelKit(new UiArt());
        _ = kit.Art.PaintAhead();
        PaintModeCardsAhead(kit);
        var scenes = runtime.SceneManager;
        scenes.Register(nameof(UiPanelType.Loading), _ => BuildLoading(kit));
        scenes.Register(nameof(UiPanelType.Main), _ => BuildMain(kit));
        scenes.Register(nameof(UiPanelType.SelectMode), _ => BuildSelectMode(kit));
        scenes.Register(nameof(UiPanelType.Rate), _ => BuildRate(kit));
        scenes.Register(nameof(UiPanelType.InventoryStage), _ => BuildInventory(kit));
        scenes.Register(nameof(UiPanelType.SimpleStage), _ => BuildSimpleStage(kit));
        scenes.Register(nameof(UiPanelType.TimingTapStage), _ => BuildTimingTap(kit));
        scenes.Register(nameof(UiPanelType.Win), _ => BuildWin(kit));
        scenes.Register(nameof(UiPanelType.Level), _ => BuildLevel(kit));
        scenes.Register(nameof(UiPanelType.SliderInventory), _ => BuildSliderInventory(kit));
        scenes.Register(nameof(UiPanelType.SmallSelection), _ => BuildSmallSelection(kit));
        scenes.Register(nameof(UiPanelType.Collection), _ => BuildCollection(kit));
        scenes.Register(nameof(UiPanelType.Menu), _ => BuildMenu(kit));
    }
}
