using Gameplay.Content;
using Gameplay.Face_Mode;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

/// <summary>
/// Stands in for the inventory panel: it hears every face stage's launch, uses the first item of the store's list at
/// once as the panel does, lets a test pick another and applies through the stage's record.
/// </summary>
internal sealed class InventoryPanelStandIn
{
    private readonly StageStore m_store;
    private ISimpleStageInfo? m_current;

    public InventoryPanelStandIn(StageStore store)
    {
        m_store = store;
        Listen<FaceConfig>("face shape");
        Listen<SkinConfig>("skin");
        Listen<BeardConfig>("beard");
        Listen<SkinDecorConfig>("skin decor");
        Listen<TeethConfig>("teeth");
        Listen<LipsConfig>("lips");
        Listen<EmotionConfig>("emotion");
        Listen<TextureCustomisationItemConfig>("customisation");
    }

    /// <summary>The kinds of stage shown, in order.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The items the panel shows now.</summary>
    public IReadOnlyList<IUiInventoryItem> Items => m_store.State.Items;

    /// <summary>The player taps the item at the index.</summary>
    public void Pick(int index) => Items[index].Use();

    /// <summary>The player presses apply.</summary>
    public void Apply()
    {
        var current = m_current ?? throw new InvalidOperationException("No face stage is shown.");
        m_current = null;
        current.Complete();
    }

    private void Listen<T>(string kind)
        where T : class, IInventoryItem, IUnlockableItem
        => FaceSelectableStage<T>.OnLaunch += info =>
        {
            Shown.Add(kind);
            m_current = info;
            if (Items.Count > 0)
            {
                Pick(0);
            }
        };
}
