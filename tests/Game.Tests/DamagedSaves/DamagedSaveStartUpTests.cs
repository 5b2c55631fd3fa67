using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.PlayThrough;
using Game;

namespace Atelier.Game.Tests.DamagedSaves;

public class DamagedSaveStartUpTests
{
    private const int Seed = 20261223;

    // The start-up reads only what the store recovered, so every oddly valued but well-formed file and a spread of
    // the rest (each way a store can come out of a damaged save among them) cover it.
    private const int EveryNth = 25;

    [Fact]
    public void The_game_starts_over_every_kind_of_damaged_save_with_one_warning_and_plays_on_from_the_backup_or_afresh()
    {
        var table = new DamagedSaveTable(Seed);
        var sample = table.Cases.Where((damaged, index) => damaged.ReadsAs is not null || index % EveryNth == 0).ToList();
        var failures = new List<string>();

        foreach (var damaged in sample)
        {
            using var folder = new SaveFolder(table, damaged);
            try
            {
                using var world = new PlayThroughWorld(folder.Path);
                var recovered = world.Preferences.Snapshot();
                var problem = folder.Check(recovered, world.LogSink.Warnings.ToList());
                world.LogSink.Clear();
                world.Start();
                world.RunUntilReceptionLaunched();
                problem ??= Played(world, recovered);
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

        Assert.True(failures.Count == 0, $"{failures.Count} of {sample.Count} starts over damaged saves (seed {Seed}) went wrong:\n{string.Join('\n', failures)}");
    }

    // The reception shows the level and coins recovered (a level below 1 or coins below 0 taken as 1 and 0, each with
    // a warning), the game's memory and its file agree, and nothing was logged as an error.
    private static string? Played(PlayThroughWorld world, IReadOnlyDictionary<string, int> recovered)
    {
        var errors = world.LogSink.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Message).ToList();
        if (errors.Count > 0)
        {
            return $"logged errors: {string.Join(" | ", errors)}";
        }

        var savedLevel = recovered.GetValueOrDefault(SaveGameKeys.Level, 1);
        var savedMoney = recovered.GetValueOrDefault(SaveGameKeys.Money, 100);
        var expectedWarnings = (savedLevel < 1 ? 1 : 0) + (savedMoney < 0 ? 1 : 0);
        var level = world.GameplayConfig.Level.Value;
        var money = world.GameplayConfig.Money.Value;
        var onDisk = new PreferencesStore(Path.GetDirectoryName(world.Preferences.FilePath)!, new Logger());
        if (level != Math.Max(1, savedLevel) || money != Math.Max(0, savedMoney) || world.LogSink.Warnings.Count() != expectedWarnings)
        {
            return $"the game holds level {level} and {money} coins after level {savedLevel} and {savedMoney} coins were recovered; warnings [{string.Join(" | ", world.LogSink.Warnings)}]";
        }

        return SaveFolder.Describe(onDisk.Snapshot()) == SaveFolder.Describe(world.Preferences.Snapshot()) ? null
            : $"the file holds {SaveFolder.Describe(onDisk.Snapshot())}, the game {SaveFolder.Describe(world.Preferences.Snapshot())}";
    }
}
