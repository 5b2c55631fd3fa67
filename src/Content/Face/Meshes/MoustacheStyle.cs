namespace Atelier.Content.Face.Meshes;

/// <summary>The moustaches and beards a face can wear.</summary>
public enum MoustacheStyle
{
    /// <summary>Clean-shaven: no moustache at all.</summary>
    None,

    /// <summary>A trim bar whose ends curl up into spirals.</summary>
    Handlebar,

    /// <summary>A big bushy moustache drooping past the corners of the mouth.</summary>
    Walrus,

    /// <summary>A thin line parted in the middle.</summary>
    Pencil,

    /// <summary>A neat moustache with a pointed tuft on the chin.</summary>
    Goatee,
}
