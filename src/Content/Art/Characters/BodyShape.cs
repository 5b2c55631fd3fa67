namespace Atelier.Content.Art.Characters;

/// <summary>The build of a client's body.</summary>
public enum BodyShape
{
    /// <summary>Narrow and upright.</summary>
    Slim,

    /// <summary>Short, with a round tummy.</summary>
    Round,

    /// <summary>Long-legged and a head taller.</summary>
    Tall,
}
