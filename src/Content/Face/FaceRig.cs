using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay;

namespace Atelier.Content.Face;

/// <summary>
/// The face template and the parts the face's code drives. Every skinned part is a direct child of
/// <see cref="Expression"/>, so an expression applied to that object's children reaches them all; the additional item
/// of an emotion goes under <see cref="ItemPoint"/>; the three snapshoters photograph the face from the left, the
/// right and the front (the front picture frames the face as a mask's texture frame does). Everything is on
/// <see cref="Layer"/>, which is all the snapshot cameras draw.
/// </summary>
/// <param name="Template">The inactive root of the face, at the head's centre, its front facing -Z.</param>
/// <param name="Expression">The object whose direct children are the skinned parts.</param>
/// <param name="Head">The skin, drawn with <paramref name="SkinMaterial"/>; its mesh is the head shape.</param>
/// <param name="Features">The eyes, brows and the inside of the mouth.</param>
/// <param name="Lips">The lips, drawn with <paramref name="LipsMaterial"/>.</param>
/// <param name="Moustache">The moustache, without a mesh until one is chosen.</param>
/// <param name="LowerTeeth">The lower teeth, riding the jaw.</param>
/// <param name="UpperTeeth">The upper teeth, a plain mesh.</param>
/// <param name="Tongue">The tongue.</param>
/// <param name="SkinMaterial">The face material: skin texture, main colour and the decoration.</param>
/// <param name="LipsMaterial">The lips material: colour and texture.</param>
/// <param name="ItemPoint">Where an emotion's additional item is put, at the head's centre.</param>
/// <param name="LeftShot">The snapshoter left of the face.</param>
/// <param name="RightShot">The snapshoter right of the face.</param>
/// <param name="CenterShot">The snapshoter in front of the face, whose picture becomes the stick's.</param>
public sealed record FaceRig(
    GameObject Template,
    GameObject Expression,
    SkinnedMeshRenderer Head,
    SkinnedMeshRenderer Features,
    SkinnedMeshRenderer Lips,
    SkinnedMeshRenderer Moustache,
    SkinnedMeshRenderer LowerTeeth,
    MeshFilter UpperTeeth,
    SkinnedMeshRenderer Tongue,
    Material SkinMaterial,
    Material LipsMaterial,
    Transform ItemPoint,
    Snapshoter LeftShot,
    Snapshoter RightShot,
    Snapshoter CenterShot)
{
    /// <summary>The layer every object of a face is on, and the only one the face's snapshot cameras draw.</summary>
    public const int Layer = 9;
}
