namespace Atelier.Engine.UI;

/// <summary>What a user-interface draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A textured four-cornered shape: the corners and a UV rectangle.</summary>
    Quad,

    /// <summary>Textured triangles: a range of the draw list's vertices, three per triangle.</summary>
    Triangles,

    /// <summary>One line of text, already wrapped and placed.</summary>
    Text,
}
