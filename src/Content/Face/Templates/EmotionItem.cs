namespace Atelier.Content.Face.Templates;

/// <summary>The extra touches an emotion can bring along with its expression.</summary>
public enum EmotionItem
{
    /// <summary>Nothing extra.</summary>
    None,

    /// <summary>Tears running down the cheeks, and drops falling.</summary>
    Tears,

    /// <summary>One big drop of sweat on the brow.</summary>
    SweatDrop,

    /// <summary>Puffs of steam from the sides of the head.</summary>
    Steam,

    /// <summary>Twinkling stars round the head.</summary>
    Sparkles,
}
