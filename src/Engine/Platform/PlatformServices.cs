using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Platform;

/// <summary>
/// The desktop's platform services: web addresses, and the file address of the one folder the game shows the player,
/// go to the desktop's opener as a single argument, never through a shell.
/// </summary>
public sealed class PlatformServices : IPlatformServices
{
    private static readonly OSPlatform[] KnownPlatforms = [OSPlatform.Linux, OSPlatform.FreeBSD, OSPlatform.OSX, OSPlatform.Windows];

    private readonly Func<ProcessStartInfo, bool> m_launcher;
    private readonly string? m_opener;
    private readonly Logger? m_log;
    private readonly string? m_openableFolder;

    /// <summary>Services that start this platform's opener; warnings go to the log given, else the current log.</summary>
    public PlatformServices(string applicationIdentifier, Logger? log = null)
        : this(applicationIdentifier, StartProcess, log)
    {
    }

    /// <summary>Services that hand this platform's opener to the launcher, which answers whether it started.</summary>
    public PlatformServices(string applicationIdentifier, Func<ProcessStartInfo, bool> launcher, Logger? log = null)
        : this(applicationIdentifier, launcher, CurrentOpener(), log)
    {
    }

    internal PlatformServices(string applicationIdentifier, Func<ProcessStartInfo, bool> launcher, string? openerFileName, Logger? log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationIdentifier);
        ArgumentNullException.ThrowIfNull(launcher);
        ApplicationIdentifier = applicationIdentifier;
        m_launcher = launcher;
        m_opener = openerFileName;
        m_log = log;
    }

    /// <inheritdoc />
    public event Action? OnLowMemory;

    /// <inheritdoc />
    public string ApplicationIdentifier { get; }

    /// <inheritdoc />
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// The one folder whose <c>file://</c> address <see cref="OpenUrl"/> opens in the desktop's file manager (an absolute
    /// path); null, the default, opens no file address at all. Its files and sub-folders are not opened.
    /// </summary>
    public string? OpenableFolder
    {
        get => m_openableFolder;
        init
        {
            if (value is not null && !Path.IsPathFullyQualified(value))
            {
                throw new ArgumentException($"The folder to open must be an absolute path, not '{value}'.", nameof(value));
            }

            m_openableFolder = value is null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
        }
    }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!TryWebAddress(url, out var address) && !TryFolderAddress(url, m_openableFolder, out address))
        {
            var allowed = m_openableFolder is null ? string.Empty : $" and the folder '{m_openableFolder}'";
            Warn($"Refused to open \"{Printable(url)}\": only absolute http and https addresses{allowed} are opened.");
            return false;
        }

        if (m_opener is null)
        {
            Warn($"Cannot open {address}: this platform has no desktop opener.");
            return false;
        }

        // The address travels as one argument to the opener itself; no shell ever parses it.
        var start = new ProcessStartInfo(m_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            if (m_launcher(start))
            {
                return true;
            }

            Warn($"Could not open {address}: {m_opener} did not start.");
        }
        catch (Exception exception) when (exception is Win32Exception or PlatformNotSupportedException)
        {
            Warn($"Could not open {address}: {m_opener} could not be started ({exception.Message}).");
        }

        return false;
    }

    /// <summary>Tells every low-memory listener; one that throws is logged and the rest still hear it.</summary>
    public void RaiseLowMemory()
    {
        if (OnLowMemory is null)
        {
            return;
        }

        foreach (var listener in OnLowMemory.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                (m_log ?? Log.Current).Write(LogLevel.Error, exception.ToString());
            }
        }
    }

    /// <summary>The program that opens an address on the platform, or null when it has none.</summary>
    internal static string? OpenerFor(OSPlatform platform)
    {
        if (platform == OSPlatform.Linux || platform == OSPlatform.FreeBSD)
        {
            return "xdg-open";
        }

        if (platform == OSPlatform.OSX)
        {
            return "open";
        }

        return platform == OSPlatform.Windows ? "explorer.exe" : null;
    }

    /// <summary>The address in its normalised, escaped form when it is an absolute http or https address with a host.</summary>
    internal static bool TryWebAddress(string? url, out string address)
    {
        address = string.Empty;
        if (!IsPlain(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The address in its escaped form when it is the <c>file://</c> address of exactly the folder (no file in it, no query, no fragment).</summary>
    internal static bool TryFolderAddress(string? url, string? folder, out string address)
    {
        address = string.Empty;
        if (folder is null || !IsPlain(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeFile || !uri.IsLoopback || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            return false;
        }

        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(uri.LocalPath));
        if (!string.Equals(path, folder, StringComparison.Ordinal))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    // Uri quietly drops or escapes control characters and surrounding blanks, so they are refused before parsing.
    private static bool IsPlain(string? url) => !string.IsNullOrEmpty(url) && !url.Any(char.IsControl) && url.Trim().Length == url.Length;

    private static string? CurrentOpener()
    {
        foreach (var platform in KnownPlatforms)
        {
            if (RuntimeInformation.IsOSPlatform(platform))
            {
                return OpenerFor(platform);
            }
        }

        return null;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    private static string Printable(string? text)
        => text is null ? "(null)" : JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();

    private void Warn(string message) => (m_log ?? Log.Current).Write(LogLevel.Warning, message);
}
