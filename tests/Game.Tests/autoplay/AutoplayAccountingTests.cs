/*
 * Plays three levels with the autoplayer on a saved game and checks its log as a set of accounts.
 * The run starts from a known level and money, and SpendingChoices decides what the bot buys.
 * Three patterns then pull the numbers out of the start, level and done lines, and the test
 * carries its own running balance through them. That balance, the saved preferences and the
 * closing totals must agree, so a reward or price missing from a line shows up as a wrong sum.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.PlayThrough;
using Game;
using Game.Autoplay;
using Gameplay.Content;

namespace Atelier.Game.Tests.Autoplay;

public partial class AutoplayAccountingTests
{
    /// <summary>
    /// Frame budget for one level, 150 s of game time; the test multiplies it by the number of
    /// levels, so it is a ceiling and not an expected length.
    /// </summary>
    private const int LevelFrames = 150 * PlayThroughWorld.FramesPerSecond;

    /// <summary>
    /// Groups by number: 1 level, 2 paid, 3 spent, 4 money afterwards, 5 objects, 6 textures. The
    /// test reads them by position, so a new group in the middle shifts the later ones.
    /// </summary>
    [GeneratedRegex(@"^Autoplay level (\d+): .*; paid (\d+), spent (\d+); money (\d+); resident [\d.]+ MB, .*; objects (\d+); textures (\d+) ")]
    private static partial Regex LevelLine();

    [GeneratedRegex(@"^Autoplay starts: level (\d+), money (\d+); resident [\d.]+ MB, .*; objects (\d+); textures (\d+) ")]
    private static partial Regex StartLine();

    [GeneratedRegex(@"^Autoplay done: (\d+) levels, level (\d+), money (\d+), paid (\d+), spent (\d+) in all$")]
    private static partial Regex DoneLine();

    [Fact]
    public void The_rewards_and_prices_each_level_reports_add_up_to_the_money_saved_and_the_levels_to_the_level_saved()
    {
        const int startLevel = 2;
        const int startMoney = 700;
        const int levels = 3;
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: startLevel, launchedBefore: true);
        world.Preferences.SetInt(SaveGameKeys.Money, startMoney);
        world.Start();
        world.StartAutoplayer(new SpendingChoices(), levels);
        world.RunUntil(() => world.AutoplayOutcome is not null, levels * LevelFrames, "The autoplayer did not finish its levels.");
        Assert.True(world.AutoplayOutcome!.Value.Code == AutoPlayer.DoneExitCode, world.AutoplayOutcome.Value.Message);

        var start = StartLine().Match(Assert.Single(world.LogSink.Messages, line => line.StartsWith("Autoplay starts", StringComparison.Ordinal)));
        Assert.True(start.Success, "The start line does not give the level, the money and what the game holds.");
        Assert.Equal([startLevel, startMoney], [Number(start, 1), Number(start, 2)]);
        Assert.True(Number(start, 3) > 0 && Number(start, 4) > 0, $"The start line counts no live objects or textures: {start.Value}");

        // Lines that do not match are dropped silently; a changed log format therefore appears as
        // a missing level in the next check, which expects 2, 3, 4 in that order.
        var lines = world.LogSink.Messages.Select(line => LevelLine().Match(line)).Where(match => match.Success).ToList();
        Assert.Equal(Enumerable.Range(startLevel, levels), lines.Select(line => Number(line, 1)));
        var money = startMoney;
        foreach (var line in lines)
        {
            Assert.True(Number(line, 2) > 0, $"A level paid nothing: {line.Value}");
            // The balance comes from rewards and prices alone and is never reset to the reported
            // money, so an error in one level cannot hide in the next.
            money += Number(line, 2) - Number(line, 3);
            Assert.True(money == Number(line, 4), $"The money after the level is not the money before it plus its reward less its prices: {line.Value}");
            Assert.True(Number(line, 5) > 0 && Number(line, 6) > 0, $"The line counts no live objects or textures: {line.Value}");
        }

        Assert.True(lines.Sum(line => Number(line, 3)) > 0, "No coin item was bought, so prices were never accounted for.");
        var saved = world.Preferences.Snapshot();
        Assert.Equal(money, saved[SaveGameKeys.Money]);
        // The saved level is the next one to play: 2 + 3 = 5 after levels 2, 3 and 4.
        Assert.Equal(startLevel + levels, saved[SaveGameKeys.Level]);

        var done = DoneLine().Match(Assert.Single(world.LogSink.Messages, line => DoneLine().IsMatch(line)));
        Assert.Equal(
            [levels, startLevel + levels, money, lines.Sum(line => Number(line, 2)), lines.Sum(line => Number(line, 3))],
            Enumerable.Range(1, 5).Select(group => Number(done, group)));
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    // A player who buys every coin item the money covers, so that prices are paid in most stages, and takes both rewards in turn.
    private sealed class SpendingChoices : IAutoplayChoices
    {
        private readonly PlayerLikeChoices m_modes = new(3);

        public int ChooseMode(IReadOnlyList<int> unlockedModes, int level) => m_modes.ChooseMode(unlockedModes, level);

        /// <summary>
        /// True sorts before false when descending, so an affordable coin item wins, then a usable
        /// one; ties keep the list's order. An empty list makes First throw.
        /// </summary>
        public int ChooseItem(string stage, IReadOnlyList<AutoplayItem> reachableItems) =>
            reachableItems.OrderByDescending(item => item.PurchaseType == PurchaseType.Currency && item.IsReadyToPurchase).ThenByDescending(item => item.IsUsable).First().Index;

        /// <summary>
        /// Over levels 2, 3 and 4 this gives multiplied, plain, multiplied, so both kinds of reward
        /// enter the sums.
        /// </summary>
        public bool TakeMultipliedReward(int level) => level % 2 == 0;

        public bool TapTooEarly(int attempt) => false;
    }
}
