using System.Numerics;

namespace Atelier.Content.Art.Designs;

/// <summary>
/// How a stencil design is made, in face coordinates (metres from the mask's middle): the openings of each stencil
/// layer, in spraying order, and the fine marks of its stick picture, pressed on over the paint.
/// </summary>
public sealed record DesignRecipe(IReadOnlyList<Func<Vector2, float>> Layers, IReadOnlyList<DesignMark> StickMarks);
