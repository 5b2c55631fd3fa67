/*
 * Tests the two halves of the kill storm's check: RunOutput, which reads a killed run's console
 * text, and ProgressCheck, which compares the saves reported there with what a fresh start loads.
 * The output samples are constants that grow from one moment of play to the next, and saved values
 * are written as short key=value strings that Values parses. ProgressCheck adds its fault texts to
 * the list it is given and its counts to the StormState, so the tests look at both.
 */
using KillStorm;

namespace Atelier.Tools.Tests;

public class KillStormCheckTests
{
    /// <summary>
    /// Each sample below extends the one before it, so a change here reaches all of them. They end
    /// in a newline because a save line without one does not count as reported.
    /// </summary>
    private const string Start = "Mask Atelier starting\nloading completed\n";
    private const string Stage = Start + "ShowUiPanelInternal Main\nAcceptOrder\nHandler:\n level_start\n";
    private const string Completed = Stage + "Handler:\n level_complete\nShowUiPanelInternal Win\n";
    /// <summary>
    /// The payout is saved before the level, so a kill at this point leaves the money at 370 with
    /// the old level.
    /// </summary>
    private const string Paid = Completed + "Save\n key money_value: value 370\n";
    private const string LevelUp = Paid + "Save\n key game_level: value 2\nHandler:\n level_up\n";

    /// <summary>
    /// The latest telling line wins, not the furthest moment reached: after a level-up, a new order
    /// puts the run back in "stage". The money save alone does not move it on from "result".
    /// </summary>
    [Theory]
    [InlineData(Start, "loading")]
    [InlineData(Start + "ShowUiPanelInternal Main\n", "reception")]
    [InlineData(Stage, "stage")]
    [InlineData(Completed, "result")]
    [InlineData(Paid, "result")]
    [InlineData(LevelUp, "level-up")]
    [InlineData(LevelUp + "ShowUiPanelInternal Main\nAcceptOrder\n", "stage")]
    public void The_moment_of_a_kill_is_read_from_the_last_lines(string output, string moment)
    {
        Assert.Equal(moment, RunOutput.Read(output).Moment);
    }

    /// <summary>
    /// Booleans are read as 1 and 0. A line with no newline is dropped because the kill may have
    /// cut it: "value 37" could be the start of "value 370". The "Save failed" heading does not
    /// count either, as its value did not reach the disk.
    /// </summary>
    [Theory]
    [InlineData("Save\n key money_value: value 370\n", "money_value=370")]
    [InlineData("Save\n key is_purchase_user_content_7: value True\nSave\n key init_launch: value False\n", "is_purchase_user_content_7=1 init_launch=0")]
    [InlineData("Save\n key money_value: value 370", "")]
    [InlineData("Save\n", "")]
    [InlineData("Save failed\n key money_value: value 370 is kept in memory only\n", "")]
    [InlineData("Save\n key money_value: value -5\n", "money_value=-5")]
    public void Only_whole_save_lines_count_as_reported(string output, string reported)
    {
        var saves = RunOutput.Read(output).Acknowledged.Select(save => $"{save.Key}={save.Value}");

        Assert.Equal(reported, string.Join(" ", saves));
    }

    /// <summary>
    /// What decides is whether a backup was loaded: with one, a damaged or a missing file is
    /// "recovered"; without one, the damaged file is "damaged". An unrelated warning leaves the
    /// start "whole".
    /// </summary>
    [Theory]
    [InlineData("WARNING: Preferences file 'x' is damaged (cut); moved it to 'y'; loaded the backup 'z'.\n", "recovered")]
    [InlineData("WARNING: Preferences file 'x' is damaged (cut); moved it to 'y'; there is no backup, so preferences start empty.\n", "damaged")]
    [InlineData("WARNING: Preferences file 'x' is missing; loaded the backup 'z'.\n", "recovered")]
    [InlineData("WARNING: No sound device; the game runs silent.\n", "whole")]
    public void The_start_up_warnings_say_what_was_found(string output, string found)
    {
        Assert.Equal(found, RunOutput.Read(Start + output).StartFound);
    }

