/*
 * Builds the list of damaged saves once, in the constructor, from the file the store writes for
 * Last. The Add methods named after a kind of damage alter either the bytes of LastFile or its
 * text in m_lastText, and pass the result through Add, where it gets a number and a backup state.
 * A case given no entries to read as is one the store must reject, unless it is marked as possibly
 * harmless. The text edits lean on the store's exact layout, and Replace throws when that layout
 * no longer matches.
 */
using System.Text;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Data;

namespace Atelier.Game.Tests.DamagedSaves;

/// <summary>
/// Save files damaged every way a disk, a crash or a curious player damages them, generated from one seed: the good
/// file cut at every length and with every single bit flipped, runs of random bytes and of zeros, fields of the wrong
/// type, numbers too large or negative, duplicate keys, wrong checksums and plain garbage. The good file is what the
/// store itself writes for a player at level 4; its backup is the save before, at level 3.
/// </summary>
internal sealed class DamagedSaveTable
{
    /// <summary>The previous save, kept as the backup.</summary>
    public static readonly IReadOnlyDictionary<string, int> Previous = new Dictionary<string, int>
    {
        ["game_level"] = 3,
        ["init_launch"] = 1,
        ["is_purchase_user_content_7"] = 1,
        ["money_value"] = 250,
    };

    /// <summary>The last save, which the damage is done to.</summary>
    public static readonly IReadOnlyDictionary<string, int> Last = With(Previous, ("game_level", 4), ("money_value", 340));

    /// <summary>
    /// One sequence feeds the backup rolls and the random damage alike, so an extra draw or a case
    /// added in the middle changes what the later cases hold, even under the same seed.
    /// </summary>
    private readonly Random m_random;
    private readonly List<DamagedSave> m_cases = [];
    private readonly string m_lastText;

    /// <summary>
    /// The files and the text must exist before the first Add method runs, as the damage starts
    /// from them. The order of the Add calls also settles the case numbers and the random draws.
    /// </summary>
    public DamagedSaveTable(int seed)
    {
        m_random = new Random(seed);
        PreviousFile = FileFor(Previous);
        LastFile = FileFor(Last);
        m_lastText = Encoding.UTF8.GetString(LastFile);
        // Half a file breaks off inside the JSON, which matches the "not valid JSON" reason that
        // SaveFolder expects in the warning.
        DamagedBackupFile = PreviousFile[..(PreviousFile.Length / 2)];
        AddCuts();
        AddBitFlips();
        AddRandomRuns();
        AddWrongTypes();
        AddOutOfRangeNumbers();
        AddOddButWellFormedValues();
        AddDuplicateKeys();
        AddWrongChecksums();
        AddGarbage();
    }

    /// <summary>The good backup's bytes.</summary>
    public byte[] PreviousFile { get; }

    /// <summary>The good main file's bytes, before any damage.</summary>
    public byte[] LastFile { get; }

    /// <summary>The bytes of a backup that is damaged too.</summary>
    public byte[] DamagedBackupFile { get; }

    public IReadOnlyList<DamagedSave> Cases => m_cases;

    /// <summary>The bytes the store writes for these entries.</summary>
    public static byte[] FileFor(IReadOnlyDictionary<string, int> entries)
    {
        // Goes through a real store in a throwaway folder, so the layout and the checksum are the
        // store's own and need no second implementation here.
        using var folder = new TemporaryFolder();
        var store = new PreferencesStore(folder.Path, new Logger());
        foreach (var (key, value) in entries)
        {
            store.SetInt(key, value);
        }

        return File.ReadAllBytes(folder.File(PreferencesStore.FileName));
    }

    /// <summary>
    /// Works on a copy, so the entries passed in stay as they were; a change to a missing key adds
    /// it. Last is built by this method during static initialisation, which runs in textual order,
    /// so Previous must stay declared above Last.
    /// </summary>
    private static Dictionary<string, int> With(IReadOnlyDictionary<string, int> entries, params (string Key, int Value)[] changes)
    {
        var changed = new Dictionary<string, int>(entries);
        foreach (var (key, value) in changes)
        {
            changed[key] = value;
        }

        return changed;
    }

