/*
 * Checks the painted interface sprites pixel by pixel: stretchable bands, clear margins, soft
 * edges, symmetry and the step to an engine sprite. One painted set is shared by nearly all the
 * tests, which only read it; the test of background painting makes its own. The theories take
 * sprite names from that set, so a sprite added to it is tested without a change here. Each case
 * finds its sprite again by name, which requires the names to be unique.
 */
using System.Numerics;
using Atelier.Content.Art.Sprites;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Art;

public sealed class UiArtTests
{
    private static readonly UiArt Art = new();

    /// <summary>
    /// Only sprites with a border are listed, since the others have no band to stretch. Cases carry
    /// the name instead of the sprite, so a failure shows which one it was.
    /// </summary>
    public static TheoryData<string> SlicedSprites => [.. Art.All.Where(s => !s.Border.IsNone).Select(s => s.Name)];

    public static TheoryData<string> AllSprites => [.. Art.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(SlicedSprites))]
    public void A_sliced_sprite_stretches_without_changing_its_look_between_its_borders(string name)
    {
        var sprite = Art.All.Single(s => s.Name == name);
        var texture = sprite.Texture;
        var border = sprite.Border;
        // Borders that overlap would leave the loops below nothing to visit and the test would
        // pass unnoticed, so they are ruled out first. A sum equal to the size is allowed and
        // means an empty band.
        Assert.True(border.Left + border.Right <= texture.Width && border.Bottom + border.Top <= texture.Height);

        // The edges stretch along their length, so every row between the left and right borders must be one colour
        // across, and every column between the bottom and top borders one colour up.
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = border.Left; x < texture.Width - border.Right; x++)
            {
                Assert.True(texture.GetPixel(x, y) == texture.GetPixel(border.Left, y), $"{name}: row {y} changes at x = {x}, inside the stretched band.");
            }
        }

        for (var x = 0; x < texture.Width; x++)
        {
            for (var y = border.Bottom; y < texture.Height - border.Top; y++)
            {
                Assert.True(texture.GetPixel(x, y) == texture.GetPixel(x, border.Bottom), $"{name}: column {x} changes at y = {y}, inside the stretched band.");
            }
        }
    }

    [Fact]
    public async Task Sprites_painted_ahead_while_a_panel_asks_for_them_are_painted_once_and_shared()
    {
        var art = new UiArt();

        var ahead = art.PaintAhead();
        // The list is asked for before the background painting is awaited, so both may want the
        // same sprite at once.
        var asked = art.All;
        // Awaiting also brings out an exception thrown while painting.
        await ahead;

        Assert.Equal(asked.Count, asked.Select(sprite => sprite.Name).Distinct().Count());
        // The second reading of the list comes after painting has ended and must give the same
        // objects, not equal copies.
        Assert.All(asked.Zip(art.All), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void A_rounded_panel_is_solid_inside_its_border_and_clear_in_its_corners()
    {
        var panel = Art.RoundedPanel;
        var texture = panel.Texture;

        for (var y = panel.Border.Bottom; y < texture.Height - panel.Border.Top; y++)
        {
            for (var x = panel.Border.Left; x < texture.Width - panel.Border.Right; x++)
            {
                Assert.Equal(255, texture.GetPixel(x, y).A);
            }
        }

        // The extra point (3, 3) makes sure that the corner is cut by a real curve and not just
        // clear in its outermost pixel.
        foreach (var (x, y) in new[] { (0, 0), (texture.Width - 1, 0), (0, texture.Height - 1), (texture.Width - 1, texture.Height - 1), (3, 3) })
        {
            Assert.Equal(0, texture.GetPixel(x, y).A);
        }

        // A corner larger than the border would reach into the stretched band and be distorted.
        Assert.True(UiArt.PanelRadius < panel.Border.Left, "the border holds the whole corner");
    }

    [Theory]
    [InlineData(nameof(UiArt.StarFilled))]
    [InlineData(nameof(UiArt.StarOutline))]
    [InlineData(nameof(UiArt.PlayIcon))]
    public void A_shape_meant_to_be_symmetric_is_mirror_symmetric_about_its_vertical_axis(string name)
    {
        var texture = Art.All.Single(s => s.Name == name).Texture;
        if (name == nameof(UiArt.PlayIcon))
        {
            // The play icon is symmetric top to bottom, so swapping its axes lets the same
            // left-to-right loop test it.
            texture = Transposed(texture);
        }

        for (var y = 0; y < texture.Height; y++)
        {
            // Half the width is enough, as each step compares a pair. In an odd width the middle
            // column is its own mirror and is skipped.
            for (var x = 0; x < texture.Width / 2; x++)
            {
                var left = texture.GetPixel(x, y);
                var right = texture.GetPixel(texture.Width - 1 - x, y);
                // A difference of one step in alpha is accepted as rounding.
                Assert.True(Math.Abs(left.A - right.A) <= 1, $"{name}: ({x}, {y}) has alpha {left.A}, its mirror {right.A}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_sprite_has_soft_edges_and_a_clear_margin(string name)
    {
        var texture = Art.All.Single(s => s.Name == name).Texture;
        var alphas = texture.GetPixels32().ToArray().Select(p => p.A).ToList();

        // The shadow is translucent throughout its design, so an alpha above 100 is enough for it
        // where other sprites need a fully opaque pixel.
        Assert.Contains(alphas, a => a == 255 || (name == nameof(UiArt.ShadowPanel) && a > 100));
        // A shape with hard edges would hold only alphas near 0 and 255, so one value in between
        // shows that its edge is softened.
        Assert.Contains(alphas, a => a is > 20 and < 235);

        // The vignette covers the whole screen and is strongest at its edges, so only its middle is clear.
        var (x, y) = name == nameof(UiArt.Vignette) ? (texture.Width / 2, texture.Height / 2) : (0, texture.Height - 1);
        Assert.Equal(0, texture.GetPixel(x, y).A);
    }

    [Fact]
    public void The_speech_bubble_keeps_its_tail_in_the_left_border_with_the_pivot_on_its_tip()
    {
        var bubble = Art.SpeechBubble;
        var texture = bubble.Texture;
        // The pivot is a fraction of the texture's size: 0.25 across a width of 64 would be column
        // 16.
        var (tipX, tipY) = ((int)(bubble.Pivot.X * texture.Width), (int)(bubble.Pivot.Y * texture.Height));

        // Rows count upwards, so two pixels above the pivot must already be inside the tail and
        // three below it must be outside.
        Assert.True(texture.GetPixel(tipX, tipY + 2).A > 0, "the pivot is at the tail's tip");
        Assert.Equal(0, texture.GetPixel(tipX, tipY - 3).A);
        // The lowest 20 rows may be painted only within the left border. Tail pixels further right
        // would be pulled wide when the bubble stretches.
        for (var y = 0; y < 20; y++)
        {
            for (var x = bubble.Border.Left; x < texture.Width; x++)
            {
                Assert.Equal(0, texture.GetPixel(x, y).A);
            }
        }
    }

    [Theory]
    [InlineData("DoItYourself")]
    [InlineData("Face")]
    public void A_mode_card_picture_is_a_full_colour_picture_on_a_clear_ground(string mode)
    {
        var texture = mode == "Face" ? ModeCardArt.Face() : ModeCardArt.DoItYourself();

        Assert.Equal(ModeCardArt.Size, texture.Width);
        Assert.Equal(ModeCardArt.Size, texture.Height);
        Assert.Equal(0, texture.GetPixel(0, 0).A);
        Assert.Equal(255, texture.GetPixel(ModeCardArt.Size / 2, ModeCardArt.Size / 2).A);
        Assert.True(texture.GetPixels32().ToArray().Distinct().Count() > 200, "the picture has shading, not a few flat colours");
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_sprite_becomes_an_engine_sprite_with_its_border_and_pivot(string name)
    {
        var art = Art.All.Single(s => s.Name == name);

        var sprite = art.ToSprite();

        Assert.Same(art.Texture, sprite.Texture);
        // The engine's border is packed as left, bottom, right, top; swapping two of them would go
        // unnoticed on a sprite with equal borders.
        Assert.Equal(new Vector4(art.Border.Left, art.Border.Bottom, art.Border.Right, art.Border.Top), sprite.Border);
        Assert.Equal(art.Pivot, sprite.Pivot);
        Assert.Equal(name, sprite.Name);
    }

    /// <summary>
    /// Swaps the axes, so the pixel at (5, 2) lands at (2, 5) and the width and height change
    /// places. The result is a new texture, which leaves the shared sprite as it was.
    /// </summary>
    private static Texture2D Transposed(Texture2D texture)
    {
        var result = new Texture2D(texture.Height, texture.Width);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                result.SetPixel(y, x, texture.GetPixel(x, y));
            }
        }

        return result;
    }
}
