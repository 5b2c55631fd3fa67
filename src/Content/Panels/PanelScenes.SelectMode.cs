/*
 * Builds the mode selection panel: a dimmed backdrop, a header and two cards to pick from.
 * Register calls PaintModeCardsAhead with the shared kit, and BuildSelectMode runs later, when the
 * scene is loaded, asking that same kit for the pictures under the same names. ModeCard builds one
 * card with an unlocked and a locked layer and gives both to the ModeButton it adds, and the panel
 * receives the buttons in card order.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Sprites;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    /// <summary>
    /// Serves both as the picture's key in the kit and as the name of the card's object, so the
    /// painting ahead and the panel must go on using the same constant.
    /// </summary>
    private const string DoItYourselfCard = "mode_diy";
    private const string FaceCard = "mode_face";

    private static readonly Vector2 CardSize = new(450f, 660f);

    // The cards' pictures take a good part of a second to paint: painted when the panel is first built, they held up
    // that frame, so they are painted on a worker from registration on.
    private static void PaintModeCardsAhead(PanelKit kit)
    {
        kit.PaintAhead(DoItYourselfCard, ModeCardArt.DoItYourself);
        kit.PaintAhead(FaceCard, ModeCardArt.Face);
    }

    private static void BuildSelectMode(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<SelectModePanel>(UiPanelType.SelectMode, out var content);
        PanelKit.Fill(content, "backdrop", Palette.Ink.ToColor().WithAlpha(0.45f), blocksPointer: true);

        var centre = new Vector2(0.5f, 0.5f);
        var headerSize = new Vector2(860f, 180f);
        var headerOffset = new Vector2(0f, 560f);
        kit.Shadow(content, centre, headerSize, headerOffset, 0.4f);
        var header = PanelKit.Place(content, "header", centre, headerSize, headerOffset);
        kit.Image(header, kit.Art.RoundedPanel, PanelKit.Cream);
        PanelKit.Label(PanelKit.Stretch(header.GameObject, "title", 20f), "CHOOSE A MODE", PanelKit.HeadingSize + 8f, PanelKit.Ink, bold: true);

        // The card centres are 500 apart and each card is 450 wide, which leaves a gap of 50
        // between them; a wider CardSize needs wider offsets.
        panel.ModeButtons =
        [
            ModeCard(kit, content, DoItYourselfCard, new Vector2(-250f, -40f), kit.Picture(DoItYourselfCard, ModeCardArt.DoItYourself), "Do it yourself", Palette.Peach.ToColor()),
            ModeCard(kit, content, FaceCard, new Vector2(250f, -40f), kit.Picture(FaceCard, ModeCardArt.Face), "Face design", Palette.Mint.ToColor()),
        ];
    }

    private static ModeButton ModeCard(PanelKit kit, GameObject parent, string name, Vector2 offset, Sprite picture, string title, Color tint)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var button = kit.Button(parent, name, centre, CardSize, offset, kit.Art.RoundedPanel, PanelKit.White);
        var card = button.GameObject;

        var backing = PanelKit.Place(card, "picture_backing", new Vector2(0.5f, 1f), new Vector2(380f, 380f), new Vector2(0f, -225f));
        kit.Image(backing, kit.Art.RoundedPanel, tint);
        var image = PanelKit.Stretch(backing.GameObject, "picture", 20f).GameObject.AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        // Takes no pointer hits of its own, so the tap is left to the card's button.
        image.RaycastTarget = false;

        var caption = PanelKit.Place(card, "title", new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(0f, 190f));
        PanelKit.Label(caption, title, PanelKit.BodySize, PanelKit.Ink, bold: true);

        // The two layers cover the same area, and the button in one stands where the level text in
        // the other does, so they are meant to show one at a time.
        var unlocked = PanelKit.Stretch(card, "unlocked").GameObject;
        var choose = PanelKit.Place(unlocked, "choose", new Vector2(0.5f, 0f), new Vector2(300f, 96f), new Vector2(0f, 75f));
        kit.Image(choose, kit.Art.PillButton, Palette.Leaf.ToColor());
        var chooseCaption = PanelKit.Stretch(choose.GameObject, "caption");
        // Raising only the lower edge by 6 moves the middle of the caption up by 3.
        chooseCaption.OffsetMin = new Vector2(0f, 6f);
        PanelKit.Label(chooseCaption, "CHOOSE", PanelKit.SmallSize, PanelKit.White, bold: true);

        var locked = PanelKit.Stretch(card, "locked").GameObject;
        kit.Image(PanelKit.Stretch(locked, "veil"), kit.Art.RoundedPanel, Palette.Ink.ToColor().WithAlpha(0.6f));
        kit.Icon(locked, "lock", kit.Art.LockIcon, new Vector2(170f, 170f), PanelKit.White, new Vector2(0f, 105f));
        var levelRect = PanelKit.Place(locked, "level_to_unlock", new Vector2(0.5f, 0f), new Vector2(420f, 100f), new Vector2(0f, 75f));
        var levelLabel = PanelKit.Label(levelRect, "Level 3", PanelKit.HeadingSize, PanelKit.White, bold: true);
        // A new card thus starts with its unlocked layer showing; ModeButton holds both layers and
        // the level label.
        locked.SetActive(false);

        var mode = card.AddComponent<ModeButton>();
        mode.LevelToUnlockLabel = levelLabel;
        mode.LockedDummy = locked;
        mode.UnlockedDummy = unlocked;
        return mode;
    }
}
