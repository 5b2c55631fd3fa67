using System.Globalization;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Tools;

// The driver of tools/save-storm.sh, which kills it at random moments, fills its disk or makes its folder
// read-only, then starts it again to look at what was left.
//   save FOLDER [--count N] [--grow] [--until-full]
//                                      saves a rising "counter" through the game's preferences store, printing
//                                      "ack N" once a save has returned as written and "fail N" when it failed;
//                                      --grow adds a key before each save so the file keeps growing, and
//                                      --until-full stops after a run of failed saves.
//   check FOLDER ACKNOWLEDGED          looks at the files as they are, then opens the store as a fresh start
//                                      would and prints one line of findings; exits 1 when the main file is
//                                      damaged, no whole file is left or an acknowledged save was lost.
const string CounterKey = "counter";
const int GiveUpAfterFailures = 20;

if (args.Length >= 2 && args[0] == "save")
{
    return Save(args[1], Option("--count"), args.Contains("--grow"), args.Contains("--until-full"));
}

if (args.Length == 3 && args[0] == "check" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var acknowledged))
{
    return Check(args[1], acknowledged);
}

Console.Error.WriteLine("usage: SaveStorm save FOLDER [--count N] [--grow] [--until-full] | SaveStorm check FOLDER ACKNOWLEDGED");
return 2;

int? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
}

static int Save(string folder, int? count, bool grow, bool untilFull)
{
    var log = new Logger();
    log.AddSink(new ConsoleLogSink());
    var store = new PreferencesStore(folder, log);
    var next = store.GetInt(CounterKey) + 1;
    Console.WriteLine("ready");
    var failures = 0;
    for (var saves = 0; count is null || saves < count; saves++, next++)
    {
        if (grow)
        {
            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"is_purchase_user_content_{next}"), 1);
        }

        var saved = store.SetInt(CounterKey, next);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(saved ? "ack" : "fail")} {next}"));
        failures = saved ? 0 : failures + 1;
        if (untilFull && failures >= GiveUpAfterFailures)
        {
            break;
        }
    }

    return 0;
}

static int Check(string folder, int acknowledged)
{
    var main = SavedFile.Inspect(Path.Combine(folder, PreferencesStore.FileName));
    var backup = SavedFile.Inspect(Path.Combine(folder, PreferencesStore.FileName + ".bak"));
    var temporaries = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.tmp").Length : 0;

    var log = new Logger();
    var warnings = new MemoryLogSink();
    log.AddSink(warnings);
    var counter = new PreferencesStore(folder, log).GetInt(CounterKey);

    var lost = counter < acknowledged;
    var noWholeFile = acknowledged > 0 && main != "whole" && backup != "whole";
    var mainDamaged = main.StartsWith("damaged", StringComparison.Ordinal) || (acknowledged > 0 && main == "missing");
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"main={main} backup={backup} temporaries={temporaries} counter={counter} acknowledged={acknowledged} lost={(lost ? 1 : 0)} no-whole-file={(noWholeFile ? 1 : 0)} warnings={warnings.Lines.Count}"));
    foreach (var warning in warnings.Messages)
    {
        Console.Error.WriteLine(warning);
    }

    return lost || noWholeFile || mainDamaged ? 1 : 0;
}
