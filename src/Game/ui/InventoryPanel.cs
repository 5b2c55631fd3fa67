using Atelier.Engine;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The panel of a stage that offers items: the list of the stage store's items, and an apply button that finishes the
/// stage. While a reward item is selected, a reward apply button takes the apply button's place; it unlocks the item
/// and then finishes the stage.
/// </summary>
public sealed class InventoryPanel : StagePanelBase
{
    [Authored]
    private ItemsScrollList? m_scrollList;

    [Authored]
    private ButtonController? m_rewardApplyBtn;

    private ISimpleStageInfo? m_inventoryStageInfo;

    /// <summary>The item list; authored.</summary>
    public ItemsScrollList? ScrollList
    {
        get => m_scrollList;
        set => m_scrollList = value;
    }

    /// <summary>The button that unlocks the selected reward item and finishes the stage; authored.</summary>
    public ButtonController? RewardApplyButton
    {
        get => m_rewardApplyBtn;
        set => m_rewardApplyBtn = value;
    }

    /// <summary>
    /// Reads the stage's record and fills the list, which uses and selects the first item before the panel listens to
    /// the store, so that first selection leaves the buttons as the store's apply state says.
    /// </summary>
    public override void Show()
    {
        base.Show();
        UnfollowStore();
        m_inventoryStageInfo = GetParam<ISimpleStageInfo>(UiEvents.StageInfoKey);
        var rewardApply = AuthoredField.Require(m_rewardApplyBtn, this, "reward apply button");
        rewardApply.SetVisible(false, false);
        AuthoredField.Require(m_scrollList, this, "item list").Init(Store.State.Items);
        FollowStore(applyState: true, HandleSelectItem);
        Apply.SetButtonLogic(Complete);
        rewardApply.SetButtonLogic(BuyAndComplete);
    }

    /// <summary>Stops listening to the stage store.</summary>
    public override void DeInit()
    {
        base.DeInit();
        UnfollowStore();
        m_inventoryStageInfo = null;
    }

    private void Complete() => m_inventoryStageInfo?.Complete();

    private void BuyAndComplete()
    {
        if (m_inventoryStageInfo is not { } info)
        {
            return;
        }

        Store.State.SelectedItem?.Buy();
        info.Complete();
    }

    /// <inheritdoc />
    protected override void ApplyStoreState(bool isApplyButtonActive) => ShowApplyButtons(Store.State.SelectedItem, isApplyButtonActive);

    // The chosen item decides which apply button shows, and the stage decides whether finishing is allowed yet: a
    // stencil cannot be applied before the can has sprayed, whichever colour is picked.
    private void HandleSelectItem(IUiInventoryItem? item) => ShowApplyButtons(item, Store.State.IsApplyButtonActive);

    private void ShowApplyButtons(IUiInventoryItem? item, bool isApplyButtonActive)
    {
        var isReward = item?.PurchaseType == PurchaseType.Reward;
        SetApplyButtonVisible(isApplyButtonActive && !isReward);
        m_rewardApplyBtn?.SetVisible(isApplyButtonActive && isReward, false);
    }
}
