using System.Globalization;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Tools;
using Game.Collection;
using KillStorm;

// The checker of tools/kill-storm.sh, which kills the game at random moments of play and restarts it on one data folder.
//   check DATA OUTPUT STATE    after a kill: reads the killed run's console OUTPUT for the saves it reported, looks at
//                              the DATA folder as the next start will find it, adds the findings to the STATE file and
//                              prints one line; exits 1 when a reported save or a purchase was lost or the collection
//                              names a picture it does not have.
//   summary STATE SECONDS      prints the figures of the storm so far; exits 1 when anything was lost.
if (args.Length == 4 && args[0] == "check")
{
    return Check(args[1], args[2], args[3]);
}

if (args.Length == 3 && args[0] == "summary" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
{
    return Summary(StormState.Load(args[1]), seconds);
}

Console.Error.WriteLine("usage: KillStorm check DATA OUTPUT STATE | KillStorm summary STATE SECONDS");
return 2;

static int Check(string data, string outputPath, string statePath)
{
    var state = StormState.Load(statePath);
    var run = RunOutput.Read(File.Exists(outputPath) ? File.ReadAllText(outputPath) : string.Empty);
    var faults = new List<string>();
    state.Kills++;
    StormState.Count(state.KillsByMoment, run.Moment);
    StormState.Count(state.StartsFound, state.Kills == 1 ? "fresh" : run.StartFound);
    state.CollectionWarnings += run.CollectionWarnings.Count;
    state.OtherProblems += run.OtherProblems.Count;
    foreach (var problem in run.CollectionWarnings.Concat(run.OtherProblems))
    {
        Console.WriteLine($"  the run said: {problem}");
    }

    var main = SavedFile.Inspect(Path.Combine(data, PreferencesStore.FileName));
    StormState.Count(state.MainFileAfterKill, main);
    if (main == "damaged")
    {
        faults.Add("the saved file is damaged");
    }

    ProgressCheck.Check(state, run, LoadAsFreshStart(data), faults);
    CollectionCheck.Check(state, Path.Combine(data, "collection"), faults);
    state.Save(statePath);
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"kill {state.Kills} during {run.Moment}: saved file {main}, level {state.Acknowledged.GetValueOrDefault(Keys.Level)}, money {state.Acknowledged.GetValueOrDefault(Keys.Money)}, {run.Acknowledged.Count} saves reported, {state.CollectionMasks} masks{(faults.Count == 0 ? string.Empty : "; LOST: " + string.Join("; ", faults))}"));
    return faults.Count == 0 ? 0 : 1;
}

// Opens copies of the files, so that a recovery the store makes is the next start's to make, and to log.
static IReadOnlyDictionary<string, int> LoadAsFreshStart(string data)
{
    var copy = Directory.CreateTempSubdirectory("kill-storm-check-");
    try
    {
        foreach (var name in new[] { PreferencesStore.FileName, PreferencesStore.FileName + ".bak" })
        {
            var path = Path.Combine(data, name);
            if (File.Exists(path))
            {
                File.Copy(path, Path.Combine(copy.FullName, name));
            }
        }

        var log = new Logger();
        log.AddSink(new MemoryLogSink());
        return new PreferencesStore(copy.FullName, log).Snapshot();
    }
    finally
    {
        copy.Delete(recursive: true);
    }
}

static int Summary(StormState state, int seconds)
{
    static string Counts(Dictionary<string, int> counts, IEnumerable<string> order) =>
        string.Join(", ", order.Concat(counts.Keys.Except(order)).Where(counts.ContainsKey).Select(key => $"{key} {counts[key]}"));

    var lost = state.ValuesBehind + state.PurchasesLost + state.CollectionFaults + state.MainFileAfterKill.GetValueOrDefault("damaged");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kills: {state.Kills} in {seconds} s, by moment: {Counts(state.KillsByMoment, Moments.All)}"));
    Console.WriteLine($"restarts: {state.Kills}, the start found the saved progress: {Counts(state.StartsFound, ["fresh", "whole", "recovered", "damaged"])}; the saved file after each kill: {Counts(state.MainFileAfterKill, ["whole", "missing", "damaged"])}");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saves reported and checked: {state.AcknowledgedSaves}, values compared {state.ValuesCompared}, behind a report {state.ValuesBehind}, saved but not yet reported {state.UnacknowledgedLaterSaves}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"purchases reported: {state.PurchasesAcknowledged}, lost {state.PurchasesLost}; payouts saved whose level-up was not (the level is paid again) {state.PayoutsWithoutLevelUp}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels reached: {state.HighestLevel}, money {state.HighestMoney}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"collection: {state.CollectionMasks} masks, damaged index lines {state.DamagedIndexLines}, pictures missing or damaged {state.CollectionFaults}, warnings at start {state.CollectionWarnings}, pictures no line names {state.OrphanPictures}, temporary files left {state.LeftoverTemporaryFiles}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"other warnings and errors logged: {state.OtherProblems}"));
    return lost == 0 ? 0 : 1;
}
