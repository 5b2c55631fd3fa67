/*
 * Checks the values a ClassicBrush derives from its settings and the limits it puts on them,
 * reading the properties back without painting anything.
 */
using System.Numerics;
using Painting;
using Utils;

namespace Atelier.Game.Tests.Painting;

public sealed class ClassicBrushTests
{
    /// <summary>
    /// In the second row 5 is scaled to 7.5 and 2.5, giving 7 by 2 with halves 3 and 1. A negative
    /// scale keeps its sign: -3 has the half -1.
    /// </summary>
    [Theory]
    [InlineData(8, 1f, 1f, 8, 8, 4, 4)]
    [InlineData(5, 1.5f, 0.5f, 7, 2, 3, 1)]
    [InlineData(3, -1f, 1f, -3, 3, -1, 1)]
    public void Size_and_half_size_are_truncated_toward_zero(int size, float scaleX, float scaleY, int width, int height, int halfWidth, int halfHeight)
    {
        var brush = new ClassicBrush { BaseSize = size, Scale = new Vector2(scaleX, scaleY) };

        Assert.Equal(new Vector2Int(width, height), brush.Size);
        Assert.Equal(new Vector2Int(halfWidth, halfHeight), brush.HalfSize);
    }

    /// <summary>
    /// Sizes are held to 1 through 256 and fractions to 0 through 1; NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f, 1, 0f)]
    [InlineData(300, 2f, 256, 1f)]
    [InlineData(16, float.NaN, 16, 0f)]
    public void Values_are_held_to_their_authoring_ranges(int size, float fraction, int expectedSize, float expectedFraction)
    {
        var brush = new ClassicBrush { BaseSize = size, Stiffness = fraction, Spacing = fraction };

        Assert.Equal(expectedSize, brush.BaseSize);
        Assert.Equal(expectedFraction, brush.Stiffness);
        Assert.Equal(expectedFraction, brush.Spacing);
    }
}
