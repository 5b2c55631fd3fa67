namespace Atelier.Content.Art.Shop;

/// <summary>The names and paths (from the shop's root) of the shop's parts that other code looks up.</summary>
public static class ShopParts
{
    /// <summary>The root object's name.</summary>
    public const string Root = "shop";

    /// <summary>The counter desk.</summary>
    public const string Desk = "desk";

    /// <summary>An empty point on the desk top where the workplace (bust or mask stand) goes.</summary>
    public const string WorkplaceAnchor = "workplace_anchor";

    /// <summary>The path of <see cref="WorkplaceAnchor"/> from the shop's root.</summary>
    public const string WorkplaceAnchorPath = Desk + "/" + WorkplaceAnchor;

    /// <summary>An empty point on the floor behind the desk where a client stands, facing the front (-Z).</summary>
    public const string ClientSpot = "client_spot";

    /// <summary>
    /// An empty point at a pleasant viewpoint in front of the desk, turned to look at a client's face: a starting
    /// place for the reception camera.
    /// </summary>
    public const string CameraSpot = "camera_spot";

    /// <summary>The shelves on the back wall, holding the decorative masks.</summary>
    public const string Shelves = "shelves";
}
