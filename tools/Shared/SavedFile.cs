using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.Tools;

/// <summary>Looks at a preferences file as a fresh start would, without touching it.</summary>
internal static class SavedFile
{
    /// <summary>One word for a script to count: whole, missing or damaged.</summary>
    public static string Inspect(string path)
    {
        if (!File.Exists(path))
        {
            return "missing";
        }

        var copy = Directory.CreateTempSubdirectory("saved-file-check-");
        try
        {
            File.Copy(path, Path.Combine(copy.FullName, PreferencesStore.FileName));
            var log = new Logger();
            var warnings = new MemoryLogSink();
            log.AddSink(warnings);
            _ = new PreferencesStore(copy.FullName, log);
            return warnings.Lines.Count == 0 ? "whole" : "damaged";
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }
}
