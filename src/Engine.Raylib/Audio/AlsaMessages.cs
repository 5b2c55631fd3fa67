using System.Runtime.InteropServices;

namespace Atelier.Engine.Raylib.Audio;

/// <summary>
/// Holds back the messages of Linux's sound library while a device is looked for: without a sound card it
/// writes dozens of lines straight to the console, where the host's single "no sound" line says enough.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Runs the action with the library's messages held back, then gives it its own handler again.</summary>
    public static void HeldBackWhile(Action action)
    {
        var heldBack = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            // No handler means the library's own, which prints.
            if (heldBack)
            {
                TrySetHandler(0);
            }
        }
    }

    // A machine without the library has no sound to complain about.
    private static bool TrySetHandler(nint handler)
    {
        try
        {
            _ = SetErrorHandler(handler);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetErrorHandler(nint handler);
}
