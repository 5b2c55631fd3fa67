using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game;

namespace Gameplay;

/// <summary>What a finished level gives the result panel: the reward and how to pay it, the photograph and the stars.</summary>
public readonly struct WinInfo : IWinInfo
{
    private readonly IProperty<int>? m_money;

    /// <summary>A result record that pays its rewards into <paramref name="money"/>.</summary>
    public WinInfo(int reward, int multiplyRatio, int stars, Texture result, float contentProgress, Sprite? contentIcon, IProperty<int> money)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(money);
        Reward = reward;
        MultiplyRatio = multiplyRatio;
        Stars = stars;
        Result = result;
        ContentProgress = contentProgress;
        ContentIcon = contentIcon;
        m_money = money;
    }

    /// <inheritdoc />
    public int Reward { get; }

    /// <inheritdoc />
    public int MultiplyRatio { get; }

    /// <inheritdoc />
    public int Stars { get; }

    /// <inheritdoc />
    public Texture? Result { get; }

    /// <inheritdoc />
    public float ContentProgress { get; }

    /// <inheritdoc />
    public Sprite? ContentIcon { get; }

    /// <summary>Adds the reward to the money.</summary>
    /// <exception cref="InvalidOperationException">The record is a default one, with no money to pay into.</exception>
    public void ClaimReward()
    {
        var money = Money;
        money.Value += Reward;
    }

    /// <summary>Adds the reward times the multiplier to the money.</summary>
    /// <exception cref="InvalidOperationException">The record is a default one, with no money to pay into.</exception>
    public void ClaimMultipliedReward()
    {
        var money = Money;
        money.Value = (Reward * MultiplyRatio) + money.Value;
    }

    private IProperty<int> Money =>
        m_money ?? throw new InvalidOperationException("This result was made by no level, so there is no money to pay the reward into.");
}
