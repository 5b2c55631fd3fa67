namespace Gameplay.Stage;

/// <summary>What a stage gives its panel: the way to say the player has finished.</summary>
public interface ISimpleStageInfo
{
    /// <summary>The player has finished the stage (the panel's apply action).</summary>
    void Complete();
}
