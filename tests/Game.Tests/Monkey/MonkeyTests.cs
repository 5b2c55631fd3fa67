/*
 * Plays one seeded MonkeyRun to its end, where a broken invariant surfaces as an exception from
 * Play, then prints what was reached and asserts that the run got far enough to mean something.
 */
namespace Atelier.Game.Tests.Monkey;

public class MonkeyTests
{
    // MONKEY_EVENTS and MONKEY_SEED give the long run, or repeat a failed one exactly.
    [Fact]
    public void Random_input_over_every_screen_keeps_money_level_save_panels_and_live_objects_sound_after_every_frame()
    {
        // An unset or unparsable variable makes TryParse return false, so the default is used.
        var events = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_EVENTS"), out var count) ? count : 5_000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out var given) ? given : 7;
        var run = new MonkeyRun(seed, events);

        run.Play();

        Console.WriteLine($"Monkey seed {seed}: {events} events, {run.Frames} frames checked, {run.Levels} levels, screens {string.Join(", ", run.Screens.Order(StringComparer.Ordinal))}");
        foreach (var (screen, peak) in run.Peaks.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"  {screen}: at most {peak.Objects} objects, {peak.Textures} textures");
        }

        // A monkey stuck on an early screen could break no invariant, so these floors on levels
        // and screens keep such a run from passing.
        Assert.True(run.Levels >= 2, $"only {run.Levels} levels were completed");
        Assert.Superset(new HashSet<string> { "loading", "reception", "mode selection", "result" }, run.Screens);
    }
}