    /// <summary>
    /// Leaving out both optional arguments claims that the store must reject the bytes, so a
    /// harmless change added without readsAs makes the tests fail. The number in front of the name
    /// is the case's index in Cases.
    /// </summary>
    private void Add(string name, byte[] bytes, IReadOnlyDictionary<string, int>? readsAs = null, bool mayBeHarmless = false)
    {
        // Mostly the usual folder with a backup; now and then a first save with none, or a backup damaged as well.
        var roll = m_random.Next(10);
        var backup = roll == 0 ? BackupState.None : roll == 1 ? BackupState.Damaged : BackupState.Good;
        m_cases.Add(new DamagedSave($"#{m_cases.Count} {name}", bytes, backup, readsAs, mayBeHarmless));
    }

    /// <summary>
    /// Offers no mayBeHarmless, so edits made as text must be known to be either damage or
    /// harmless.
    /// </summary>
    private void AddText(string name, string text, IReadOnlyDictionary<string, int>? readsAs = null) => Add(name, Encoding.UTF8.GetBytes(text), readsAs);

    // Only the closing line feed may go: the rest of the file is what it says.
    private void AddCuts()
    {
        // Starts at 0, an empty file, and stops one byte short of the whole, so the undamaged file
        // is not among the cases.
        for (var length = 0; length < LastFile.Length; length++)
        {
            Add($"cut to {length} bytes", LastFile[..length], length == LastFile.Length - 1 ? Last : null);
        }
    }

