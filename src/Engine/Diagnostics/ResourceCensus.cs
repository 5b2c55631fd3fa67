using System.Globalization;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Diagnostics;

/// <summary>What a running world holds at one moment: the process's memory, the live scene objects, and the textures on the CPU and on the GPU.</summary>
/// <param name="Memory">The process's memory.</param>
/// <param name="Objects">The objects in the loaded scenes.</param>
/// <param name="Textures">The engine's textures not yet collected.</param>
/// <param name="GpuTextures">The textures the renderer holds on the GPU.</param>
public readonly record struct ResourceCensus(ProcessMemory Memory, int Objects, TextureTally Textures, TextureTally GpuTextures)
{
    private const double Megabyte = 1024 * 1024;

    /// <summary>Counts what the runtime holds now; it walks every loaded scene, so take it now and then, not every frame.</summary>
    public static ResourceCensus Take(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new ResourceCensus(
            ProcessMemory.Read(),
            runtime.SceneManager.CountLiveObjects(),
            Texture.CountLive(),
            runtime.Renderer?.GpuTextures ?? default);
    }

    /// <summary>The census in one line, sizes in megabytes (2^20 bytes).</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"resident {Memory.ResidentBytes / Megabyte:F1} MB, peak {Memory.PeakResidentBytes / Megabyte:F1} MB, managed {Memory.ManagedHeapBytes / Megabyte:F1} MB of {Memory.ManagedCommittedBytes / Megabyte:F1} MB; objects {Objects}; textures {Textures.Count} ({Textures.Bytes / Megabyte:F1} MB), GPU textures {GpuTextures.Count} ({GpuTextures.Bytes / Megabyte:F1} MB)");
}
