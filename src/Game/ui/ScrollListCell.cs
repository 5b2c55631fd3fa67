using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Game.UI;

/// <summary>
/// The cell of one item on offer: its picture, and the badge of how it is unlocked (a price, an advertisement, a level).
/// A locked item's button does nothing; a currency item becomes buyable as soon as the player's money allows, since
/// every change of money refreshes the cell.
/// </summary>
public sealed class ScrollListCell : ScrollListCellBase
{
    private const float LockedIconAlpha = 0.5f;

    [Authored]
    private TextLabel? m_cost;

    [Authored]
    private TextLabel? m_levelProgress;

    [Authored]
    private GameObject? m_costDummy;

    [Authored]
    private GameObject? m_adsDummy;

    [Authored]
    private GameObject? m_levelProgressDummy;

    [Authored]
    private Sprite? m_activeCost;

    [Authored]
    private Sprite? m_passiveCost;

    [Inject]
    private Money m_money = null!;

    private IUiInventoryItem? m_info;
    private bool m_isFollowingMoney;

    /// <summary>The price label; authored.</summary>
    public TextLabel? Cost
    {
        get => m_cost;
        set => m_cost = value;
    }

    /// <summary>The unlock level label; authored.</summary>
    public TextLabel? LevelProgress
    {
        get => m_levelProgress;
        set => m_levelProgress = value;
    }

    /// <summary>The price badge, whose image shows the active or the passive price picture; authored.</summary>
    public GameObject? CostDummy
    {
        get => m_costDummy;
        set => m_costDummy = value;
    }

    /// <summary>The advertisement badge; authored.</summary>
    public GameObject? AdsDummy
    {
        get => m_adsDummy;
        set => m_adsDummy = value;
    }

    /// <summary>The level badge; authored.</summary>
    public GameObject? LevelProgressDummy
    {
        get => m_levelProgressDummy;
        set => m_levelProgressDummy = value;
    }

    /// <summary>The price badge's picture while the item can be bought now; authored.</summary>
    public Sprite? ActiveCost
    {
        get => m_activeCost;
        set => m_activeCost = value;
    }

    /// <summary>The price badge's picture while it cannot; authored.</summary>
    public Sprite? PassiveCost
    {
        get => m_passiveCost;
        set => m_passiveCost = value;
    }

    /// <summary>The item the cell shows, or null before <see cref="SetInfo"/>.</summary>
    public IUiInventoryItem? Info => m_info;

    /// <summary>Shows an item: the cell is set up, follows the player's money and takes the item's look.</summary>
    public void SetInfo(IUiInventoryItem info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Construct();
        m_info = info;
        if (!m_isFollowingMoney)
        {
            m_money.OnValueChanged += Refresh;
            m_isFollowingMoney = true;
        }

        Refresh();
    }

    /// <summary>The money listener: refreshes the cell whatever the new amount.</summary>
    public void Refresh(int newItemCount) => Refresh();

    /// <summary>Gives the button, the badges and the icon the look of the item's purchase type.</summary>
    public void Refresh()
    {
        var info = m_info ?? throw new InvalidOperationException($"The cell {Name} has no item to show.");
        var button = Button;
        var alpha = LockedIconAlpha;
        SetBadges(cost: false, ads: false, level: false);
        switch (info.PurchaseType)
        {
            case PurchaseType.None:
                button.SetButtonLogic(UseItem);
                alpha = 1f;
                break;
            case PurchaseType.LevelProgress:
                button.SetButtonLogic();
                SetBadges(cost: false, ads: false, level: true);
                AuthoredField.Require(m_levelProgress, this, "level label").Text =
                    string.Format(CultureInfo.InvariantCulture, "level {0}", info.LevelProgress);
                break;
            case PurchaseType.Reward:
                button.SetButtonLogic(UseItem);
                SetBadges(cost: false, ads: true, level: false);
                break;
            case PurchaseType.Currency:
                var ready = info.IsReadyToPurchase;
                button.SetButtonLogic(ready ? BuyItem : null);
                SetBadges(cost: true, ads: false, level: false);
                AuthoredField.Require(m_cost, this, "price label").Text = info.Cost.ToString(CultureInfo.InvariantCulture);
                ShowPricePicture(ready);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(info), info.PurchaseType, $"The cell {Name} has no look for this purchase type.");
        }

        var icon = AuthoredField.Require(Icon, this, "icon");
        icon.Sprite = info.Icon;
        icon.Color = info.IconColor.WithAlpha(alpha);
    }

    /// <summary>Buys the item, uses it, reports the cell as selected and shows it as owned.</summary>
    public void BuyItem()
    {
        var info = m_info ?? throw new InvalidOperationException($"The cell {Name} has no item to buy.");
        info.Buy();
        UseItem();
        Refresh();
    }

    /// <summary>Uses the cell's item.</summary>
    protected override void HandleUseItem() => m_info?.Use();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_isFollowingMoney)
        {
            m_money.OnValueChanged -= Refresh;
            m_isFollowingMoney = false;
        }

        base.OnDestroy();
    }

    private void SetBadges(bool cost, bool ads, bool level)
    {
        m_costDummy?.SetActive(cost);
        m_adsDummy?.SetActive(ads);
        m_levelProgressDummy?.SetActive(level);
    }

    private void ShowPricePicture(bool ready)
    {
        if (m_costDummy?.GetComponent<Image>() is { } badge && (ready ? m_activeCost : m_passiveCost) is { } picture)
        {
            badge.Sprite = picture;
        }
    }
}
