using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Writes the face's moustache: its mesh, colour and texture, and hides it for the side pictures.</summary>
public interface IBeardDirector : ISwitchable
{
    /// <summary>Puts in a moustache mesh, or takes the moustache off when there is none.</summary>
    void ChangeMoustache(Mesh? shape);

    /// <summary>A separate beard mesh; the moustache mesh carries the beard, so this changes nothing.</summary>
    void ChangeBeard(Mesh? shape);

    /// <summary>Tints the moustache.</summary>
    void ChangeColor(Color beardTint);

    /// <summary>Gives the moustache a texture.</summary>
    void ChangeTexture(Texture? texture);
}
