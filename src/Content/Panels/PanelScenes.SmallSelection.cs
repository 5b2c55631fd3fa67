/*
 * Builds the small selection panel: a tray with a centred list, two apply buttons and a money
 * counter. No option cells are made here; the panel gets the list's content to put them in and a
 * template to make them from.
 */
using System.Numerics;
using Atelier.Content.Scenes;
using Atelier.Engine.UI;
using Game.UI;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static readonly Vector2 ChoiceCellSize = new(280f, 310f);

    private static void BuildSmallSelection(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<SmallSelectionPanel>(UiPanelType.SmallSelection, out var content);
        panel.StageStore = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);

        var tray = Tray(kit, content, TrayHeight + 60f);
        var list = ItemList(tray, inset: 30f, alignment: TextAnchor.MiddleCenter);
        panel.OptionsPoint = list.Content;
        panel.CellTemplate = ItemCellTemplate.Create(kit, ChoiceCellSize);

        // Both apply buttons take this one offset, so they are meant to show one at a time.
        var buttonsOffset = new Vector2(0f, TrayHeight + 190f);
        panel.ApplyButton = ApplyButton(kit, content, buttonsOffset);
        panel.RewardApplyButton = RewardApplyButton(kit, content, buttonsOffset);
        MoneyCounterView.Create<UiCurrency>(kit, content);
    }
}
