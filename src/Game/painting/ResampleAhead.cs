using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>
/// Copies of a pass's input textures at the pass's resolution, made a band of rows a frame from the moment the input is
/// known. A whole-texture pass resamples an input of another size pixel by pixel, several frames' work at a million
/// pixels; given the copy it reads the input row for row, and both ways give the same pixels.
/// </summary>
public static class ResampleAhead
{
    /// <summary>How many rows of a copy are made per frame.</summary>
    public const int RowsPerFrame = 16;

    /// <summary>
    /// Starts copying the texture into the square target of the side, a band a frame from the next frame on (once the
    /// copy given as the one to follow is done), as a task of the owner; the target is made with the first band, or when
    /// the copy is used before then. None when the texture has no pixels or already has that size, since a pass reads
    /// those as they are.
    /// </summary>
    public static BandedResample? Start(Behaviour owner, Texture texture, int side, Func<RenderTexture> target, BandedResample? after = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(target);
        if (texture is not Texture2D pixels || (pixels.Width == side && pixels.Height == side))
        {
            return null;
        }

        // The target is made by the first band, in a later frame: the frame that starts a copy is the one a stage launches in.
        var resample = new BandedResample(pixels, target, RowsPerFrame);
        owner.StartCoroutine(StepEachFrame(resample, after));
        return resample;
    }

    /// <summary>What a pass should read for the texture: the copy, finished at once if still under way, when it was made of that texture; otherwise the texture.</summary>
    public static Texture Use(BandedResample? resample, Texture texture) =>
        resample != null && ReferenceEquals(resample.Source, texture) ? resample.Finish() : texture;

    private static IEnumerator StepEachFrame(BandedResample resample, BandedResample? after)
    {
        // One copy at a time keeps each frame's share small; the frame that knows the input has its own work.
        while (after is { IsDone: false })
        {
            yield return null;
        }

        while (!resample.IsDone)
        {
            yield return null;
            resample.Step();
        }
    }
}
