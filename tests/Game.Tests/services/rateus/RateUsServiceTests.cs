/*
 * Covers the rating prompt from its saved "shown" flag to the store page. The RateUsService tests
 * use a runtime's preferences, which the service reaches without being handed them, so a runtime
 * has to exist before the service is used. The Android variants take a platform object, replaced
 * here by a recorder or by PlatformServices with a fake launcher, so no browser opens. Rating
 * should open the page and then raise OnClose, while closing raises OnClose alone.
 */
using System.Diagnostics;
using Atelier.Engine;
using Atelier.Engine.Platform;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.RateUs;

public class RateUsServiceTests
{
    /// <summary>
    /// Serves as the running application's identifier, which the store link falls back to when no
    /// package is given.
    /// </summary>
    private const string PackageIdentifier = "com.kestrune.maskatelier";

    [Fact]
    public void The_prompt_counts_as_shown_after_one_show_also_after_a_restart()
    {
        using var folder = new TemporaryFolder();
        bool before;
        // The first runtime is disposed before the second is created on the same folder, which
        // imitates a restart: the flag can only survive through what was stored there.
        using (new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) }))
        {
            var service = new RateUsService();
            before = service.IsShowed;
            service.Show();
        }

        using var restarted = new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) });

        Assert.False(before);
        // A new service instance is asked, so the answer comes from the stored preference and not
        // from a field of the old one.
        Assert.True(new RateUsService().IsShowed);
    }

    [Fact]
    public void Show_saves_the_flag_and_opens_the_prompt_each_time()
    {
        using var world = new GameTestWorld();
        var service = new RateUsService();
        var shown = 0;
        service.OnShow += () => shown++;

        service.Show();
        service.Show();

        // The saved flag does not suppress the prompt. A caller that wants it once has to check
        // IsShowed itself.
        Assert.Equal(2, shown);
        // The flag is stored as the integer 1, although the log line prints it as True.
        Assert.Equal(1, world.Runtime.Preferences.GetInt("is_rate_us_showed"));
        Assert.Equal(2, world.LogSink.Count("Save\n key is_rate_us_showed: value True"));
    }

    [Fact]
    public void A_rating_opens_the_store_page_and_then_closes_the_prompt()
    {
        using var world = new GameTestWorld();
        var steps = new List<string>();
        // The delegate stands in for launching a process: it notes the arguments and returns true
        // to report success.
        var platform = new PlatformServices(PackageIdentifier, start =>
        {
            steps.Add("open " + string.Join(' ', start.ArgumentList));
            return true;
        });
        var service = new AndroidRateUsService(platform);
        service.OnClose += () => steps.Add("close");

        service.Rate(4);

        // Both steps go into one list, so the order is checked too: the page opens first, and
        // OnClose follows.
        Assert.Equal(["open https://play.google.com/store/apps/details?id=com.kestrune.maskatelier", "close"], steps);
    }

    [Fact]
    public void Closing_the_prompt_does_not_open_the_store()
    {
        using var world = new GameTestWorld();
        var platform = new RecordingPlatform();
        var service = new AndroidRateUsService(platform);
        var closed = 0;
        service.OnClose += () => closed++;

        service.Close();

        Assert.Equal(1, closed);
        Assert.Empty(platform.Opened);
    }

    [Fact]
    public void A_store_page_the_platform_cannot_open_still_closes_the_prompt()
    {
        using var world = new GameTestWorld();
        // Returning false plays a platform that could not launch anything.
        var platform = new PlatformServices(PackageIdentifier, (ProcessStartInfo _) => false);
        var service = new DremloAndroidRateUsService(platform);
        var closed = 0;
        service.OnClose += () => closed++;

        service.Rate(5);

        // The close event must come even when opening fails, or the prompt would stay on screen.
        // The failure shows up as one warning.
        Assert.Equal(1, closed);
        Assert.Single(world.LogSink.Warnings);
    }

    /// <summary>
    /// A null package falls back to the platform's identifier. The last case shows the escaping:
    /// "&amp;" becomes %26, "=" becomes %3D and the space %20, so the package cannot add query
    /// parameters of its own.
    /// </summary>
    [Theory]
    [InlineData(null, null, "https://play.google.com/store/apps/details?id=com.kestrune.maskatelier")]
    [InlineData("com.other.game", null, "https://play.google.com/store/apps/details?id=com.other.game")]
    [InlineData("com.other.game", "https://store.example/app/", "https://store.example/app/com.other.game")]
    [InlineData("a&b=c d", null, "https://play.google.com/store/apps/details?id=a%26b%3Dc%20d")]
    public void The_store_page_is_the_page_address_followed_by_the_escaped_package(string? package, string? address, string link)
    {
        var platform = new RecordingPlatform();

        // The constructor without an address is chosen for null, so that its default page address
        // is what gets tested.
        var service = address is null
            ? new AndroidRateUsService(platform, package)
            : new AndroidRateUsService(platform, package, address);

        Assert.Equal(link, service.GooglePlayLink);
    }

    /// <summary>
    /// Notes each address it is asked to open and reports success, so a test can also prove that
    /// nothing was opened.
    /// </summary>
    private sealed class RecordingPlatform : IPlatformServices
    {
        /// <summary>
        /// The interface demands the event, but nothing here raises it, so subscribers are accepted
        /// and not stored.
        /// </summary>
        public event Action? OnLowMemory
        {
            add { }
            remove { }
        }

        public List<string> Opened { get; } = [];

        public string ApplicationIdentifier => PackageIdentifier;

        public bool MultiTouchEnabled { get; set; }

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
