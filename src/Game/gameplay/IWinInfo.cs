using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Gameplay;

/// <summary>What a finished level hands the result panel: the reward, the photograph, the stars and the ways to take the coins.</summary>
public interface IWinInfo
{
    /// <summary>The coins paid by <see cref="ClaimReward"/>.</summary>
    int Reward { get; }

    /// <summary>The factor <see cref="ClaimMultipliedReward"/> applies to the reward.</summary>
    int MultiplyRatio { get; }

    /// <summary>The number of result stars shown lit.</summary>
    int Stars { get; }

    /// <summary>The photograph of the client wearing the finished mask.</summary>
    Texture? Result { get; }

    /// <summary>The value of the result panel's progress bar, 0 to 1.</summary>
    float ContentProgress { get; }

    /// <summary>An icon for that progress, or null.</summary>
    Sprite? ContentIcon { get; }

    /// <summary>Pays the plain reward.</summary>
    void ClaimReward();

    /// <summary>Pays the reward times the multiplier.</summary>
    void ClaimMultipliedReward();
}
