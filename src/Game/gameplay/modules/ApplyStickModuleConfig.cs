using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The apply-stick module's shared asset: the picture the stick carries and the stick's mesh, which the level director
/// writes before the module starts (the chosen stencil's stick picture, or the face made in the face stages).
/// </summary>
public class ApplyStickModuleConfig
{
    /// <summary>The picture pressed onto the mask.</summary>
    public Texture? Stick { get; set; }

    /// <summary>The stick's mesh, made to fit the chosen mask body.</summary>
    public Mesh? StickShape { get; set; }

    /// <summary>Gives the stick's mesh and picture for the coming module.</summary>
    public void SetData(Mesh stickShape, Texture stick)
    {
        ArgumentNullException.ThrowIfNull(stickShape);
        ArgumentNullException.ThrowIfNull(stick);
        StickShape = stickShape;
        Stick = stick;
    }

    /// <summary>Empties the config if it still carries this picture: a level that is over lets go of its picture without emptying what a later level has given since.</summary>
    public void ClearIfHolding(Texture stick)
    {
        if (ReferenceEquals(Stick, stick))
        {
            Stick = null;
            StickShape = null;
        }
    }
}
