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
        [nameof(UiPanelType.Loading), nameof(UiPanelType.Main), nameof(UiPanelType.SelectMode), nameof(UiPanelType.Rate)];

    /// <summary>Registers every panel scene with the runtime's scene manager; the pictures are painted once and shared.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var kit = new PanelKit(new UiArt());
        var scenes = runtime.SceneManager;
        scenes.Register(nameof(UiPanelType.Loading), _ => BuildLoading(kit));
        scenes.Register(nameof(UiPanelType.Main), _ => BuildMain(kit));
        scenes.Register(nameof(UiPanelType.SelectMode), _ => BuildSelectMode(kit));
        scenes.Register(nameof(UiPanelType.Rate), _ => BuildRate(kit));
    }
}
