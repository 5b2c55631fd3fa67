using Atelier.Engine;
using Atelier.Engine.UI;
using Utils;

namespace Gameplay.Content;

/// <summary>
/// The base of every authored item configuration: the icon shown in lists and how the item is unlocked. Its
/// <see cref="Id"/> keys the saved ownership, so it is built from the stable hashes of the asset's and the icon's names.
/// </summary>
public class SelectableItemConfig : IUserItem
{
    private string m_name = string.Empty;
    private Sprite? m_icon;
    private Color m_iconColor = Color.White;
    private ItemUnlockData m_unlockData = new();

    /// <summary>The asset's name; part of the saved identifier.</summary>
    public string Name
    {
        get => m_name;
        set => m_name = value ?? string.Empty;
    }

    /// <summary>The icon shown in item lists; its name is part of the saved identifier.</summary>
    public Sprite? Icon
    {
        get => m_icon;
        set => m_icon = value;
    }

    /// <summary>The tint of the icon; white unless authored.</summary>
    public Color IconColor
    {
        get => m_iconColor;
        set => m_iconColor = value;
    }

    /// <summary>The purchase type, price and unlocking level.</summary>
    public ItemUnlockData UnlockData
    {
        get => m_unlockData;
        set => m_unlockData = value ?? new ItemUnlockData();
    }

    /// <inheritdoc />
    public PurchaseType PurchaseType => m_unlockData.PurchaseType;

    /// <inheritdoc />
    public int PurchaseCost => m_unlockData.PurchaseCost;

    /// <inheritdoc />
    public int LevelToUnlock => m_unlockData.LevelToUnlock;

    /// <summary>The wrapping sum of the stable hashes of the asset's name and the icon's name.</summary>
    /// <exception cref="InvalidOperationException">The asset has no name or no icon.</exception>
    public virtual int Id
    {
        get
        {
            // Without both names, unrelated items would collide on one identifier and share one ownership flag.
            if (m_name.Length == 0)
            {
                throw new InvalidOperationException($"{GetType().Name} has no name: an item's saved identifier is built from it.");
            }

            var icon = m_icon ?? throw new InvalidOperationException($"{GetType().Name} \"{m_name}\" has no icon: an item's saved identifier is built from the icon's name.");
            return unchecked(StableHash.Of(m_name) + StableHash.Of(icon.Name));
        }
    }
}
