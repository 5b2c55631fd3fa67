/*
 * Builds a stage panel whose content is just an apply button, and gives it the shared stage store,
 * which must be found at its path.
 */
using System.Numerics;
using Atelier.Content.Scenes;
using Game.UI;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static void BuildSimpleStage(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<SimpleStagePanel>(UiPanelType.SimpleStage, out var content);
        panel.StageStore = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        panel.ApplyButton = ApplyButton(kit, content, new Vector2(0f, 220f));
    }
}
