namespace Atelier.Content.Art.Characters;

/// <summary>What a client wears over the top colour; the accent colour goes to the outfit's extra piece.</summary>
public enum Outfit
{
    /// <summary>A plain top with buttons.</summary>
    Plain,

    /// <summary>A top with a white shirt collar.</summary>
    Collar,

    /// <summary>A top with a scarf round the neck.</summary>
    Scarf,

    /// <summary>A work apron with a pocket.</summary>
    Apron,

    /// <summary>A dress with a flared skirt and a belt.</summary>
    Dress,

    /// <summary>Dungarees: a bib with straps in the trouser colour.</summary>
    Overalls,
}
