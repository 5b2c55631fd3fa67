namespace Gameplay;

/// <summary>Whether a play mode is available, and from which level.</summary>
public readonly struct ModeInfo
{
    /// <summary>A mode available from the level (−1 for a mode that is always available).</summary>
    public ModeInfo(int levelToUnlock, bool isUnlocked)
    {
        LevelToUnlock = levelToUnlock;
        IsUnlocked = isUnlocked;
    }

    /// <summary>Whether the mode can be chosen now.</summary>
    public bool IsUnlocked { get; }

    /// <summary>The level from which the mode is available; −1 for a mode that always is.</summary>
    public int LevelToUnlock { get; }
}
