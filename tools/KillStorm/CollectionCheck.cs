using System.Text;
using Atelier.Engine.Imaging;
using Game.Collection;

namespace KillStorm;

/// <summary>
/// Looks at the collection folder as it was left: every index line that reads must have its picture, whole (each
/// picture is read once, when first seen); a damaged line is counted, as the game only warns about it. Temporary files
/// of interrupted writes and pictures no line names are counted too: they cost disk, not masks.
/// </summary>
internal static class CollectionCheck
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Check(StormState state, string folder, List<string> faults)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var named = new HashSet<string>(StringComparer.Ordinal);
        var index = Path.Combine(folder, MaskCollection.IndexFileName);
        state.CollectionMasks = 0;
        state.DamagedIndexLines = 0;
        foreach (var bytes in File.Exists(index) ? Lines(File.ReadAllBytes(index)) : [])
        {
            if (!TryEntry(bytes, out var entry))
            {
                state.DamagedIndexLines++;
                continue;
            }

            named.Add(entry.PictureFile);
            state.CollectionMasks++;
            CheckPicture(state, folder, entry, faults);
        }

        state.LeftoverTemporaryFiles = Directory.GetFiles(folder, "*.tmp").Length;
        state.OrphanPictures = Directory.GetFiles(folder, "mask-*.png")
            .Count(path => !path.EndsWith(".thumb.png", StringComparison.Ordinal) && !named.Contains(Path.GetFileName(path)));
    }

    private static IEnumerable<byte[]> Lines(byte[] file)
    {
        var start = 0;
        while (start < file.Length)
        {
            var end = Array.IndexOf(file, (byte)'\n', start);
            end = end < 0 ? file.Length : end;
            if (end > start)
            {
                yield return file[start..end];
            }

            start = end + 1;
        }
    }

    private static bool TryEntry(byte[] bytes, out MaskEntry entry)
    {
        entry = null!;
        try
        {
            return CollectionIndexLine.TryParse(StrictUtf8.GetString(bytes).TrimEnd('\r'), out entry!, out _);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static void CheckPicture(StormState state, string folder, MaskEntry entry, List<string> faults)
    {
        var path = Path.Combine(folder, entry.PictureFile);
        if (!File.Exists(path))
        {
            state.CollectionFaults++;
            faults.Add($"the collection names the mask {entry.Id}, but its picture is missing");
            return;
        }

        if (state.CheckedPictures.Contains(entry.Id))
        {
            return;
        }

        try
        {
            PngDecoder.Decode(File.ReadAllBytes(path), entry.Id);
            state.CheckedPictures.Add(entry.Id);
        }
        catch (InvalidDataException exception)
        {
            state.CollectionFaults++;
            faults.Add($"the picture of the mask {entry.Id} is damaged ({exception.Message})");
        }
    }
}
