using System.Runtime.InteropServices;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// The C heap that the GL driver keeps its copies of textures and buffers in. The C allocator holds on to freed memory
/// between its live blocks, and a freed texture copy leaves megabytes of such holes, so after GPU copies are freed
/// the free pages are handed back to the system.
/// </summary>
internal static class NativeHeap
{
    private static bool m_isUnavailable = !OperatingSystem.IsLinux();

    /// <summary>Gives the C heap's free pages back to the system; does nothing where the C library cannot.</summary>
    public static void Trim()
    {
        if (m_isUnavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc: its freed memory stays with the process, as it always did.
            m_isUnavailable = true;
            Log.Info($"The C heap is not trimmed after GPU copies are freed: {exception.Message}");
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint pad);
}
