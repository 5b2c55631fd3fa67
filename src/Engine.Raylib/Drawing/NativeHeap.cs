using System.Runtime.InteropServices;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// The C heap that the GL driver keeps its copies of textures and buffers in. The C allocator holds on to freed memory
/// between its live blocks, and a freed texture copy leaves megabytes of such holes, so after GPU copies are freed
/// the free pages are handed back to the system. It also gives each thread that allocates at the same time as another
/// an arena of its own, and the driver's drawing threads each keep megabytes in theirs, so the arenas are capped.
/// </summary>
internal static class NativeHeap
{
    // glibc's mallopt parameter for the most arenas the allocator makes.
    private const int ArenaMaxParameter = -8;

    private static bool m_isUnavailable = !OperatingSystem.IsLinux();

    /// <summary>Caps the C heap's arenas before the driver starts its threads; does nothing where the C library cannot.</summary>
    public static void LimitArenas(int arenas) => Call(() => MallOpt(ArenaMaxParameter, arenas), "arenas are not capped");

    /// <summary>Gives the C heap's free pages back to the system; does nothing where the C library cannot.</summary>
    public static void Trim() => Call(() => MallocTrim(0), "heap is not trimmed after GPU copies are freed");

    private static void Call(Func<int> call, string consequence)
    {
        if (m_isUnavailable)
        {
            return;
        }

        try
        {
            _ = call();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc: its heap stays as it always was.
            m_isUnavailable = true;
            Log.Info($"The C {consequence}: {exception.Message}");
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallOpt(int parameter, int value);
}
