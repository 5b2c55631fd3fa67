/*
 * Builds the win panel: a backdrop, a card with the title, stars, photograph, reward, progress bar
 * and reward button, and outside the card an opt-out button and a money counter. Helpers build the
 * parts and mostly return the component that BuildWin stores on the panel, while RewardRow sets
 * the panel's fields itself. AddWinClips comes last and adds the show and hide animations, which
 * find their targets by object path, so the names given to the card and the stars must agree with
 * the paths used there.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    /// <summary>The side of the result photograph in canvas units: it shows this many texels across from the picture's centre.</summary>
    public const float PhotoSize = 560f;

    /// <summary>
    /// The path from the panel's object, which carries the ClipPlayer, to the card. Its last part
    /// must stay equal to the name BuildWin gives the card, or the clips lose their target.
    /// </summary>
    private const string WinCardPath = "content/card";
    private static readonly Vector2 WinCardSize = new(940f, 1400f);
    /// <summary>
    /// Read by index together with StarLifts, so the two must have the same length. This length
    /// also sets how many stars are built and how many get a pop in the show clip.
    /// </summary>
    private static readonly float[] StarSizes = [150f, 190f, 150f];
    private static readonly float[] StarLifts = [0f, 30f, 0f];

    private static void BuildWin(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<WinPanel>(UiPanelType.Win, out var content);
        PanelKit.Fill(content, "backdrop", Palette.Ink.ToColor().WithAlpha(0.55f), blocksPointer: true);

        var centre = new Vector2(0.5f, 0.5f);
        var cardOffset = new Vector2(0f, 80f);
        kit.Shadow(content, centre, WinCardSize, cardOffset, 0.5f);
        var card = PanelKit.Place(content, "card", centre, WinCardSize, cardOffset);
        kit.Image(card, kit.Art.RoundedPanel, PanelKit.Cream);

        var top = new Vector2(0.5f, 1f);
        var title = PanelKit.Place(card.GameObject, "title", top, new Vector2(800f, 120f), new Vector2(0f, -95f));
        PanelKit.Label(title, "WELL DONE!", PanelKit.TitleSize, PanelKit.Ink, bold: true);

        panel.StarsImages = Stars(kit, card.GameObject);
        panel.ResultScreenshot = Photo(kit, card.GameObject);
        RewardRow(kit, panel, card.GameObject);
        panel.Progress = ProgressBar(kit, card.GameObject);

        var getReward = kit.PillButton(card.GameObject, "x3", new Vector2(0.5f, 0f), new Vector2(500f, 170f), new Vector2(0f, 125f), "x3", Palette.Cornflower.ToColor());
        var caption = (RectTransform)getReward.GetComponentInChildren<TextLabel>()!.Transform;
        // Moving the left edge in shifts the middle of the caption right by half as much, clear of
        // the coin, which spans from 118 to 18 units left of the button's centre.
        caption.OffsetMin = caption.OffsetMin with { X = 140f };
        kit.Icon(getReward.GameObject, "coin", kit.Art.CoinIcon, new Vector2(100f), PanelKit.White, new Vector2(-68f, 4f));
        getReward.OnClick.AddListener(panel.HandleGetRewardButton);
        panel.GetRewardButton = getReward;

        // The pill is clear, so only the caption is seen, yet it still gives the button an area to
        // tap; a shadow would give its shape away.
        var optOut = kit.Button(content, "no_thanks", new Vector2(0.5f, 0f), new Vector2(440f, 120f), new Vector2(0f, 240f), kit.Art.PillButton, Color.Clear, withShadow: false);
        PanelKit.Label(PanelKit.Stretch(optOut.GameObject, "caption"), "no thanks", PanelKit.BodySize, PanelKit.Cream);
        panel.OptOutButton = optOut;

        MoneyCounterView.Create<MoneyVisualizator>(kit, content);
        AddWinClips(panel);
    }

    private static ResultStar[] Stars(PanelKit kit, GameObject card)
    {
        var stars = new ResultStar[StarSizes.Length];
        for (var i = 0; i < stars.Length; i++)
        {
            var size = new Vector2(StarSizes[i]);
            // The middle star is at x 0 and its neighbours at -200 and 200; its lift of 30 puts it
            // at y -215 against their -245. The (i - 1) centres the row for three stars only.
            var offset = new Vector2((i - 1) * 200f, -245f + StarLifts[i]);
            var star = PanelKit.Place(card, $"star_{i + 1}", new Vector2(0.5f, 1f), size, offset).GameObject;
            kit.Image(PanelKit.Stretch(star, "back"), kit.Art.StarFilled, Palette.Ink.ToColor().WithAlpha(0.14f));
            // Kept apart from the faint back because the show clip scales just this child, by the
            // path "star_N/front"; the back stays visible as an empty place until the front pops
            // in.
            var front = PanelKit.Stretch(star, "front").GameObject;
            kit.Image((RectTransform)front.Transform, kit.Art.StarFilled, Palette.Gold.ToColor());
            var result = star.AddComponent<ResultStar>();
            result.Front = front;
            stars[i] = result;
        }

        return stars;
    }

    private static RawImage Photo(PanelKit kit, GameObject card)
    {
        // The extra 36 leaves a white border of 18 on each side of the photograph.
        var frameSize = new Vector2(PhotoSize + 36f);
        var offset = new Vector2(0f, 47f);
        kit.Shadow(card, new Vector2(0.5f, 0.5f), frameSize, offset, 0.3f);
        var frame = PanelKit.Place(card, "photo_frame", new Vector2(0.5f, 0.5f), frameSize, offset);
        kit.Image(frame, kit.Art.RoundedPanel, PanelKit.White);
        var photo = PanelKit.Place(frame.GameObject, "photo", new Vector2(0.5f, 0.5f), new Vector2(PhotoSize)).GameObject.AddComponent<RawImage>();
        photo.RaycastTarget = false;
        return photo;
    }

    // The coin the paid coins fly from, glowing, with the plain reward beside it.
    private static void RewardRow(PanelKit kit, WinPanel panel, GameObject card)
    {
        var row = PanelKit.Place(card, "reward", new Vector2(0.5f, 0f), new Vector2(400f, 130f), new Vector2(0f, 365f)).GameObject;
        // Made before the coin and centred on the same point, so the rays turn behind it.
        var rays = PanelKit.Place(row, "rays", new Vector2(0.5f, 0.5f), new Vector2(300f), new Vector2(-80f, 0f));
        kit.Image(rays, kit.Art.Rays, Palette.Mustard.ToColor().WithAlpha(0.8f));
        PanelMotion.PlayOnCreation(rays.GameObject, PanelMotion.Spin(rays, -360f, 9f));
        var coin = kit.Icon(row, "coin", kit.Art.CoinIcon, new Vector2(120f), PanelKit.White, new Vector2(-80f, 0f));
        panel.RewardIcon = coin.GameObject;
        var amount = PanelKit.Place(row, "amount", new Vector2(0.5f, 0.5f), new Vector2(220f, 120f), new Vector2(90f, 2f));
        panel.RewardLabel = PanelKit.Label(amount, "90", PanelKit.TitleSize, PanelKit.Ink, bold: true, TextAnchor.MiddleLeft);
    }

    private static Slider ProgressBar(PanelKit kit, GameObject card)
    {
        var bar = PanelKit.Place(card, "progress", new Vector2(0.5f, 0f), new Vector2(640f, 56f), new Vector2(0f, 260f));
        kit.Image(bar, kit.Art.ProgressTrack, Palette.Grey(0.86f).ToColor());
        // The fill gets an area of its own, inset by 7, so that even a full bar stays inside the
        // track's rim: at most 626 of the 640 units.
        var fillArea = PanelKit.Stretch(bar.GameObject, "fill_area", 7f);
        var fill = PanelKit.Stretch(fillArea.GameObject, "fill");
        kit.Image(fill, kit.Art.ProgressFill, Palette.Pink.ToColor());
        var slider = bar.GameObject.AddComponent<Slider>();
        // The slider only displays progress: the player cannot drag it, and with no transition its
        // disabled state does not tint it. The starting value of 0 is set without raising a change
        // event.
        slider.Transition = SelectionTransition.None;
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    // The card drops in with a bounce and the stars pop one after the other; on hide the card sinks away.
    private static void AddWinClips(WinPanel panel)
    {
        var root = panel.GameObject;
        var player = root.AddComponent<ClipPlayer>();
        // Nothing may play on creation; the clips wait for the panel's ShowHide, which the
        // UiAnimationComponent below listens to.
        player.PlayAutomatically = false;
        var show = new AnimationClip("win_show");
        Pop(show, WinCardPath, 0f, 0.35f, 0.86f, 1.04f);
        for (var i = 0; i < StarSizes.Length; i++)
        {
            // The stars start at 0.25, 0.37 and 0.49 seconds and take 0.3 each, so the last one
            // settles at 0.79. Until its turn each front is held at scale 0 and cannot be seen.
            Pop(show, $"{WinCardPath}/star_{i + 1}/front", 0.25f + (i * 0.12f), 0.3f, 0f, 1.15f);
        }

        var hide = new AnimationClip("win_hide");
        // Shrinks the card from full size to 0.9 in 0.2 seconds; both axes share the curve, so it
        // keeps its proportions.
        var sink = Curve.EaseInOut(0f, 1f, 0.2f, 0.9f);
        hide.SetCurve(WinCardPath, AnimatedProperty.LocalScaleX, sink);
        hide.SetCurve(WinCardPath, AnimatedProperty.LocalScaleY, sink);
        // The order counts: show is added first and hide second, matching the numbers 0 and 1
        // given to the clip types below.
        player.AddClip(show);
        player.AddClip(hide);

        var clips = root.AddComponent<UiAnimationComponent>();
        clips.AddAnimClipType(new UiAnimationComponent.AnimClipType(0, AnimType.Show));
        clips.AddAnimClipType(new UiAnimationComponent.AnimClipType(1, AnimType.Hide));
        clips.ListenTo(panel, nameof(UiPanelBase.ShowHide));
    }

    // Scales a piece from a start size up past its own and back, starting at a delay.
    private static void Pop(AnimationClip clip, string path, float delay, float seconds, float from, float peak)
    {
        // For a delay of 0.25, 0.3 seconds, a start of 0 and a peak of 1.15, the keys are 0 at 0,
        // 0 at 0.25, 1.15 at 0.43 and 1 at 0.55.
        var keys = new List<Keyframe> { new(0f, from) };
        // The second key holds the start size through the delay; without it the piece would begin
        // growing at time 0. With no delay it would fall on the same time as the first key, so it
        // is left out.
        if (delay > 0f)
        {
            keys.Add(new Keyframe(delay, from));
        }

        keys.Add(new Keyframe(delay + (seconds * 0.6f), peak));
        keys.Add(new Keyframe(delay + seconds, 1f));
        var scale = new Curve(keys);
        clip.SetCurve(path, AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve(path, AnimatedProperty.LocalScaleY, scale);
    }
}
