using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// The template of an item cell: a rounded frame that turns green when the cell is selected, a white card with the
/// item's picture, and the badges of a locked item (the price in coins, the advertisement mark, the unlock level).
/// Cells are large enough for a finger and are laid out by the list they are copied into.
/// </summary>
internal static class ItemCellTemplate
{
    /// <summary>The frame of the selected cell.</summary>
    public static Color SelectedColor => Palette.Leaf.ToColor();

    /// <summary>The frame of a cell not selected.</summary>
    public static Color PassiveColor => Palette.Mix(Palette.WallUpper, Palette.Wood, 0.25f).ToColor();

    /// <summary>Builds a cell template of the given size.</summary>
    public static ScrollListCell Create(PanelKit kit, Vector2 size)
    {
        var root = GameObject.CreateTemplate("item_cell");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredWidth = size.X;
        layout.PreferredHeight = size.Y;

        var frame = kit.Image(rect, kit.Art.RoundedPanel, PassiveColor);
        frame.RaycastTarget = true;
        var button = PanelMotion.PressableButton(root);
        button.TargetGraphic = frame;

        var card = PanelKit.Stretch(root, "card", 12f);
        kit.Image(card, kit.Art.RoundedPanel, PanelKit.White);
        var iconSize = Math.Min(size.X, size.Y) * 0.62f;
        var icon = kit.Icon(root, "icon", kit.Art.Circle, new Vector2(iconSize), PanelKit.White, new Vector2(0f, size.Y * 0.06f));

        var cell = root.AddComponent<ScrollListCell>();
        cell.ButtonController = button;
        cell.Icon = icon;
        cell.SelectedColor = SelectedColor;
        cell.PassiveColor = PassiveColor;
        cell.ActiveCost = kit.Sprite(kit.Art.PriceTagActive);
        cell.PassiveCost = kit.Sprite(kit.Art.PriceTagPassive);
        AddPriceBadge(kit, cell, size);
        AddLevelBadge(kit, cell, size);
        AddAdsBadge(kit, cell, size);
        return cell;
    }

    private static void AddPriceBadge(PanelKit kit, ScrollListCell cell, Vector2 size)
    {
        var badge = BottomBadge(kit, cell.GameObject, "price", kit.Art.PriceTagActive, PanelKit.White, size);
        kit.Icon(badge, "coin", kit.Art.CoinIcon, new Vector2(50f), PanelKit.White, new Vector2(-48f, 2f));
        var label = PanelKit.Place(badge, "cost", new Vector2(0.5f, 0.5f), new Vector2(110f, 60f), new Vector2(28f, 2f));
        cell.Cost = PanelKit.Label(label, "0", PanelKit.SmallSize - 6f, PanelKit.White, bold: true);
        cell.CostDummy = badge;
    }

    private static void AddLevelBadge(PanelKit kit, ScrollListCell cell, Vector2 size)
    {
        var badge = BottomBadge(kit, cell.GameObject, "level", kit.Art.PillButton, Palette.Ink.ToColor().WithAlpha(0.82f), size);
        kit.Icon(badge, "lock", kit.Art.LockIcon, new Vector2(42f), PanelKit.White, new Vector2(-58f, 4f));
        var label = PanelKit.Place(badge, "level_progress", new Vector2(0.5f, 0.5f), new Vector2(130f, 60f), new Vector2(20f, 4f));
        cell.LevelProgress = PanelKit.Label(label, "level 1", PanelKit.SmallSize - 14f, PanelKit.White, bold: true);
        cell.LevelProgressDummy = badge;
    }

    private static void AddAdsBadge(PanelKit kit, ScrollListCell cell, Vector2 size)
    {
        var badge = PanelKit.Place(cell.GameObject, "ads", new Vector2(1f, 1f), new Vector2(78f), new Vector2(-30f, -30f));
        kit.Image(badge, kit.Art.Circle, Palette.Cornflower.ToColor());
        kit.Icon(badge.GameObject, "ad_icon", kit.Art.AdIcon, new Vector2(50f), PanelKit.White);
        badge.GameObject.SetActive(false);
        cell.AdsDummy = badge.GameObject;
    }

    // A pill along the cell's bottom edge, hidden until the cell's item needs it.
    private static GameObject BottomBadge(PanelKit kit, GameObject cell, string name, Art.Sprites.SpriteArt art, Color color, Vector2 size)
    {
        var badge = PanelKit.Place(cell, name, new Vector2(0.5f, 0f), new Vector2(size.X - 24f, 64f), new Vector2(0f, 36f));
        kit.Image(badge, art, color);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
