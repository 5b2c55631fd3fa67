using Atelier.Engine;
using Gameplay;

namespace Game;

/// <summary>Builds the mode-selection unit: the do-it-yourself mode always open, the face mode from an authored level.</summary>
public sealed class SelectModeFactory : Behaviour
{
    /// <summary>The level from which the face mode is open unless content says otherwise.</summary>
    public const int DefaultFaceModeLevelToUnlock = 3;

    [Authored]
    private int m_faceModeLevelToUnlock = DefaultFaceModeLevelToUnlock;

    private IProperty<int>? m_level;

    /// <summary>The level from which the face mode is open.</summary>
    public int FaceModeLevelToUnlock
    {
        get => m_faceModeLevelToUnlock;
        set => m_faceModeLevelToUnlock = value;
    }

    /// <summary>Gives the factory the level counter.</summary>
    public void Construct(IProperty<int> level)
    {
        ArgumentNullException.ThrowIfNull(level);
        m_level = level;
    }

    /// <summary>A new selection over the two modes at the current level.</summary>
    public SelectMode Create()
    {
        var level = m_level ?? throw new InvalidOperationException($"The mode-selection factory on {Name} has no level: call Construct first.");
        var stencilMode = new ModeInfo(-1, true);
        var faceMode = new ModeInfo(m_faceModeLevelToUnlock, level.Value >= m_faceModeLevelToUnlock);
        return new SelectMode([stencilMode, faceMode]);
    }
}
