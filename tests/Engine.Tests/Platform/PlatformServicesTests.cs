/*
 * Tests how web and folder addresses are handed to the desktop's opener, and how low-memory
 * notices reach their listeners. No process is started: the Services helper passes in a launcher
 * that records each start request and then lets the test choose the outcome. Checks therefore read
 * two things after a call, the recorded requests and the log lines. A refused address must leave
 * no request and one warning, while a successful one leaves one request and an empty log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Tests.Platform;

public sealed class PlatformServicesTests
{
    private readonly MemoryLogSink m_sink = new();
    private readonly Logger m_log = new();
    /// <summary>
    /// Filled by the launcher from Services. xUnit makes a new instance of the class for each test,
    /// so this list and the log start empty each time.
    /// </summary>
    private readonly List<ProcessStartInfo> m_started = new();

    public PlatformServicesTests() => m_log.AddSink(m_sink);

    /// <summary>
    /// The address is parsed and written out again: scheme and host become lower case, and spaces
    /// and quotes are percent-encoded. The last case must stay one argument, with its semicolon and
    /// dashes as plain text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/shop", "https://example.com/shop")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/a?b=c#d", "https://example.com/a?b=c#d")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/\"; rm -rf ~", "https://example.com/%22;%20rm%20-rf%20~")]
    public void OpenUrl_hands_the_normalised_address_to_the_opener_as_its_only_argument(string url, string argument)
    {
        var services = Services("xdg-open", start => true);

        Assert.True(services.OpenUrl(url));

        var start = Assert.Single(m_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // ArgumentList passes the address as one item without quoting rules; Arguments must stay
        // empty because a process start does not accept both.
        Assert.Equal([argument], start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.Empty(m_sink.Lines);
    }

    /// <summary>
    /// Covers other schemes, addresses without a scheme or host, control characters, a leading
    /// space and the empty string. No openable folder is set here, so file addresses are refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:shop@example.com")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("http:///no-host")]
    [InlineData("https://example.com/\nInjected line")]
    [InlineData("https://example.com/\u0007")]
    [InlineData(" https://example.com")]
    [InlineData("")]
    public void OpenUrl_refuses_anything_but_an_absolute_web_address_with_a_warning(string url)
    {
        var services = Services("xdg-open", start => true);

        Assert.False(services.OpenUrl(url));

        Assert.Empty(m_started);
        var warning = Assert.Single(m_sink.Warnings);
        Assert.StartsWith("Refused to open \"", warning, StringComparison.Ordinal);
        // The warning quotes the refused address, so a line break in it must not reach the log
        // raw, where it would look like a separate entry.
        Assert.DoesNotContain(warning, char.IsControl);
    }

    /// <summary>
    /// A trailing slash is accepted and passed on, and x/../collection is folded to collection
    /// before the comparison.
    /// </summary>
    [Theory]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection", "file:///home/player/.local/share/mask-atelier/collection")]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection/", "file:///home/player/.local/share/mask-atelier/collection/")]
    [InlineData("file:///home/player/.local/share/mask-atelier/x/../collection", "file:///home/player/.local/share/mask-atelier/collection")]
    public void The_one_openable_folder_goes_to_the_opener_by_its_file_address(string url, string argument)
    {
        var services = Services("xdg-open", start => true, "/home/player/.local/share/mask-atelier/collection");

        Assert.True(services.OpenUrl(url));

        var start = Assert.Single(m_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        Assert.Empty(m_sink.Lines);
    }

    /// <summary>
    /// Only the folder itself matches: not its parent, a file inside it, or a sibling whose name
    /// merely begins the same. A query, a fragment, a host name or different letter case also rules
    /// an address out.
    /// </summary>
    [Theory]
    [InlineData("file:///home/player/.local/share/mask-atelier")]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection/mask-1.png")]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection-other")]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection?x=1")]
    [InlineData("file:///home/player/.local/share/mask-atelier/collection#top")]
    [InlineData("file://server/home/player/.local/share/mask-atelier/collection")]
    [InlineData("file:///home/player/.local/share/mask-atelier/COLLECTION")]
    [InlineData("file:///etc/passwd")]
    public void Every_other_file_address_is_refused_naming_the_folder_that_may_be_opened(string url)
    {
        var services = Services("xdg-open", start => true, "/home/player/.local/share/mask-atelier/collection");

        Assert.False(services.OpenUrl(url));

        Assert.Empty(m_started);
        var warning = Assert.Single(m_sink.Warnings);
        Assert.EndsWith("only absolute http and https addresses and the folder '/home/player/.local/share/mask-atelier/collection' are opened.", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown platform gives null rather than an exception; OpenUrl then answers false with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    [InlineData("BEOS", null)]
    public void Each_desktop_has_its_own_opener(string platform, string? opener)
    {
        Assert.Equal(opener, PlatformServices.OpenerFor(OSPlatform.Create(platform)));
    }

    /// <summary>
    /// Win32Exception is what a process start throws when the program cannot be found. OpenUrl must
    /// catch it and carry its message into the warning.
    /// </summary>
    [Fact]
    public void A_missing_opener_is_a_warning_and_a_false_answer()
    {
        var services = Services("xdg-open", start => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(services.OpenUrl("https://example.com/"));

        Assert.Equal(
            ["Could not open https://example.com/: xdg-open could not be started (No such file or directory)."],
            m_sink.Warnings);
    }

    [Fact]
    public void A_platform_without_an_opener_opens_nothing()
    {
        var services = Services(null, start => true);

        Assert.False(services.OpenUrl("https://example.com/"));

        Assert.Empty(m_started);
        Assert.Equal(["Cannot open https://example.com/: this platform has no desktop opener."], m_sink.Warnings);
    }

    /// <summary>
    /// Invoking an event directly stops at the first listener that throws, so the third would never
    /// be called. Hearing "third" shows that the failure was contained, and it must appear as a
    /// single error line.
    /// </summary>
    [Fact]
    public void Every_low_memory_listener_hears_it_even_when_one_throws()
    {
        var services = Services("xdg-open", start => true);
        var heard = new List<string>();
        services.OnLowMemory += () => heard.Add("first");
        services.OnLowMemory += () => throw new InvalidOperationException("cache already gone");
        services.OnLowMemory += () => heard.Add("third");

        services.RaiseLowMemory();

        Assert.Equal(["first", "third"], heard);
        var error = Assert.Single(m_sink.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("cache already gone", error.Message, StringComparison.Ordinal);
    }

    private PlatformServices Services(string? opener, Func<ProcessStartInfo, bool> launcher, string? openableFolder = null)
        => new("com.atelier.mask", start =>
        {
            // Recorded before the launcher runs, so a request is kept even when the launcher
            // throws.
            m_started.Add(start);
            return launcher(start);
        }, opener, m_log)
        { OpenableFolder = openableFolder };
}
