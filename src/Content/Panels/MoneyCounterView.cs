using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Game.UI;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Content.Panels;

/// <summary>
/// The look of the money counters: a cream pill in a top corner with a coin and the amount, which flashes green and
/// swells a little as it rises, and flashes red and shrinks a little as it falls.
/// </summary>
internal static class MoneyCounterView
{
    /// <summary>The pill's size in canvas units.</summary>
    public static readonly Vector2 Size = new(270f, 104f);

    /// <summary>Where the pill's centre sits from the panel's top-right corner.</summary>
    public static readonly Vector2 TopRightOffset = new(-170f, -76f);

    /// <summary>Builds the pill in the panel's top-right corner and puts a counter of type T on it.</summary>
    public static T Create<T>(PanelKit kit, GameObject parent)
        where T : MoneyCounterBase, new()
    {
        var corner = new Vector2(1f, 1f);
        kit.Shadow(parent, corner, Size, TopRightOffset, 0.35f);
        var pill = PanelKit.Place(parent, "money", corner, Size, TopRightOffset);
        kit.Image(pill, kit.Art.PillButton, PanelKit.Cream);

        var coin = kit.Icon(pill.GameObject, "coin", kit.Art.CoinIcon, new Vector2(88f), PanelKit.White, new Vector2(-84f, 4f));
        var amount = PanelKit.Place(pill.GameObject, "amount", new Vector2(0.5f, 0.5f), new Vector2(170f, 84f), new Vector2(40f, 4f));
        var label = PanelKit.Label(amount, "0", PanelKit.BodySize, PanelKit.Ink, bold: true);

        var counter = pill.GameObject.AddComponent<T>();
        counter.CoinValue = label;
        counter.CoinIcon = coin.GameObject;
        counter.CoinsDummy = pill.GameObject;
        counter.CollectAnimConfig = CreateRollConfig();
        return counter;
    }

    /// <summary>How the amount rolls: green and swelling for a rise, red and shrinking for a fall, back to ink at the end.</summary>
    public static CollectAnimConfig CreateRollConfig() => new()
    {
        Duration = 0.35f,
        ColorGood = new ColorGradient(new ColorGradient.Key(0f, Palette.LeafDark.ToColor()), new ColorGradient.Key(0.7f, Palette.LeafDark.ToColor()), new ColorGradient.Key(1f, PanelKit.Ink)),
        ColorBad = new ColorGradient(new ColorGradient.Key(0f, Palette.Tomato.ToColor()), new ColorGradient.Key(0.7f, Palette.Tomato.ToColor()), new ColorGradient.Key(1f, PanelKit.Ink)),
        ScaleGood = new Curve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.22f), new Keyframe(1f, 1f)),
        ScaleBad = new Curve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0.88f), new Keyframe(1f, 1f)),
    };
}
