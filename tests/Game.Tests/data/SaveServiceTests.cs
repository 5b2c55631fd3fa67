/*
 * Checks how SaveService stores integers and booleans in the preferences, reads them back and logs
 * each save. Its methods are static and take no store, so each test first creates a GameTestWorld
 * or a Runtime whose preferences they then use. The two readers differ on a missing key: the
 * integer one sets the caller's variable to zero, the boolean one leaves it as it was.
 */
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Support;
using Systems.Save;

namespace Atelier.Game.Tests.Data;

public class SaveServiceTests
{
    [Fact]
    public void Saving_an_integer_stores_it_and_logs_the_key_and_value()
    {
        using var world = new GameTestWorld();

        SaveService.SaveIntValue("game_level", 3);

        Assert.Equal(3, world.Runtime.Preferences.GetInt("game_level"));
        Assert.Equal(["Save\n key game_level: value 3"], world.LogSink.Messages);
    }

    [Theory]
    [InlineData(true, 1, "Save\n key init_launch: value True")]
    [InlineData(false, 0, "Save\n key init_launch: value False")]
    public void Saving_a_boolean_stores_one_or_zero_and_logs_it_as_a_word(bool value, int stored, string line)
    {
        using var world = new GameTestWorld();

        SaveService.SaveBoolValue("init_launch", value);

        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(stored, world.Runtime.Preferences.GetInt("init_launch", -1));
        Assert.Equal([line], world.LogSink.Messages);
    }

    [Fact]
    public void Reading_a_missing_integer_answers_false_and_zero()
    {
        using var world = new GameTestWorld();
        // Starts at 9 so that the zero below can only come from the failed read.
        var result = 9;

        Assert.False(SaveService.TryGetIntValue("money_value", ref result));
        Assert.Equal(0, result);
    }

    [Fact]
    public void Reading_a_saved_integer_answers_true_and_the_value()
    {
        using var world = new GameTestWorld();
        world.Runtime.Preferences.SetInt("money_value", -42);
        var result = 0;

        Assert.True(SaveService.TryGetIntValue("money_value", ref result));
        Assert.Equal(-42, result);
    }

    /// <summary>
    /// Both starting values are tried, since a reader that reset the variable to false would still
    /// pass with false alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reading_a_missing_boolean_answers_false_and_leaves_the_variable(bool callerValue)
    {
        using var world = new GameTestWorld();
        var result = callerValue;

        Assert.False(SaveService.TryGetBoolValue("is_rate_us_showed", ref result));
        Assert.Equal(callerValue, result);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_stored_boolean_is_true_for_any_non_zero_integer(int stored, bool expected)
    {
        using var world = new GameTestWorld();
        world.Runtime.Preferences.SetInt("is_purchase_user_content_7", stored);
        // Starts as the opposite of the expected answer, so a reader that left the variable alone
        // would fail.
        var result = !expected;

        Assert.True(SaveService.TryGetBoolValue("is_purchase_user_content_7", ref result));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Saved_values_read_back_after_a_restart()
    {
        using var folder = new TemporaryFolder();
        // The first runtime is disposed before the second opens the same folder with a new store,
        // so the values are read from disk and not from memory.
        using (new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) }))
        {
            SaveService.SaveIntValue("game_level", 12);
            SaveService.SaveBoolValue("init_launch", true);
        }

        using var restarted = new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) });
        var level = 0;
        var launched = false;
        Assert.True(SaveService.TryGetIntValue("game_level", ref level));
        Assert.True(SaveService.TryGetBoolValue("init_launch", ref launched));
        Assert.Equal(12, level);
        Assert.True(launched);
    }

    [Fact]
    public void A_save_that_cannot_be_written_answers_false_and_is_logged_as_a_failure_while_the_value_stays_in_memory()
    {
        using var folder = new TemporaryFolder();
        // A file now holds the name that the store's path needs as a folder, so "taken/data"
        // cannot be created and every write to disk fails.
        File.WriteAllText(folder.File("taken"), "a file where the data folder should be");
        using var runtime = new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(Path.Combine(folder.File("taken"), "data")) });
        var sink = new MemoryLogSink();
        runtime.Logger.AddSink(sink);

        Assert.False(SaveService.SaveIntValue("game_level", 4));
        Assert.False(SaveService.SaveBoolValue("init_launch", true));

        var level = 0;
        // The failed save still updated the value in memory, so reading it succeeds.
        Assert.True(SaveService.TryGetIntValue("game_level", ref level));
        Assert.Equal(4, level);
        // Only warnings that begin with "Save" are compared, so a warning from elsewhere in the
        // runtime does not break the test.
        Assert.Equal(
            ["Save failed\n key game_level: value 4 is kept in memory only", "Save failed\n key init_launch: value True is kept in memory only"],
            sink.Warnings.Where(message => message.StartsWith("Save", StringComparison.Ordinal)));
        // A successful save starts with "Save" and a line break, a failed one with "Save failed",
        // so this prefix matches successes only.
        Assert.DoesNotContain(sink.Messages, message => message.StartsWith("Save\n", StringComparison.Ordinal));
    }
}
