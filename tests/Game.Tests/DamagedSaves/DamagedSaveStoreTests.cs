/*
 * Opens a PreferencesStore on each save of DamagedSaveTable, in a SaveFolder of its own, and lets
 * SaveFolder.Check judge the entries read and the warnings logged. A case that passes goes on to
 * Reopened, which saves once and opens the folder again. Problems are collected rather than
 * asserted one by one, so a single run reports them together.
 */
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.Game.Tests.DamagedSaves;

public class DamagedSaveStoreTests
{
    /// <summary>
    /// Fixes the generated damage, so a case number in a failure message points to the same bytes
    /// on the next run.
    /// </summary>
    private const int Seed = 20261223;

    [Fact]
    public void A_fresh_store_opens_every_damaged_save_keeps_it_aside_with_one_warning_and_uses_the_backup_or_starts_empty()
    {
        var table = new DamagedSaveTable(Seed);
        var failures = new List<string>();

        foreach (var damaged in table.Cases)
        {
            using var folder = new SaveFolder(table, damaged);
            var sink = new MemoryLogSink();
            var log = new Logger();
            log.AddSink(sink);
            try
            {
                var store = new PreferencesStore(folder.Path, log);
                // Check must come first, since Reopened writes to the folder; the ?? skips
                // Reopened once a problem is found.
                var problem = folder.Check(store.Snapshot(), sink.Warnings.ToList()) ?? Reopened(folder, log, sink, store);
                if (problem is not null)
                {
                    failures.Add($"{damaged}: {problem}");
                }
            }
            catch (Exception exception)
            {
                failures.Add($"{damaged}: crashed with {exception.GetType().Name}: {exception.Message}");
            }
        }

        // Guards against a table that has shrunk and would pass by testing little.
        Assert.True(table.Cases.Count >= 1000, $"only {table.Cases.Count} cases");
        Assert.True(failures.Count == 0, $"{failures.Count} of {table.Cases.Count} damaged saves (seed {Seed}) went wrong:\n{string.Join('\n', failures.Take(400))}");
    }

    // Once recovered, the next start finds a good file and says nothing more; the store's first save proves it writes.
    private static string? Reopened(SaveFolder folder, Logger log, MemoryLogSink sink, PreferencesStore store)
    {
        var before = SaveFolder.Describe(store.Snapshot());
        if (!store.SetInt("money_value", 77))
        {
            return "the recovered store could not save";
        }

        // Drops the warning about the damaged file, so any line found afterwards comes from the
        // second opening.
        sink.Clear();
        var again = new PreferencesStore(folder.Path, log).Snapshot();
        var expected = new Dictionary<string, int>(store.Snapshot());
        if (SaveFolder.Describe(again) != SaveFolder.Describe(expected) || sink.Lines.Count != 0)
        {
            return $"after recovering to {before} and saving, the next start read {SaveFolder.Describe(again)} with [{string.Join(" | ", sink.Messages)}]";
        }

        return null;
    }
}
