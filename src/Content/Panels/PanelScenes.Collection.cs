/*
 * Builds the collection panel: a scrolling grid of finished masks, a message for when there are
 * none, a folder button and a large viewer. BuildCollection makes the parts from back to front and
 * hands each to a field of CollectionPanel, which is how the panel reaches them at run time. The
 * grid gets one cell template rather than cells. Nothing here reads saved masks or reacts to a
 * tap.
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
    /// <summary>The side of a thumbnail's cell in the collection's grid, in canvas units.</summary>
    public const float CollectionCellSize = 300f;

    /// <summary>The side of the picture of a mask opened large, in canvas units.</summary>
    public const float CollectionPictureSize = 700f;

    private static void BuildCollection(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<CollectionPanel>(UiPanelType.Collection, out var content);
        // Comes first so the rest of the content lies over it, and blocks the pointer so taps
        // between the parts do not reach what is behind the panel.
        PanelKit.Fill(content, "backdrop", PanelKit.Cream, blocksPointer: true);

        var top = new Vector2(0.5f, 1f);
        var title = PanelKit.Place(content, "title", top, new Vector2(800f, 130f), new Vector2(0f, -150f));
        PanelKit.Label(title, "COLLECTION", PanelKit.TitleSize, PanelKit.Ink, bold: true);
        var count = PanelKit.Place(content, "count", top, new Vector2(800f, 80f), new Vector2(0f, -250f));
        panel.CountLabel = PanelKit.Label(count, "0 masks", PanelKit.BodySize, Palette.WoodDark.ToColor());

        panel.CloseButton = CloseButton(kit, content, new Vector2(-110f, -150f));
        panel.Grid = Grid(kit, content);
        panel.EmptyState = EmptyState(kit, content);
        panel.FolderButton = kit.IconPillButton(
            content, "open_folder", new Vector2(0.5f, 0f), new Vector2(800f, 160f), new Vector2(0f, 150f), kit.Art.FolderIcon, "OPEN FOLDER", Palette.Cornflower.ToColor());
        // Built after the other parts, because an opened mask has to cover the grid, the message
        // and the folder button.
        panel.Viewer = Viewer(kit, content);
    }

    /// <summary>
    /// Shared by the panel and the viewer. The button hangs from its parent's top-right corner, so
    /// a negative offset moves it inwards. At (-40, -40) on the viewer's card, its half-size of 60
    /// lets it stick out 20 units past both edges.
    /// </summary>
    private static ButtonController CloseButton(PanelKit kit, GameObject parent, Vector2 offset)
    {
        var close = kit.Button(parent, "close", new Vector2(1f, 1f), new Vector2(120f, 120f), offset, kit.Art.Circle, Palette.Tomato.ToColor());
        kit.Icon(close.GameObject, "close_icon", kit.Art.CloseIcon, new Vector2(60f, 60f), PanelKit.White);
        return close;
    }

    // The viewport between the title and the folder button: it clips the cells and takes the drags between them.
    private static CollectionGrid Grid(PanelKit kit, GameObject content)
    {
        var viewport = PanelKit.Stretch(content, "grid");
        // The margins follow the neighbours' places. The folder button is centred 150 above the
        // bottom and is 160 high, so it ends at 230, 60 below the grid. The count label ends 290
        // below the top, 30 above the grid. Move either one and these offsets must follow.
        viewport.OffsetMin = new Vector2(30f, 290f);
        viewport.OffsetMax = new Vector2(-30f, -320f);
        var surface = viewport.GameObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var grid = viewport.GameObject.AddComponent<CollectionGrid>();
        grid.CellSize = CollectionCellSize;
        grid.Spacing = 30f;
        // Three cells of 300 with two gaps of 30 take 960 units across, so a change to the
        // columns, spacing or cell size has to be checked against the viewport's width.
        grid.Columns = 3;
        grid.CellTemplate = CollectionCellTemplate(kit);
        return grid;
    }

    /// <summary>
    /// The order matters: PressableButton casts the object's transform to a RectTransform, so the
    /// rect is added before it, and CollectionCell comes last, once the parts it points to exist.
    /// </summary>
    private static CollectionCell CollectionCellTemplate(PanelKit kit)
    {
        var root = GameObject.CreateTemplate("collection_cell");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CollectionCellSize);
        kit.Shadow(root, new Vector2(0.5f, 0.5f), new Vector2(CollectionCellSize), Vector2.Zero, 0.35f);
        var frame = kit.Image(PanelKit.Stretch(root, "frame"), kit.Art.RoundedPanel, PanelKit.White);
        // The frame is the surface that takes the cell's taps, while the thumbnail over it lets
        // the pointer through.
        frame.RaycastTarget = true;
        var button = PanelMotion.PressableButton(root);
        button.TargetGraphic = frame;

        const float inset = 16f;
        const float captionHeight = 62f;
        var picture = PanelKit.Stretch(root, "thumbnail", inset);
        // Only the bottom margin changes, from 16 to 62, to make room for the caption, which spans
        // 8 to 60 units above the cell's bottom.
        picture.OffsetMin = new Vector2(inset, captionHeight);
        var thumbnail = picture.GameObject.AddComponent<RawImage>();
        thumbnail.Color = PanelKit.White;
        thumbnail.RaycastTarget = false;

        // The square photo is cut to the picture's wider shape, top and bottom alike, rather than squeezed into it.
        var shown = (CollectionCellSize - captionHeight - inset) / (CollectionCellSize - (2f * inset));
        // The picture is 268 wide and 222 high, so shown is 222 / 268, about 0.83, and the strip
        // starts at about 0.086, leaving the same amount off the top. This holds only while the
        // sums use the same inset and caption height as the rect above.
        thumbnail.UvRect = new RectF(0f, (1f - shown) / 2f, 1f, shown);
        var caption = PanelKit.Place(root, "caption", new Vector2(0.5f, 0f), new Vector2(CollectionCellSize - 24f, 52f), new Vector2(0f, 34f));
        var name = PanelKit.Label(caption, "Client", PanelKit.SmallSize - 10f, PanelKit.Ink, bold: true);
        name.BestFit = true;

        var cell = root.AddComponent<CollectionCell>();
        cell.Button = button;
        cell.Thumbnail = thumbnail;
        cell.Caption = name;
        return cell;
    }

    /// <summary>
    /// Returns one parent object, so the whole message can be shown or hidden by switching that
    /// object alone.
    /// </summary>
    private static GameObject EmptyState(PanelKit kit, GameObject content)
    {
        var empty = PanelKit.Place(content, "empty", new Vector2(0.5f, 0.5f), new Vector2(860f, 640f), new Vector2(0f, 60f)).GameObject;
        kit.Image(PanelKit.Place(empty, "badge", new Vector2(0.5f, 1f), new Vector2(260f), new Vector2(0f, -130f)), kit.Art.Circle, Palette.Pink.ToColor());
        // Lands on the badge's middle although the two are anchored differently: the badge hangs
        // 130 below the top of a box 640 high, which is 320 - 130 = 190 above its centre.
        kit.Icon(empty, "gallery", kit.Art.GalleryIcon, new Vector2(150f), PanelKit.White, new Vector2(0f, 190f));
        var heading = PanelKit.Place(empty, "heading", new Vector2(0.5f, 0.5f), new Vector2(860f, 100f), new Vector2(0f, -30f));
        PanelKit.Label(heading, "No masks yet", PanelKit.HeadingSize, PanelKit.Ink, bold: true);
        var body = PanelKit.Place(empty, "body", new Vector2(0.5f, 0.5f), new Vector2(760f, 220f), new Vector2(0f, -190f));
        PanelKit.Label(body, "Every mask you finish hangs here, with the photo of its client and their story.", PanelKit.BodySize - 6f, Palette.WoodDark.ToColor()).WordWrap = true;
        return empty;
    }

    private static MaskViewer Viewer(PanelKit kit, GameObject content)
    {
        var root = PanelKit.Stretch(content, "viewer").GameObject;
        var card = kit.Card(root, new Vector2(960f, 1680f), 0.6f);
        var centre = new Vector2(0.5f, 0.5f);

        var top = new Vector2(0.5f, 1f);
        var frameSize = new Vector2(CollectionPictureSize + 30f);
        // Offsets place a rect's centre, so half the height is added to leave a margin of 60 above
        // the frame: -60 - 365 = -425 for a frame of 730.
        var frame = PanelKit.Place(card.GameObject, "picture_frame", top, frameSize, new Vector2(0f, -60f - (frameSize.Y / 2f)));
        kit.Image(frame, kit.Art.RoundedPanel, PanelKit.White);
        var picture = PanelKit.Place(frame.GameObject, "picture", centre, new Vector2(CollectionPictureSize)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;

        // The frame ends 790 below the card's top, so this is 60 lower, at -850. The texts hang
        // from it and move along when the picture's size changes: the title is centred at -870,
        // the details at -950 and the story at -1290, ending at -1590 on a card 1680 high.
        var textTop = -120f - frameSize.Y;
        var title = PanelKit.Label(PanelKit.Place(card.GameObject, "title", top, new Vector2(860f, 100f), new Vector2(0f, textTop - 20f)), "Client", PanelKit.TitleSize - 8f, PanelKit.Ink, bold: true);
        var details = PanelKit.Label(PanelKit.Place(card.GameObject, "details", top, new Vector2(860f, 60f), new Vector2(0f, textTop - 100f)), "Level 1", PanelKit.SmallSize - 6f, Palette.WoodDark.ToColor());
        details.BestFit = true;
        title.BestFit = true;
        var story = PanelKit.Label(
            PanelKit.Place(card.GameObject, "story", top, new Vector2(840f, 600f), new Vector2(0f, textTop - 440f)), string.Empty, PanelKit.SmallSize - 8f, PanelKit.Ink, alignment: TextAnchor.UpperCenter);
        story.WordWrap = true;
        story.BestFit = true;

        var viewer = root.AddComponent<MaskViewer>();
        viewer.Picture = picture;
        viewer.Title = title;
        viewer.Details = details;
        viewer.Story = story;
        viewer.CloseButton = CloseButton(kit, card.GameObject, new Vector2(-40f, -40f));
        // The viewer starts hidden, and its root must be switched on to show a mask. The root
        // holds the card and everything on it, so one switch covers them all.
        root.SetActive(false);
        return viewer;
    }
}
