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
    public void A_texture_made_after_one_of_its_size_was_collected_takes_its_storage_with_its_own_pixels_and_a_clear_target() =>
        InWindow(textures =>
        {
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
        });

    // Both targets are cleared red over blue CPU pixels: the photo read back is shown from its CPU pixels once its target
    // has gone idle and been let go; the picture only its target holds goes on being shown from there.
    [WindowFact]
    public void An_idle_target_is_let_go_only_when_its_picture_was_read_back_and_then_shows_its_cpu_pixels() =>
        InWindow(textures =>
        {
            var photo = DrawnRedOverBlue(textures, "photo", isReadBack: true);
            var onlyOnGpu = DrawnRedOverBlue(textures, "only on the GPU", isReadBack: false);
            var keptPicture = textures.TargetFor(onlyOnGpu).Texture.Id;
            for (var frame = 0; frame < 60 * 11; frame++)
            {
                textures.BeginFrame();
            }

            textures.Sweep();

            Assert.Equal(keptPicture, textures.Get(onlyOnGpu).Id);
            Assert.All(PixelsOf(textures.Get(photo)), pixel => Assert.Equal(Blue, pixel));
        });

    private static void InWindow(Action<GpuTextures> test)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(16, 16, "GPU textures test");
        try
        {
            using var textures = new GpuTextures(new GpuWorkTimer(Stopwatch.GetTimestamp, Stopwatch.Frequency));
            test(textures);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static Engine.Rendering.RenderTexture DrawnRedOverBlue(GpuTextures textures, string name, bool isReadBack)
    {
        var texture = new Engine.Rendering.RenderTexture(Side, Side, name);
        texture.Fill(Blue);
        RL.BeginTextureMode(textures.TargetFor(texture));
        RL.ClearBackground(Raylib_cs.Color.Red);
        RL.EndTextureMode();
        textures.MarkDrawn(texture, isReadBack);
        return texture;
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
        textures.MarkDrawn(first, isReadBack: false);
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
