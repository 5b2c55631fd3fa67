using System.Numerics;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// Elliptic coordinates about the closed mouth, a slit from one corner to the other in the mouth chart. Spread
/// (<c>mu</c>, 0 on the slit) grows outwards through ellipses that become circles far away; angle (<c>nu</c>) runs round
/// them from the right corner, positive over the upper lip and negative under the lower one. Everything that moves
/// with the mouth is placed by these two numbers, so the upper and lower lip can part along the slit while the skin
/// beyond the corners, where the angle passes smoothly from one side to the other, never tears.
/// </summary>
internal static class MouthCoordinates
{
    /// <summary>Half the width of the mouth at rest, from its middle to a corner.</summary>
    public const float HalfWidth = 0.045f;

    /// <summary>
    /// The angle of one of the columns that ring the mouth. The columns sit half a step off the corners, so none runs
    /// along the line beyond a corner, where the upper and lower lip meet, and no thin sliver of a triangle lies on it
    /// to fold over as the mouth moves.
    /// </summary>
    public static float ColumnAngle(int column, int columns) => 2f * MathF.PI * (column + 0.5f) / columns;

    /// <summary>The mouth-chart point at a spread and an angle.</summary>
    public static Vector2 ToChart(float spread, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(HalfWidth * MathF.Cosh(spread) * cos, HalfWidth * MathF.Sinh(spread) * sin);
    }

    /// <summary>The spread and angle of a mouth-chart point: the inverse of <see cref="ToChart"/>.</summary>
    public static (float Spread, float Angle) FromChart(Vector2 chart)
    {
        // The map is z = cosh(spread + i angle) scaled by the half width, so its inverse is the complex arccosh.
        var z = new Complex(chart.X / HalfWidth, chart.Y / HalfWidth);
        var w = Complex.Log(z + (Complex.Sqrt(z + 1d) * Complex.Sqrt(z - 1d)));
        if (w.Real < 0d)
        {
            w = -w;
        }

        return ((float)w.Real, (float)w.Imaginary);
    }
}
