namespace Atelier.Game.Tests.DamagedSaves;

/// <summary>
/// One save folder to open: the bytes left in the main file, what the backup beside it holds, and what a sound store
/// makes of the main file. <see cref="ReadsAs"/> is set when the bytes still say exactly those entries (a harmless
/// change, or a file that is well-formed however odd its values); <see cref="MayBeHarmless"/> when random damage might
/// by chance have left the file meaning what it meant.
/// </summary>
internal sealed record DamagedSave(
    string Name,
    byte[] MainFile,
    BackupState Backup,
    IReadOnlyDictionary<string, int>? ReadsAs = null,
    bool MayBeHarmless = false)
{
    public override string ToString() => $"{Name} (backup {Backup})";
}
