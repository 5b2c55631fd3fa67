/*
 * Builds the rating panel: a card with a row of star buttons, a submit button and a close button.
 * BuildRate wraps each star in a UiStarItem and gives RateUsPanel the list, ordered from left to
 * right. What a tap does is left to those components.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private const int StarCount = 5;

    private static void BuildRate(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<RateUsPanel>(UiPanelType.Rate, out var content);
        var card = kit.Card(content, new Vector2(920f, 940f), 0.45f);
        var centre = new Vector2(0.5f, 0.5f);

        var top = new Vector2(0.5f, 1f);
        var title = PanelKit.Place(card.GameObject, "title", top, new Vector2(760f, 200f), new Vector2(0f, -170f));
        PanelKit.Label(title, "Enjoying Mask Atelier?", PanelKit.BodySize + 8f, PanelKit.Ink, bold: true).WordWrap = true;
        var body = PanelKit.Place(card.GameObject, "body", top, new Vector2(760f, 90f), new Vector2(0f, -320f));
        PanelKit.Label(body, "Tap a star to rate the shop", PanelKit.SmallSize, PanelKit.Ink);

        var stars = new List<UiStarItem>();
        var gold = Palette.Gold.ToColor();
        for (var i = 0; i < StarCount; i++)
        {
            // Centres the row on the card: with five stars the middle index is 2, so the offsets
            // are -320, -160, 0, 160 and 320. Dividing by 2f keeps the half step an even count
            // needs. Stars 150 wide leave gaps of 10.
            var offset = new Vector2((i - ((StarCount - 1) / 2f)) * 160f, 20f);
            // A shadow would read as a smudge around the star's points, so the stars stand on the card without one.
            var star = kit.Button(card.GameObject, $"star_{i + 1}", centre, new Vector2(150f, 150f), offset, kit.Art.StarOutline, gold, withShadow: false);
            star.Type = ButtonController.ButtonType.Setting;
            // The star carries both pictures and starts with the outline, the one for its off
            // state.
            star.OnStateSprite = kit.Sprite(kit.Art.StarFilled);
            star.OffStateSprite = kit.Sprite(kit.Art.StarOutline);

            var item = star.GameObject.AddComponent<UiStarItem>();
            item.Button = star;
            stars.Add(item);
        }

        panel.Stars = stars;
        var bottom = new Vector2(0.5f, 0f);
        panel.SubmitButton = kit.PillButton(card.GameObject, "submit", bottom, new Vector2(540f, 160f), new Vector2(0f, 170f), "SUBMIT", Palette.Leaf.ToColor());

        // Matches the look and size of the button CloseButton makes. Centred 30 units in from the
        // corner with a half-size of 60, it sticks out 30 past the card's edges.
        var close = kit.Button(card.GameObject, "close", new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-30f, -30f), kit.Art.Circle, Palette.Tomato.ToColor());
        kit.Icon(close.GameObject, "close_icon", kit.Art.CloseIcon, new Vector2(60f, 60f), PanelKit.White);
        panel.CloseButton = close;
    }
}
