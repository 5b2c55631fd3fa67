using Gameplay.Content;

namespace Gameplay.Stage;

/// <summary>What a stage that offers items gives its panel: the item list as well.</summary>
public interface IInventoryStageInfo : ISimpleStageInfo
{
    /// <summary>The items on offer, in list order.</summary>
    IReadOnlyList<IUiInventoryItem> Items { get; }
}
