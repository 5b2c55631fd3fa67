/*
 * Builds the stage panel where the player picks an item: a tray along the bottom with a sideways
 * list, two apply buttons above it and a money counter. BuildInventory nests the list in the tray,
 * gives it a cell template, and hands the list and buttons to InventoryPanel. The panel and the
 * list share one StageStore, loaded here as a required asset. Both buttons start switched off, so
 * other code must show them.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.UI;
using Game.UI;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    /// <summary>The height of the tray of items along the bottom of a stage panel.</summary>
    public const float TrayHeight = 340f;

    private static readonly Vector2 ItemCellSize = new(220f, 250f);
    private static readonly Vector2 ApplyButtonSize = new(440f, 160f);

    private static void BuildInventory(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<InventoryPanel>(UiPanelType.InventoryStage, out var content);
        var store = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        panel.StageStore = store;

        var tray = Tray(kit, content, TrayHeight);
        var list = ItemList(tray, inset: 26f, alignment: TextAnchor.MiddleCenter);
        var scrollList = list.GameObject.AddComponent<ItemsScrollList>();
        scrollList.ContentTransform = list.Content;
        scrollList.LayoutElement = list.GameObject.AddComponent<LayoutElement>();
        scrollList.CellTemplate = ItemCellTemplate.Create(kit, ItemCellSize);
        scrollList.StageStore = store;
        panel.ScrollList = scrollList;

        // Both buttons get the same place, so only one should show at a time. Their centre is at
        // 340 + 130 = 470, which puts their lower edge at 390, 50 above the tray.
        var buttonsOffset = new Vector2(0f, TrayHeight + 130f);
        panel.ApplyButton = ApplyButton(kit, content, buttonsOffset);
        panel.RewardApplyButton = RewardApplyButton(kit, content, buttonsOffset);
        MoneyCounterView.Create<UiCurrency>(kit, content);
    }

    // A cream tray along the bottom edge that takes the pointer, so taps on it stay off the work below.
    private static GameObject Tray(PanelKit kit, GameObject parent, float height)
    {
        var shadow = PanelKit.Stretch(parent, "tray_shadow");
        // Pins the upper anchors to the parent's bottom edge, so both offsets count from there and
        // the height does not change with the screen's. The shadow reaches 16 units further than
        // the tray at the sides and 10 above it.
        shadow.AnchorMax = new Vector2(1f, 0f);
        shadow.OffsetMin = new Vector2(-40f, -60f);
        shadow.OffsetMax = new Vector2(40f, height + 10f);
        kit.Image(shadow, kit.Art.ShadowPanel, PanelKit.White.WithAlpha(0.4f));

        var tray = PanelKit.Stretch(parent, "tray");
        tray.AnchorMax = new Vector2(1f, 0f);

        // The tray runs past the screen's bottom and sides, so only its rounded top edge shows.
        tray.OffsetMin = new Vector2(-24f, -40f);
        tray.OffsetMax = new Vector2(24f, height);
        kit.Image(tray, kit.Art.RoundedPanel, PanelKit.Cream).RaycastTarget = true;
        return tray.GameObject;
    }

    // A sideways list filling its parent: a clear image takes the drags between the cells.
    private static HorizontalList ItemList(GameObject parent, float inset, TextAnchor alignment)
    {
        var viewport = PanelKit.Stretch(parent, "list");
        viewport.OffsetMin = new Vector2(0f, inset);
        // The 40 makes up for the part of the tray below the screen. With an inset of 26 the
        // viewport runs from -14 to 354, so its middle is at 170, half of the tray's visible 340,
        // and centred cells look centred. The tray's lower offset and this number must change
        // together.
        viewport.OffsetMax = new Vector2(0f, 40f - inset);
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var list = viewport.GameObject.AddComponent<HorizontalList>();
        // The cells get a rect of their own, so they can move while the viewport and its drag
        // surface stay put.
        list.Content = PanelKit.Stretch(viewport.GameObject, "cells");
        list.Spacing = 24f;
        list.Padding = new Padding(48f, 48f, 0f, 0f);
        list.ChildAlignment = alignment;
        list.Movement = ScrollMovement.Elastic;
        return list;
    }

    private static ButtonController ApplyButton(PanelKit kit, GameObject parent, Vector2 offset)
    {
        var apply = kit.PillButton(parent, "apply", new Vector2(0.5f, 0f), ApplyButtonSize, offset, "APPLY", Palette.Leaf.ToColor());
        apply.GameObject.SetActive(false);
        return apply;
    }

    private static ButtonController RewardApplyButton(PanelKit kit, GameObject parent, Vector2 offset)
    {
        var reward = kit.IconPillButton(parent, "reward_apply", new Vector2(0.5f, 0f), ApplyButtonSize, offset, kit.Art.AdIcon, "GET IT", Palette.Cornflower.ToColor());
        reward.GameObject.SetActive(false);
        return reward;
    }
}
