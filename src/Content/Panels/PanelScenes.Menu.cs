/*
 * Builds the pause menu: a card with sound, volume and full-screen controls above the resume and
 * quit buttons. BuildMenu hands each control to MenuPanel, then switches the panel's tweeners to
 * real time as its last step.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static void BuildMenu(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<MenuPanel>(UiPanelType.Menu, out var content);
        // Relies on PanelRoot having put a Canvas on the panel's object; without one this line
        // throws.
        panel.GetComponent<Canvas>()!.SortingOrder = PanelKit.MenuSortingOrder;
        var card = kit.Card(content, new Vector2(900f, 1240f), 0.55f).GameObject;

        var top = new Vector2(0.5f, 1f);
        PanelKit.Label(PanelKit.Place(card, "title", top, new Vector2(760f, 130f), new Vector2(0f, -110f)), "PAUSED", PanelKit.TitleSize, PanelKit.Ink, bold: true);

        var wide = new Vector2(780f, 150f);
        panel.SoundButton = kit.PillButton(card, "sound", top, wide, new Vector2(0f, -290f), "Sound effects: ON", Palette.Leaf.ToColor());
        var volume = PanelKit.Place(card, "volume_label", top, new Vector2(720f, 80f), new Vector2(0f, -430f));
        panel.VolumeLabel = PanelKit.Label(volume, "Volume 80%", PanelKit.BodySize, PanelKit.Ink, bold: true);
        panel.Volume = kit.Slider(card, "volume", top, new Vector2(680f, 64f), new Vector2(0f, -530f), new Vector2(110f, 110f), Palette.Cornflower.ToColor());
        panel.FullScreenButton = kit.PillButton(card, "full_screen", top, wide, new Vector2(0f, -690f), "Full screen: OFF", Palette.Lavender.ToColor());

        // The lower buttons hang from the card's bottom, the rest from its top. At a height of
        // 1240 the groups are 60 units apart, so a shorter card soon makes them overlap.
        var bottom = new Vector2(0.5f, 0f);
        panel.ResumeButton = kit.IconPillButton(card, "resume", bottom, new Vector2(600f, 170f), new Vector2(0f, 330f), kit.Art.PlayIcon, "RESUME", Palette.Leaf.ToColor());
        panel.QuitButton = kit.PillButton(card, "quit", bottom, new Vector2(440f, 130f), new Vector2(0f, 140f), "QUIT", Palette.Tomato.ToColor());

        // The game stands still while the menu shows, so the menu's own fade and button presses run in real time.
        foreach (var tweener in panel.GameObject.GetComponentsInChildren<UiTweener>(includeInactive: true))
        {
            // Must run after the last button is made, since a tweener added later would miss the
            // setting and stop with the game. Inactive objects are searched too, so hidden parts
            // are not left out.
            tweener.IgnoreTimeScale = true;
        }
    }
}
