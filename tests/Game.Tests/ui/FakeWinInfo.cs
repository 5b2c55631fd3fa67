using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game;
using Gameplay;

namespace Atelier.Game.Tests.UI;

/// <summary>A level result as the gameplay unit builds it (reward 90, ratio 3, 2 stars, progress 0.77) paying into the player's money.</summary>
internal sealed class FakeWinInfo : IWinInfo
{
    private readonly Money m_money;

    public FakeWinInfo(Money money) => m_money = money;

    public int Reward { get; init; } = 90;

    public int MultiplyRatio { get; init; } = 3;

    public int Stars { get; init; } = 2;

    public Texture? Result { get; init; }

    public float ContentProgress { get; init; } = 0.77f;

    public Sprite? ContentIcon => null;

    public void ClaimReward() => m_money.Value += Reward;

    public void ClaimMultipliedReward() => m_money.Value += Reward * MultiplyRatio;
}
