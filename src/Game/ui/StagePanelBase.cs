using Atelier.Engine;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The base of the stage panels that work with the stage store: the authored apply button and store, and the
/// panel's listening to the store, which ends when the panel asks or its scene goes (the store outlives it).
/// </summary>
public abstract class StagePanelBase : UiPanelBase
{
    [Authored]
    private ButtonController? m_applyBtn;

    [Authored]
    private StageStore? m_stageStore;

    private StageStore? m_followedStore;
    private Action<IUiInventoryItem?>? m_onSelectItem;
    private bool m_isFollowingApplyState;

    /// <summary>The button that finishes the stage; authored.</summary>
    public ButtonController? ApplyButton
    {
        get => m_applyBtn;
        set => m_applyBtn = value;
    }

    /// <summary>The stage store the items, the selection and the apply button's state come from; authored.</summary>
    public StageStore? StageStore
    {
        get => m_stageStore;
        set => m_stageStore = value;
    }

    /// <summary>The apply button; fails when content gave the panel none.</summary>
    protected ButtonController Apply => AuthoredField.Require(m_applyBtn, this, "apply button");

    /// <summary>The stage store; fails when content gave the panel none.</summary>
    protected StageStore Store => AuthoredField.Require(m_stageStore, this, "stage store");

    /// <summary>
    /// Listens to the store: when asked, the apply button shows while the store's apply state is set (from now on,
    /// starting with the current state); the selection goes to the handler, if one is given.
    /// </summary>
    protected void FollowStore(bool applyState, Action<IUiInventoryItem?>? onSelectItem)
    {
        UnfollowStore();
        var store = Store;
        m_followedStore = store;
        m_onSelectItem = onSelectItem;
        if (onSelectItem is not null)
        {
            store.OnSelectItem += onSelectItem;
        }

        if (applyState)
        {
            store.OnApplyButtonStateChange += ApplyStoreState;
            m_isFollowingApplyState = true;
            ApplyStoreState(store.State.IsApplyButtonActive);
        }
    }

    /// <summary>Stops listening to the store.</summary>
    protected void UnfollowStore()
    {
        if (m_followedStore is not { } store)
        {
            return;
        }

        if (m_onSelectItem is not null)
        {
            store.OnSelectItem -= m_onSelectItem;
        }

        if (m_isFollowingApplyState)
        {
            store.OnApplyButtonStateChange -= ApplyStoreState;
        }

        m_followedStore = null;
        m_onSelectItem = null;
        m_isFollowingApplyState = false;
    }

    /// <summary>Shows the store's apply state on the panel: by default the apply button shows while it is set.</summary>
    protected virtual void ApplyStoreState(bool isApplyButtonActive) => SetApplyButtonVisible(isApplyButtonActive);

    /// <summary>Shows or hides the apply button at once.</summary>
    protected void SetApplyButtonVisible(bool value) => m_applyBtn?.SetVisible(value, false);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnfollowStore();
        base.OnDestroy();
    }
}