    /// <summary>
    /// Saves in the run's output take over from those reported before it: starting at money 100,
    /// the LevelUp output raises the expected money to 370, so loading 100 is a fault. Loaded
    /// values may run ahead of the reports if the play explains it, as a completed level does for
    /// level 2 with 370, or a saved item does for a drop from 100 to 70. An empty last column means
    /// no fault.
    /// </summary>
    public static TheoryData<string, string, string, string> Kills => new()
    {
        // reported before the run, the run's output, what a fresh start loads, and the faults found
        { "game_level=2 money_value=370", Stage, "game_level=2 money_value=370", "" },
        { "game_level=2 money_value=370", Stage, "game_level=1 money_value=370", "the level is 1, behind the level 2 reported saved" },
        { "game_level=2 money_value=370", Stage, "money_value=370", "the level is not saved, behind the level 2 reported saved" },
        { "game_level=1", LevelUp, "game_level=2 money_value=370", "" },
        { "game_level=1 money_value=100", Completed, "game_level=2 money_value=370", "" },
        { "game_level=1 money_value=100", Stage, "game_level=1 money_value=370", "the money is 370, not the 100 reported saved, and no payout or purchase was on its way" },
        { "game_level=1 money_value=100", LevelUp, "game_level=2 money_value=100", "the money is 100, not the 370 reported saved, and no payout or purchase was on its way" },
        { "game_level=1 money_value=100", Stage, "game_level=3 money_value=100", "the level is 3, ahead of the level 1 reported saved with no level completed since" },
        { "is_purchase_user_content_7=1", Stage, "", "is_purchase_user_content_7 is not saved, reported saved as 1" },
        { "money_value=100", Stage + "Save\n key money_value: value 70\n", "money_value=70", "30 coins were reported paid, but no item bought for them was saved" },
        { "money_value=100", Stage + "Save\n key money_value: value 70\n", "money_value=70 is_purchase_user_content_7=1", "" },
        { "money_value=100", Stage + "Save\n key money_value: value 70\nSave\n key is_purchase_user_content_7: value True\n", "money_value=70 is_purchase_user_content_7=1", "" },
        { "money_value=100", Stage, "money_value=70 is_purchase_user_content_7=1", "" },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_fresh_start_is_never_behind_what_was_reported_saved(string reported, string output, string loaded, string faults)
    {
        var state = new StormState { Acknowledged = Values(reported) };
        var found = new List<string>();

        ProgressCheck.Check(state, RunOutput.Read(output), Values(loaded), found);

        Assert.Equal(faults, string.Join("; ", found));
        // Every faulty row must raise exactly one counter as well as add its text, since Summary
        // judges the whole storm by the counters and does not see the texts.
        Assert.Equal(faults.Length == 0 ? 0 : 1, state.ValuesBehind + state.PurchasesLost);
    }

    /// <summary>
    /// Level 1 with money 370 is the gap between the two saves of a level-up. It is counted apart
    /// and is not a fault.
    /// </summary>
    [Fact]
    public void A_payout_saved_before_its_level_up_is_counted_and_the_next_run_goes_on_from_what_was_loaded()
    {
        var state = new StormState { Acknowledged = Values("game_level=1 money_value=100") };
        var found = new List<string>();

        ProgressCheck.Check(state, RunOutput.Read(Paid), Values("game_level=1 money_value=370"), found);

        Assert.Empty(found);
        Assert.Equal(1, state.PayoutsWithoutLevelUp);
        // The loaded values become the baseline for the next kill; with the old 100 kept, the next
        // check would measure from money the game no longer has.
        Assert.Equal(Values("game_level=1 money_value=370"), state.Acknowledged);
    }

    /// <summary>
    /// Turns "game_level=1 money_value=370" into two entries, and an empty string into an empty
    /// dictionary, which stands for nothing saved. A repeated key or a value that is not a whole
    /// number throws.
    /// </summary>
    private static Dictionary<string, int> Values(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);
}
