using Atelier.Engine.UI;
using Gameplay.Stage;

namespace Gameplay;

/// <summary>What a level director reports when its level has launched: one icon per stage, and the launcher running them.</summary>
public class LevelInfo
{
    private readonly DiyStagesLauncher m_stagesLauncher;

    /// <summary>A report over the stage icons, in stage order, and the launcher.</summary>
    public LevelInfo(Sprite[] stagesData, DiyStagesLauncher stagesLauncher)
    {
        ArgumentNullException.ThrowIfNull(stagesData);
        ArgumentNullException.ThrowIfNull(stagesLauncher);
        StagesData = stagesData;
        m_stagesLauncher = stagesLauncher;
    }

    /// <summary>One icon per stage, in stage order.</summary>
    public Sprite[] StagesData { get; }

    /// <summary>The launcher running the level's stages.</summary>
    public DiyStagesLauncher StagesLauncher => m_stagesLauncher;
}
