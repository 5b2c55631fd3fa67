namespace Atelier.Game.Tests.DamagedSaves;

/// <summary>What lies beside a damaged main file.</summary>
internal enum BackupState
{
    /// <summary>The previous good save.</summary>
    Good,

    /// <summary>No backup at all (only one save was ever made).</summary>
    None,

    /// <summary>A backup that is damaged too.</summary>
    Damaged,
}
