namespace Atelier.Content.Art.Meshes;

/// <summary>A decoration that sits on a mask's head in place of its ears.</summary>
public enum DecorationStyle
{
    /// <summary>Pointed cat ears.</summary>
    CatEars,

    /// <summary>Long bunny ears.</summary>
    BunnyEars,

    /// <summary>A golden crown with gems.</summary>
    Crown,

    /// <summary>A ring of little flowers and leaves round the head.</summary>
    FlowerWreath,

    /// <summary>A headband with a fan of bright feathers at the back.</summary>
    Feathers,

    /// <summary>A round helmet with two curling horns; it covers the whole head.</summary>
    HornedHelmet,

    /// <summary>A cosy hood with round ears; it covers the whole head.</summary>
    Hood,

    /// <summary>A knitted beanie with a folded brim and a pompom; it covers the top of the head.</summary>
    Beanie,
}
