/*
 * Checks the ad service that imitates advertisements with a screen object: it shows the screen,
 * sets the time scale to 0 and undoes both after one real second. Build creates the service and
 * its hidden screen in a scene, and the tests run frames to either side of that second. They also
 * cover overlapping advertisements, switching the service off and starting from a time scale other
 * than 1.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Ads;

public class EditorAdsServiceTests
{
    [Fact]
    public void A_rewarded_advertisement_holds_game_time_for_one_real_second_then_counts_as_watched()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);
        var closed = new List<bool>();
        var gameTime = world.Runtime.Time.TimeSinceStart;

        ads.ShowRewardedAd("ad_rewarded_buy_item", closed.Add);
        // 45 frames are 0.9 s, still inside the advertisement. Game time stands still at scale 0,
        // so the service has to count real time or the advertisement would never end.
        world.Runtime.RunFrames(45);

        Assert.Empty(closed);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0, world.Runtime.Time.TimeScale);
        Assert.Equal(gameTime, world.Runtime.Time.TimeSinceStart);

        // Brings the total to 55 frames, or 1.1 s, just past the end.
        world.Runtime.RunFrames(10);

        Assert.Equal([true], closed);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_answers_at_once_and_gives_the_game_back_its_own_time_scale()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);
        // A scale other than 1 shows that the earlier value is restored and not a fixed 1.
        world.Runtime.Time.TimeScale = 0.5f;

        var shown = ads.ShowInterstitialAd("ad_interstitial_level_start");

        Assert.True(shown);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0, world.Runtime.Time.TimeScale);
        world.Runtime.RunFrames(55);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(0.5f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Overlapping_advertisements_keep_the_game_frozen_until_the_last_one_ends()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);
        var closed = new List<string>();

        ads.ShowRewardedAd("first", watched => closed.Add("first " + watched));
        world.Runtime.RunFrames(25);
        ads.ShowRewardedAd("second", watched => closed.Add("second " + watched));
        // The second advertisement starts at 0.5 s. After 55 frames the first has run 1.1 s and
        // ended, but the second only 0.6 s, so screen and freeze must stay. The scale was already
        // 0 when the second began, so that value must not be the one restored at the end.
        world.Runtime.RunFrames(30);

        Assert.Equal(["first True"], closed);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0, world.Runtime.Time.TimeScale);

        world.Runtime.RunFrames(30);

        Assert.Equal(["first True", "second True"], closed);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Switching_the_service_off_mid_advertisement_unfreezes_the_game_and_counts_the_advertisement_as_not_watched()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);
        var closed = new List<bool>();
        ads.ShowRewardedAd("ad_rewarded_buy_item", closed.Add);
        world.Runtime.RunFrames(10);

        ads.GameObject.SetActive(false);
        // The advertisement was cut off after 0.2 s. Running well past its normal end proves that
        // the callback comes once, with false, and isn't followed by a late true.
        world.Runtime.RunFrames(60);

        Assert.Equal([false], closed);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_inactive_service_shows_nothing_and_reports_the_rewarded_advertisement_as_not_watched()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);
        ads.GameObject.SetActive(false);
        var closed = new List<bool>();

        // The callback still comes, with false, so a caller waiting for the result isn't left
        // hanging.
        ads.ShowRewardedAd("ad_rewarded_buy_item", closed.Add);
        var shown = ads.ShowInterstitialAd("ad_interstitial_level_start");

        Assert.Equal([false], closed);
        Assert.False(shown);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1, world.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("level_start", true)]
    [InlineData("player_add_item", true)]
    [InlineData("level_up", false)]
    public void Game_events_with_a_placement_show_an_interstitial(string key, bool shows)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (ads, screen) = Build(world);

        ads.Handle(key, 2);

        Assert.Equal(shows, screen.ActiveSelf);
        Assert.Equal(shows ? 0 : 1, world.Runtime.Time.TimeScale);
    }

    private static (EditorAdsService Ads, GameObject Screen) Build(GameTestWorld world)
    {
        EditorAdsService? ads = null;
        GameObject? screen = null;
        world.LoadScene("Test", _ =>
        {
            screen = new GameObject("ad_screen");
            // The screen starts hidden, so an active screen in a test can only come from the
            // service.
            screen.SetActive(false);
            ads = new GameObject("ads").AddComponent<EditorAdsService>();
            ads.Obj = screen;
        });
        world.Runtime.RunFrames(1);
        return (ads!, screen!);
    }
}