    // The checksum is compared without regard to case, so the one harmless flip is a hex letter's case bit there.
    private void AddBitFlips()
    {
        // A character position is used as a byte index below, which holds only while the text
        // before the checksum is plain ASCII.
        var checksumStart = m_lastText.IndexOf("\"checksum\": \"", StringComparison.Ordinal) + "\"checksum\": \"".Length;
        for (var index = 0; index < LastFile.Length; index++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var bytes = (byte[])LastFile.Clone();
                bytes[index] ^= (byte)(1 << bit);
                // Bit 5 is the case bit: 'a' (0x61) becomes 'A' (0x41). On a digit the same flip
                // gives a control character, '0' (0x30) turning into 0x10, so digits are left out.
                var harmless = bit == 5 && index >= checksumStart && index < checksumStart + 64 && LastFile[index] is >= (byte)'a' and <= (byte)'f';
                Add($"bit {bit} of byte {index} flipped", bytes, harmless ? Last : null);
            }
        }
    }

    // Lost sectors read back as zeros; a torn write leaves random bytes.
    private void AddRandomRuns()
    {
        for (var run = 0; run < 120; run++)
        {
            var bytes = (byte[])LastFile.Clone();
            var length = m_random.Next(1, 33);
            // The upper bound is exclusive, so a run ends before the file's last byte. Damage to
            // the closing line feed alone, which would be harmless, cannot arise here.
            var start = m_random.Next(0, bytes.Length - length);
            var zeros = run % 3 == 0;
            for (var index = start; index < start + length; index++)
            {
                bytes[index] = zeros ? (byte)0 : (byte)m_random.Next(256);
            }

            // Random bytes may repeat the old ones or merely change a checksum letter's case, so
            // either outcome is accepted. A zero byte is not allowed anywhere in JSON, so zero
            // runs must be rejected.
            Add($"{length} {(zeros ? "zero" : "random")} bytes from {start}", bytes, mayBeHarmless: !zeros);
        }

        Add("zero-filled", new byte[LastFile.Length]);
    }

    private void AddWrongTypes()
    {
        // "4.0" and "4e0" equal the level already saved, yet they count as damage too: an entry
        // must be written as a plain integer.
        string[] wrong = ["\"4\"", "true", "false", "null", "[4]", "{}", "4.5", "4.0", "4e0", "\"\""];
        foreach (var key in Last.Keys)
        {
            foreach (var value in wrong)
            {
                AddText($"{key} is {value}", ReplaceValue(key, value));
            }
        }

        foreach (var value in new[] { "\"1\"", "1.0", "null", "true", "[1]" })
        {
            AddText($"version is {value}", Replace("\"version\": 1", $"\"version\": {value}"));
        }

        foreach (var value in new[] { "[]", "null", "\"entries\"", "4" })
        {
            // Keeps the text before the entries and from the checksum on, and puts the new value
            // between them. This relies on the entries standing before the checksum in the file.
            AddText($"entries is {value}", m_lastText[..m_lastText.IndexOf("\"entries\"", StringComparison.Ordinal)] + $"\"entries\": {value},\n" + m_lastText[m_lastText.IndexOf("\"checksum\"", StringComparison.Ordinal)..]);
        }

        foreach (var value in new[] { "0", "null", "[]", "{}", "true" })
        {
            AddText($"checksum is {value}", ReplaceChecksum(value));
        }

        // Trimming removes the closing line feed, so the bracket follows the object directly.
        AddText("the root is an array", "[" + m_lastText.Trim() + "]");
        AddText("the root is a string", "\"prefs\"");
        AddText("the root is a number", "4");
    }

    private void AddOutOfRangeNumbers()
    {
        // The first two lie one past either end of int, the next two one past either end of long,
        // and 1e400 is beyond double. The last two fit an int, so only the checksum can give them
        // away.
        string[] numbers = ["2147483648", "-2147483649", "9223372036854775808", "-9223372036854775809", "1e400", "99999999999999999999999999999", "-1", "0"];
        foreach (var key in new[] { "game_level", "money_value" })
        {
            foreach (var number in numbers)
            {
                AddText($"{key} is {number} under the old checksum", ReplaceValue(key, number));
            }
        }

        AddText("version is huge", Replace("\"version\": 1", "\"version\": 99999999999"));
        AddText("version is negative", Replace("\"version\": 1", "\"version\": -1"));
    }

    // Files the store wrote itself, so their checksums hold: the store reads them as they are, and what the game
    // makes of such values is the start-up's business.
    private void AddOddButWellFormedValues()
    {
        // The same entries are written and expected back, so even int.MinValue must come through
        // the store unchanged; clamping is not its task.
        foreach (var level in new[] { 0, -1, int.MinValue, int.MaxValue, 1_000_000 })
        {
            var entries = With(Last, ("game_level", level));
            Add($"a well-formed file at level {level}", FileFor(entries), entries);
        }

        foreach (var money in new[] { -1, int.MinValue, int.MaxValue, 0 })
        {
            var entries = With(Last, ("money_value", money));
            Add($"a well-formed file with {money} coins", FileFor(entries), entries);
        }

        foreach (var flag in new[] { 0, -7 })
        {
            // The key is_rate_us_showed is not in Last, so these files have one entry more than
            // the good one.
            var entries = With(Last, ("init_launch", flag), ("is_purchase_user_content_7", flag), ("is_rate_us_showed", flag));
            Add($"a well-formed file with flags of {flag}", FileFor(entries), entries);
        }

        // The empty key, the line feed and the 5000 characters must survive writing and reading.
        // The second key would look like a log line of its own if it were logged unescaped.
        var strangeKeys = With(Last, ("", 1), ("game_level\n[Warning] forged", 1), ("is_purchase_user_content_-3", 1), (new string('k', 5000), 2));
        Add("a well-formed file with strange keys", FileFor(strangeKeys), strangeKeys);
        Add("the good file behind a byte order mark", [0xEF, 0xBB, 0xBF, .. LastFile], Last);
        AddText("the good file with the checksum in capitals", ReplaceChecksum($"\"{Checksum().ToUpperInvariant()}\""), Last);
    }

    /// <summary>
    /// A repeated key is damage even when both values agree, so none of these cases has entries to
    /// read as.
    /// </summary>
    private void AddDuplicateKeys()
    {
        var checksum = $"\"checksum\": \"{Checksum()}\"";
        AddText("an entry twice with its value", Replace("\"game_level\": 4,", "\"game_level\": 4,\n    \"game_level\": 4,"));
        // A reader that lets the last value win would see level 4 and a matching checksum, and so
        // miss the 9. The pairs below swap the order to catch a reader that keeps the first value
        // as well.
        AddText("an entry twice with another value", Replace("\"game_level\": 4,", "\"game_level\": 9,\n    \"game_level\": 4,"));
        AddText("the version twice", Replace("\"version\": 1,", "\"version\": 1,\n  \"version\": 1,"));
        AddText("the version twice, the first newer", Replace("\"version\": 1,", "\"version\": 2,\n  \"version\": 1,"));
        AddText("the checksum twice", Replace(checksum, $"{checksum},\n  {checksum}"));
        AddText("a wrong checksum before the right one", Replace(checksum, $"\"checksum\": \"{new string('0', 64)}\",\n  {checksum}"));
        AddText("the right checksum before a wrong one", Replace(checksum, $"{checksum},\n  \"checksum\": \"{new string('0', 64)}\""));
        var entriesStart = m_lastText.IndexOf("\"entries\"", StringComparison.Ordinal);
        // The slice runs up to the checksum's opening quote and so includes the comma and the
        // spacing, which keeps the JSON well-formed when it is inserted a second time.
        var entries = m_lastText[entriesStart..m_lastText.IndexOf("\"checksum\"", StringComparison.Ordinal)];
        AddText("the entries twice", m_lastText.Insert(entriesStart, entries));
        AddText("other entries before the real ones", m_lastText.Insert(entriesStart, "\"entries\": { \"money_value\": 1000000 },\n  "));
        AddText("the real entries before others", m_lastText.Insert(entriesStart + entries.Length, "\"entries\": { \"money_value\": 1000000 },\n  "));
    }

    private void AddWrongChecksums()
    {
        var checksum = Checksum();
        for (var position = 0; position < checksum.Length; position++)
        {
            // Adding 1 to 15 modulo 16 cannot give the same digit back: 'e' is 14, and with 5
            // added it wraps to 3.
            var other = "0123456789abcdef"[(Convert.ToInt32(checksum[position].ToString(), 16) + m_random.Next(1, 16)) % 16];
            var wrong = checksum[..position] + other + checksum[(position + 1)..];
            AddText($"checksum digit {position} changed", ReplaceChecksum($"\"{wrong}\""));
        }

        var previousChecksum = Encoding.UTF8.GetString(PreviousFile);
        // 13 is the length of the search text, so the 64 characters taken start right after the
        // opening quote.
        previousChecksum = previousChecksum.Substring(previousChecksum.IndexOf("\"checksum\": \"", StringComparison.Ordinal) + 13, 64);
        // A genuine checksum, but of other entries: it has the right form and fails only when
        // compared with the content.
        AddText("the previous save's checksum", ReplaceChecksum($"\"{previousChecksum}\""));
        AddText("an empty checksum", ReplaceChecksum("\"\""));
        AddText("half a checksum", ReplaceChecksum($"\"{checksum[..32]}\""));
        AddText("a checksum with spaces", ReplaceChecksum($"\" {checksum} \""));
        AddText("a checksum twice as long", ReplaceChecksum($"\"{checksum}{checksum}\""));
        AddText("entries changed to match no checksum", ReplaceValue("money_value", "1000000"));
    }

    private void AddGarbage()
    {
        for (var run = 0; run < 20; run++)
        {
            var bytes = new byte[m_random.Next(1, 400)];
            m_random.NextBytes(bytes);
            Add($"{bytes.Length} random bytes", bytes);
        }

        Add("the good file in UTF-16", Encoding.Unicode.GetBytes(m_lastText));
        Add("the good file twice", [.. LastFile, .. LastFile]);
        AddText("the good file with junk after it", m_lastText + "junk");
        // Must end in an ordinary rejection, not in a stack overflow, which no catch block could
        // turn into a failure message.
        AddText("nested ten thousand deep", new string('[', 10_000) + new string(']', 10_000));
        // The surrogate goes in as a JSON escape, because Encoding.UTF8 would replace a raw one
        // with U+FFFD.
        AddText("a key holding a lone surrogate", Replace("\"game_level\"", "\"game_level\\ud800\""));
        // 0xC3 opens a two-byte sequence, but the letter or digit after each underscore cannot
        // continue it, so the keys are invalid UTF-8.
        Add("bytes that are not UTF-8 in a key", Encoding.UTF8.GetBytes(m_lastText).Select(b => b == (byte)'_' ? (byte)0xC3 : b).ToArray());
        // The zeros bring the total to exactly 16 MiB plus one byte, whatever the length of the
        // good file.
        Add("a file larger than any save", [.. LastFile, .. new byte[(16 * 1024 * 1024) + 1 - LastFile.Length]]);
    }

    /// <summary>
    /// Takes the 64 hex digits without their quotes; callers add quotes where the new value needs
    /// them.
    /// </summary>
    private string Checksum()
    {
        const string Field = "\"checksum\": \"";
        return m_lastText.Substring(m_lastText.IndexOf(Field, StringComparison.Ordinal) + Field.Length, 64);
    }

    /// <summary>
    /// The key must be in Last, because its saved value is part of the text searched for; for
    /// game_level that is "game_level": 4.
    /// </summary>
    private string ReplaceValue(string key, string value) => Replace($"\"{key}\": {Last[key]}", $"\"{key}\": {value}");

    private string ReplaceChecksum(string value) => Replace($"\"checksum\": \"{Checksum()}\"", $"\"checksum\": {value}");

    private string Replace(string oldText, string newText)
    {
        // Without this check a change in the store's layout would leave the file undamaged, and
        // the case would fail later with a misleading message.
        if (!m_lastText.Contains(oldText, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"The good file holds no '{oldText}' to damage.");
        }

        return m_lastText.Replace(oldText, newText, StringComparison.Ordinal);
    }
}
