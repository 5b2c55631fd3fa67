using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Game.Tests.Data.Content;

/// <summary>An item with its unlock data given directly, standing in for an authored configuration.</summary>
internal sealed record TestItem(int Id, PurchaseType PurchaseType, int PurchaseCost = -1, int LevelToUnlock = -1) : IUserItem
{
    public Sprite? Icon { get; init; }

    public Color IconColor { get; init; } = Color.White;
}
