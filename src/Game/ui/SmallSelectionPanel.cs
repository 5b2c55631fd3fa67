using Atelier.Engine;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The panel of a small choice: a few large cells, the last of which is chosen when the panel shows. An owned choice
/// brings the apply button, a reward choice the reward apply button; a choice still locked brings neither.
/// </summary>
public sealed class SmallSelectionPanel : StagePanelBase
{
    [Authored]
    private ButtonController? m_rewardApplyBtn;

    [Authored]
    private ScrollListCell? m_scrollListCell;

    [Authored]
    private Transform? m_optionsPoint;

    private readonly ItemCells m_options = new();
    private ISimpleStageInfo? m_stageInfo;

    /// <summary>The button that finishes the stage with a reward choice; authored.</summary>
    public ButtonController? RewardApplyButton
    {
        get => m_rewardApplyBtn;
        set => m_rewardApplyBtn = value;
    }

    /// <summary>The template the choice cells are copied from; authored.</summary>
    public ScrollListCell? CellTemplate
    {
        get => m_scrollListCell;
        set => m_scrollListCell = value;
    }

    /// <summary>The parent of the choice cells; authored.</summary>
    public Transform? OptionsPoint
    {
        get => m_optionsPoint;
        set => m_optionsPoint = value;
    }

    /// <summary>The choice cells, in item order.</summary>
    public IReadOnlyList<ScrollListCell> Options => m_options.Cells;

    /// <summary>Reads the stage's record, makes one cell per item of the store, listens to the selection and chooses the last cell.</summary>
    public override void Show()
    {
        base.Show();
        UnfollowStore();
        m_stageInfo = GetParam<ISimpleStageInfo>(UiEvents.StageInfoKey);
        var store = Store;
        m_options.Clear();
        m_options.Create(
            AuthoredField.Require(m_scrollListCell, this, "cell template"),
            AuthoredField.Require(m_optionsPoint, this, "options point"),
            store.State.Items,
            (cell, item) =>
            {
                store.Dispatch(ActionType.SelectItem, item);
                m_options.Select(cell);
            });
        FollowStore(applyState: false, HandleSelectItem);
        if (m_options.Cells.Count == 0)
        {
            throw new InvalidOperationException($"The small selection panel {Name} was given no items: a stage offers at least one.");
        }

        m_options.Cells[^1].UseItem();
    }

    /// <summary>Stops listening to the stage store.</summary>
    public override void DeInit()
    {
        base.DeInit();
        UnfollowStore();
    }

    private void HandleSelectItem(IUiInventoryItem? item)
    {
        var apply = Apply;
        var rewardApply = AuthoredField.Require(m_rewardApplyBtn, this, "reward apply button");
        apply.SetVisible(false, false);
        rewardApply.SetVisible(false, false);
        var shown = item?.PurchaseType switch
        {
            PurchaseType.Reward => rewardApply,
            PurchaseType.None => apply,
            _ => null,
        };
        if (shown is not null)
        {
            shown.SetVisible(true, false);
            shown.SetButtonLogic(Complete);
        }
    }

    private void Complete() => m_stageInfo?.Complete();
}
