using System.Numerics;
using Atelier.Engine;

namespace Atelier.Content.Art.Designs;

/// <summary>One mark of a stick picture: a shape (a signed distance over face points, in metres) painted in a colour.</summary>
public sealed record DesignMark(Func<Vector2, float> Shape, Color32 Color);
