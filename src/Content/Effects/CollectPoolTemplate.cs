using System.Numerics;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Panels;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Content.Effects;

/// <summary>
/// The template of the collect pool: a canvas above the panels on which the flying coins live, carrying the pool and
/// the controller, with a pool of coin images. The game's coins fly only between canvas objects, so the pool of mesh
/// items has no item template and stays empty.
/// </summary>
public static class CollectPoolTemplate
{
    /// <summary>The flying coins draw above every panel.</summary>
    public const int SortingOrder = PanelKit.PanelSortingOrder + 10;

    /// <summary>The side of a flying coin in canvas units.</summary>
    public const float CoinSize = 88f;

    /// <summary>Builds the pool template; its coin template and config are made with it.</summary>
    public static GameObject Create(UiArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = GameObject.CreateTemplate("collect_pool");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = PanelKit.ReferenceResolution;
        canvas.SortingOrder = SortingOrder;

        var pool = root.AddComponent<PoolCollectElements>();
        root.AddComponent<CollectController>();

        var uiInfo = root.AddComponent<PoolCollectElements.PoolCollectProtoInfo>();
        uiInfo.ProtoElement = CreateCoin(new PanelKit(art).Sprite(art.CoinIcon));
        pool.ProtoUiInfo = uiInfo;

        var worldItems = root.CreateChild("world_items");
        pool.ProtoWorldInfo = worldItems.AddComponent<PoolCollectElements.PoolCollectProtoInfo>();
        return root;
    }

    /// <summary>How the coins fly: a swing out to one side, eased in, popping up as they leave and shrinking as they land.</summary>
    public static CollectConfig CreateCoinConfig() => new()
    {
        ProgressCurve = Curve.EaseInOut(0f, 0f, 1f, 1f),
        ScaleProgress = new Curve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.15f), new Keyframe(1f, 0.8f)),
    };

    private static CollectItem CreateCoin(Sprite sprite)
    {
        var coin = GameObject.CreateTemplate("coin");
        coin.SetActive(false);
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CoinSize);
        var image = coin.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;

        var item = coin.AddComponent<CollectItem>();
        item.TypeItem = CollectTypeItem.Ui;
        item.Image = image;
        item.DefaultConfig = CreateCoinConfig();
        return item;
    }
}
