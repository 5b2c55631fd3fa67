using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Atelier.Engine;
using Atelier.Engine.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.App.Tests;

[Collection(WindowCollection.Name)]
public class GpuTexturesTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly int Side = 8;

    // The second texture takes over the first one's storage: a take that skipped the upload, or a target that kept the
    // picture drawn into it, would show the first texture's red.
    [WindowFact]
    public void A_texture_made_after_one_of_its_size_was_collected_takes_its_storage_with_its_own_pixels_and_a_clear_target()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(16, 16, "texture storage test");
        try
        {
            using var textures = new GpuTextures(new GpuWorkTimer(Stopwatch.GetTimestamp, Stopwatch.Frequency));
            var (firstCopy, firstTarget) = UploadAndDrawRed(textures);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            textures.BeginFrame();
            Assert.Equal(0, textures.Sweep());
            Assert.Equal(2, textures.Tally().Count);

            var second = new Engine.Rendering.RenderTexture(Side, Side, "second");
            second.Fill(Blue);
            var secondCopy = textures.Get(second);
            var secondTarget = textures.TargetFor(second);

            Assert.Equal((firstCopy, firstTarget), (secondCopy.Id, secondTarget.Id));
            Assert.All(PixelsOf(secondCopy), pixel => Assert.Equal(Blue, pixel));
            Assert.All(PixelsOf(secondTarget.Texture), pixel => Assert.Equal(default, pixel));
            Assert.Equal(2, textures.Tally().Count);
            GC.KeepAlive(second);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    // Made here, so nothing refers to the texture once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (uint Copy, uint Target) UploadAndDrawRed(GpuTextures textures)
    {
        var first = new Engine.Rendering.RenderTexture(Side, Side, "first");
        first.Fill(Red);
        var copy = textures.Get(first);
        var target = textures.TargetFor(first);
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Red);
        RL.EndTextureMode();
        textures.MarkDrawn(first);
        return (copy.Id, target.Id);
    }

    private static unsafe Color32[] PixelsOf(Texture2D gpu)
    {
        var image = RL.LoadImageFromTexture(gpu);
        try
        {
            return MemoryMarshal.Cast<byte, Color32>(new ReadOnlySpan<byte>(image.Data, gpu.Width * gpu.Height * 4)).ToArray();
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
