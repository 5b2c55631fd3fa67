namespace Atelier.Content.Face.Pictures;

/// <summary>How the hair of a moustache or beard is drawn; its tint colours it.</summary>
public enum HairPattern
{
    /// <summary>Straight, combed strands.</summary>
    Straight,

    /// <summary>Gently waving strands.</summary>
    Wavy,

    /// <summary>Tight little curls.</summary>
    Curly,
}
