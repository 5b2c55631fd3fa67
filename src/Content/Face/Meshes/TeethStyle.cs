namespace Atelier.Content.Face.Meshes;

/// <summary>The sets of teeth a face can have.</summary>
public enum TeethStyle
{
    /// <summary>An even, friendly row.</summary>
    Neat,

    /// <summary>Big front teeth with a gap between them.</summary>
    Gap,

    /// <summary>Pointed canines, a little vampire.</summary>
    Fangs,

    /// <summary>A wire across the teeth with bright brackets.</summary>
    Braces,
}
