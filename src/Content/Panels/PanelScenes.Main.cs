using System.Numerics;
using Atelier.Content.Art;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static void BuildMain(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<MainPanel>(UiPanelType.Main, out var content);

        var top = new Vector2(0.5f, 1f);
        var bannerSize = new Vector2(600f, 160f);
        // Left of centre, leaving the top-right corner to the money counter.
        var bannerOffset = new Vector2(-90f, -190f);
        kit.Shadow(content, top, bannerSize, bannerOffset, 0.4f);
        var banner = PanelKit.Place(content, "level_banner", top, bannerSize, bannerOffset);
        kit.Image(banner, kit.Art.RoundedPanel, PanelKit.Cream);
        var level = PanelKit.Stretch(banner.GameObject, "level", 20f);
        panel.LevelLabel = PanelKit.Label(level, "LEVEL 1", PanelKit.TitleSize, PanelKit.Ink, bold: true);

        // Any level fits the banner: a long number is set smaller rather than running past the edges.
        panel.LevelLabel.BestFit = true;
        panel.LevelLabel.BestFitMinSize = PanelKit.SmallSize / 2;

        var bottom = new Vector2(0.5f, 0f);
        var play = kit.Button(content, "play", bottom, new Vector2(320f, 320f), new Vector2(0f, 330f), kit.Art.Circle, Palette.Leaf.ToColor());

        // The triangle's bulk sits left of its box's centre, so it is nudged right to look centred in the circle.
        kit.Icon(play.GameObject, "play_icon", kit.Art.PlayIcon, new Vector2(160f, 160f), PanelKit.White, new Vector2(12f, 0f));
        panel.PlayButton = play;

        MoneyCounterView.Create<MoneyVisualizator>(kit, content);
        var corner = new Vector2(0f, 0f);
        var collection = kit.Button(content, "collection", corner, new Vector2(170f, 170f), new Vector2(130f, 330f), kit.Art.Circle, Palette.Pink.ToColor());
        kit.Icon(collection.GameObject, "collection_icon", kit.Art.GalleryIcon, new Vector2(100f, 100f), PanelKit.White);
        panel.CollectionButton = collection;
        var gear = kit.Button(content, "menu", new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-130f, 330f), kit.Art.Circle, Palette.Cornflower.ToColor());
        kit.Icon(gear.GameObject, "menu_icon", kit.Art.GearIcon, new Vector2(100f, 100f), PanelKit.White);
        panel.MenuButton = gear;
        panel.LeaveClientButton = kit.PillButton(
            content, "leave_client", bottom, new Vector2(640f, 170f), new Vector2(0f, 620f), "NEXT CLIENT", Palette.Cornflower.ToColor());
    }
}
