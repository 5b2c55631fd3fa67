namespace Atelier.Content.Art.Characters;

/// <summary>The names and paths (from a character's root) of the parts of a built character.</summary>
public static class CharacterParts
{
    /// <summary>The root object, standing at the feet.</summary>
    public const string Root = "character";

    /// <summary>The body: the root's first child, which carries the whole figure (its movement moves everything).</summary>
    public const string Body = "body";

    /// <summary>The head, under the body, with its origin at the head's centre.</summary>
    public const string Head = "head";

    /// <summary>The hair (with any cap, beret or bow) under the head: what a large mask may hide.</summary>
    public const string Hair = "hair";

    /// <summary>Glasses, under the head, when the look has them.</summary>
    public const string Glasses = "glasses";

    /// <summary>The point in the middle of the face where a mask sits, axes as the head's (front along -Z).</summary>
    public const string MaskPoint = "mask_point";

    /// <summary>The point above the head where the speech bubble hangs.</summary>
    public const string BubblePoint = "bubble_point";

    /// <summary>The centre of the head, where a camera looks.</summary>
    public const string HeadPoint = "head_point";

    /// <summary>The hips, where the character is placed from.</summary>
    public const string HipPoint = "hip_point";

    /// <summary>The path of <see cref="Head"/> from the root.</summary>
    public const string HeadPath = Body + "/" + Head;

    /// <summary>The path of <see cref="Hair"/> from the root.</summary>
    public const string HairPath = HeadPath + "/" + Hair;

    /// <summary>The path of <see cref="MaskPoint"/> from the root.</summary>
    public const string MaskPointPath = HeadPath + "/" + MaskPoint;

    /// <summary>The path of <see cref="HeadPoint"/> from the root.</summary>
    public const string HeadPointPath = HeadPath + "/" + HeadPoint;

    /// <summary>The path of <see cref="BubblePoint"/> from the root.</summary>
    public const string BubblePointPath = Body + "/" + BubblePoint;

    /// <summary>The path of <see cref="HipPoint"/> from the root.</summary>
    public const string HipPointPath = Body + "/" + HipPoint;
}
