using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Atelier.Content.Face.Pictures;

/// <summary>
/// The face's pictures, painted in code: skins and skin decorations laid out in the masks' texture frame (see
/// <see cref="MaskMeshes.FaceToUv"/>), so a freckle painted on a cheek lands on the face's cheek; lips, hair and the
/// little pictures the emotions' particles show. Every picture with a seed comes out the same every time.
/// </summary>
internal static partial class FacePictures
{
    /// <summary>The side of a skin or decoration picture, in pixels.</summary>
    public const int FrameSize = 256;

    /// <summary>A skin: its colour all over, finished with a pattern.</summary>
    public static Texture2D Skin(string name, SkinPattern pattern, Color32 color)
    {
        var canvas = new PixelCanvas(FrameSize, FrameSize);
        var tone = color.ToColor();
        var light = Palette.Mix(color, Palette.White, 0.06f).ToColor();
        canvas.Fill(_ => -1f, p => Color.Lerp(tone, light, Math.Clamp((p.Y / FrameSize) - 0.3f, 0f, 1f)));
        var random = new Random(StableHash.Of(name));
        switch (pattern)
        {
            case SkinPattern.Rosy:
                var glow = Palette.Mix(color, Palette.Blush, 0.55f).ToColor().WithAlpha(0.55f);
                foreach (var side in new[] { -1f, 1f })
                {
                    canvas.FillEllipse(FramePixel(new Vector2(side * 0.12f, -0.05f)), Metres(new Vector2(0.05f, 0.035f)), glow, Metres(0.05f));
                }

                canvas.FillCircle(FramePixel(new Vector2(0f, -0.04f)), Metres(0.02f), glow.WithAlpha(0.35f), Metres(0.025f));
                break;
            case SkinPattern.Velvet:
                var fuzz = SpotField.Scatter(random, 160, FrameSize, FrameSize, 4f, 9f);
                canvas.Fill(fuzz.Distance, Palette.Shade(color, 0.07f).ToColor().WithAlpha(0.35f), 12f);
                break;
            case SkinPattern.Speckled:
                var specks = SpotField.Scatter(random, 80, FrameSize, FrameSize, 1.6f, 4.5f);
                canvas.Fill(specks.Distance, Palette.Shade(color, 0.24f).ToColor().WithAlpha(0.7f), 1.5f);
                break;
            case SkinPattern.Stardust:
                var dust = SpotField.Scatter(random, 110, FrameSize, FrameSize, 0.7f, 1.7f);
                canvas.Fill(dust.Distance, Palette.Mix(color, Palette.White, 0.75f).ToColor().WithAlpha(0.9f));
                break;
            case SkinPattern.Scales:
                PaintScales(canvas, color);
                break;
        }

        return canvas.ToTexture($"Skin_{name}");
    }

    /// <summary>The pixel of the face frame at a point in face coordinates.</summary>
    private static Vector2 FramePixel(Vector2 face) => MaskMeshes.FaceToUv(face) * FrameSize;

    /// <summary>A length on the face in the frame's pixels.</summary>
    private static float Metres(float metres) => metres * FrameSize / (2f * MaskMeshes.FrameHalfWidth);

    private static Vector2 Metres(Vector2 metres) => metres * FrameSize / (2f * MaskMeshes.FrameHalfWidth);

    // Rounded scales in staggered rows: each pixel belongs to its nearest scale, darkening where two scales meet and
    // catching a little light at the top of its own.
    private static void PaintScales(PixelCanvas canvas, Color32 color)
    {
        const float step = 16f;
        var rim = Palette.Shade(color, 0.2f).ToColor();
        var sheen = Palette.Mix(color, Palette.White, 0.3f).ToColor();
        canvas.Fill(
            _ => -1f,
            p =>
            {
                var row = (int)MathF.Round(p.Y / (step * 0.8f));
                var (nearest, second, centre) = (float.MaxValue, float.MaxValue, Vector2.Zero);
                for (var r = row - 1; r <= row + 1; r++)
                {
                    var shift = (r & 1) * step * 0.5f;
                    var column = (int)MathF.Round((p.X - shift) / step);
                    for (var c = column - 1; c <= column + 1; c++)
                    {
                        var candidate = new Vector2((c * step) + shift, r * step * 0.8f);
                        var distance = Vector2.Distance(p, candidate);
                        if (distance < nearest)
                        {
                            (second, nearest, centre) = (nearest, distance, candidate);
                        }
                        else if (distance < second)
                        {
                            second = distance;
                        }
                    }
                }

                var seam = 1f - Math.Clamp((second - nearest) / 2.5f, 0f, 1f);
                var light = MathF.Max(0f, 1f - (Vector2.Distance(p, centre + new Vector2(-2f, 3f)) / (step * 0.35f)));
                return seam > light ? rim.WithAlpha(0.55f * seam) : sheen.WithAlpha(0.4f * light);
            });
    }
}
