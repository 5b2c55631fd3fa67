using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Gameplay.Modules.Display_Preview;

/// <summary>
/// The display preview's shared asset: the designs on offer, which the level director gives before the module starts,
/// and the design the player chose, from which the director configures the modules that follow.
/// </summary>
public class DisplayPreviewModuleConfig
{
    private InventoryItem[] m_items = [];

    /// <summary>The designs on offer, in order.</summary>
    public InventoryItem[] Items => m_items;

    /// <summary>The design chosen last, or null before the module has selected one.</summary>
    public InventoryItem? Selected { get; set; }

    /// <summary>Gives the designs on offer for the coming module.</summary>
    public void SetData(InventoryItem[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        m_items = items;
    }

    /// <summary>
    /// One design on offer: its icon and preview picture, and the item it stands for (a stencil design), whose identifier
    /// and unlocking it reports as its own, so the design and its entry in the preview share one ownership.
    /// </summary>
    public class InventoryItem : IUserItem
    {
        private readonly Sprite? m_icon;
        private readonly Texture m_previewTex;
        private readonly IUnlockableItem m_itemUnlockData;

        /// <summary>An entry with an icon, its tint, a preview picture and the item whose unlocking it reports.</summary>
        public InventoryItem(Sprite? icon, Color iconColor, Texture previewTex, IUnlockableItem itemUnlockData)
        {
            ArgumentNullException.ThrowIfNull(previewTex);
            ArgumentNullException.ThrowIfNull(itemUnlockData);
            m_icon = icon;
            IconColor = iconColor;
            m_previewTex = previewTex;
            m_itemUnlockData = itemUnlockData;
        }

        /// <inheritdoc />
        public Sprite? Icon => m_icon;

        /// <inheritdoc />
        public Color IconColor { get; set; }

        /// <summary>The design's preview picture.</summary>
        public Texture PreviewTex => m_previewTex;

        /// <inheritdoc />
        public int Id => m_itemUnlockData.Id;

        /// <inheritdoc />
        public PurchaseType PurchaseType => m_itemUnlockData.PurchaseType;

        /// <inheritdoc />
        public int PurchaseCost => m_itemUnlockData.PurchaseCost;

        /// <inheritdoc />
        public int LevelToUnlock => m_itemUnlockData.LevelToUnlock;
    }
}
