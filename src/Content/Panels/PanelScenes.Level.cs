/*
 * Builds the strip at the top of the level panel that shows the stages as a row of icons.
 * BuildLevel sets a horizontal list inside the strip and gives StagesProgress the list's content
 * as parent and one icon template. StageIcon makes that template with a picture for each of three
 * states.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static readonly Vector2 StageIconSize = new(110f, 110f);

    private static void BuildLevel(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<LevelPanel>(UiPanelType.Level, out var content);

        var top = new Vector2(0.5f, 1f);
        var stripSize = new Vector2(820f, 170f);
        var stripOffset = new Vector2(0f, -150f);
        kit.Shadow(content, top, stripSize, stripOffset, 0.35f);
        var strip = PanelKit.Place(content, "stages", top, stripSize, stripOffset);
        kit.Image(strip, kit.Art.PillButton, PanelKit.Cream);

        // The inset leaves 780 by 130 units for icons 110 high. Five icons with gaps of 36 take
        // 694 and fit; six take 840 and have to scroll.
        var row = PanelKit.Stretch(strip.GameObject, "row", 20f);
        var list = row.GameObject.AddComponent<HorizontalList>();
        list.Content = PanelKit.Stretch(row.GameObject, "icons");
        list.Spacing = 36f;
        list.ChildAlignment = TextAnchor.MiddleCenter;
        list.Movement = ScrollMovement.Clamped;

        var progress = strip.GameObject.AddComponent<StagesProgress>();
        progress.StagesParent = list.Content;
        progress.StageTemplate = StageIcon(kit);
        panel.StagesProgress = progress;
    }

    private static GameObject StageIcon(PanelKit kit)
    {
        var root = GameObject.CreateTemplate("stage_icon");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = StageIconSize;
        var layout = root.AddComponent<LayoutElement>();
        // Repeats the rect's size for the list's layout, so StageIconSize stays the one place to
        // change it.
        layout.PreferredWidth = StageIconSize.X;
        layout.PreferredHeight = StageIconSize.Y;

        var stage = root.AddComponent<Stage>();
        // Starts with the same picture as NonCompletedIcon, so a new icon reads as a stage still
        // ahead.
        stage.Icon = kit.Image(rect, kit.Art.StageAhead, Palette.Leaf.ToColor());
        stage.NonCompletedIcon = kit.Sprite(kit.Art.StageAhead);
        stage.InProgressIcon = kit.Sprite(kit.Art.StageRunning);
        stage.CompletedIcon = kit.Sprite(kit.Art.StageDone);
        return root;
    }
}
