using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Templates;

/// <summary>What a new face template wears until its code dresses it: the default face shape's parts and looks.</summary>
internal sealed record FaceLook(
    Mesh Head,
    Mesh Tongue,
    Mesh UpperTeeth,
    Mesh LowerTeeth,
    Texture2D Skin,
    Color LipsColor,
    Texture2D LipsTexture,
    Texture2D HairTexture,
    Color HairColor);
