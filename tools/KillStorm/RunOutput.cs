using System.Globalization;
using System.Text.RegularExpressions;

namespace KillStorm;

/// <summary>
/// What one run of the game wrote to its console before it was killed: the saves it reported as written, in order,
/// the moment of play it had reached, and what its start-up said about the files it found. Only whole lines count: the
/// line being written when the kill came is dropped, which only leaves out a save, never makes one up.
/// </summary>
internal sealed partial class RunOutput
{
    private const string SaveLine = "Save";

    private RunOutput()
    {
    }

    /// <summary>The saves reported as written, in order: key and value (a boolean as 1 or 0).</summary>
    public List<(string Key, int Value)> Acknowledged { get; } = new();

    /// <summary>The moment of play at the last whole line: loading, reception, stage, result or level-up.</summary>
    public string Moment { get; private set; } = Moments.Loading;

    /// <summary>Whether a level was completed after the last money save reported, so a payout may have been on its way to the disk.</summary>
    public bool PayoutPending { get; private set; }

    /// <summary>Whether a level was completed after the last level save reported, so a level-up may have been on its way to the disk.</summary>
    public bool LevelUpPending { get; private set; }

    /// <summary>What the start-up found of the saved progress: whole, recovered (from the backup) or damaged (kept aside, started empty).</summary>
    public string StartFound { get; private set; } = "whole";

    /// <summary>The warnings about the collection: a damaged index line or a missing or damaged picture.</summary>
    public List<string> CollectionWarnings { get; } = new();

    /// <summary>Warnings and errors that are none of the expected ones.</summary>
    public List<string> OtherProblems { get; } = new();

    /// <summary>Reads the console output of a run.</summary>
    public static RunOutput Read(string text)
    {
        var output = new RunOutput();
        var end = text.LastIndexOf('\n');
        var lines = end < 0 ? [] : text[..end].Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line == SaveLine && i + 1 < lines.Length && KeyValue().Match(lines[i + 1]) is { Success: true } save)
            {
                output.Acknowledge(save.Groups["key"].Value, save.Groups["value"].Value);
                i++;
            }
            else
            {
                output.Note(line);
            }
        }

        return output;
    }

    private void Acknowledge(string key, string text)
    {
        var value = text switch
        {
            "True" => 1,
            "False" => 0,
            _ => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
        };
        Acknowledged.Add((key, value));
        if (key == Keys.Money)
        {
            PayoutPending = false;
        }
        else if (key == Keys.Level)
        {
            LevelUpPending = false;
            Moment = Moments.LevelUp;
        }
    }

    private void Note(string line)
    {
        switch (line.Trim())
        {
            case "ShowUiPanelInternal Main":
                Moment = Moments.Reception;
                return;
            case "AcceptOrder" or "level_start":
                Moment = Moments.Stage;
                return;
            case "level_complete":
                Moment = Moments.Result;
                PayoutPending = true;
                LevelUpPending = true;
                return;
        }

        if (line.StartsWith("WARNING: ", StringComparison.Ordinal) || line.StartsWith("ERROR: ", StringComparison.Ordinal))
        {
            Warn(line);
        }
    }

    private void Warn(string line)
    {
        if (line.Contains("No sound device", StringComparison.Ordinal))
        {
            return;
        }

        if (line.Contains("Preferences file", StringComparison.Ordinal))
        {
            StartFound = line.Contains("loaded the backup", StringComparison.Ordinal) ? "recovered" : "damaged";
        }
        else if (line.Contains("collection", StringComparison.Ordinal) || line.Contains("'s mask", StringComparison.Ordinal))
        {
            CollectionWarnings.Add(line);
        }
        else
        {
            OtherProblems.Add(line);
        }
    }

    [GeneratedRegex(@"^ key (?<key>\S+): value (?<value>-?[0-9]+|True|False)$")]
    private static partial Regex KeyValue();
}
