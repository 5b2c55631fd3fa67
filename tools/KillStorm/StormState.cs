using System.Text.Json;

namespace KillStorm;

/// <summary>What the storm knows between kills: the last value of every key the game reported saved, and the figures so far.</summary>
internal sealed class StormState
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The last value reported saved, by key.</summary>
    public Dictionary<string, int> Acknowledged { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The collection's masks whose pictures have been read whole once.</summary>
    public HashSet<string> CheckedPictures { get; set; } = new(StringComparer.Ordinal);

    public int Kills { get; set; }

    public Dictionary<string, int> KillsByMoment { get; set; } = new(StringComparer.Ordinal);

    /// <summary>What each restart's start-up found of the saved progress (whole, recovered, damaged).</summary>
    public Dictionary<string, int> StartsFound { get; set; } = new(StringComparer.Ordinal);

    /// <summary>What the folder held after each kill: the main file whole, missing or damaged.</summary>
    public Dictionary<string, int> MainFileAfterKill { get; set; } = new(StringComparer.Ordinal);

    public int AcknowledgedSaves { get; set; }

    public int ValuesCompared { get; set; }

    public int ValuesBehind { get; set; }

    public int PurchasesLost { get; set; }

    public int PurchasesAcknowledged { get; set; }

    public int UnacknowledgedLaterSaves { get; set; }

    public int PayoutsWithoutLevelUp { get; set; }

    public int HighestLevel { get; set; }

    public int HighestMoney { get; set; }

    public int CollectionMasks { get; set; }

    public int CollectionWarnings { get; set; }

    public int DamagedIndexLines { get; set; }

    public int CollectionFaults { get; set; }

    public int LeftoverTemporaryFiles { get; set; }

    public int OrphanPictures { get; set; }

    public int OtherProblems { get; set; }

    public static StormState Load(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<StormState>(File.ReadAllText(path), Options) ?? new StormState() : new StormState();

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Options));

    public static void Count(Dictionary<string, int> counts, string what) => counts[what] = counts.GetValueOrDefault(what) + 1;
}
