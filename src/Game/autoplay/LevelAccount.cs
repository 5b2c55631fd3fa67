using System.Globalization;
using Gameplay;
using Gameplay.Content;

namespace Game.Autoplay;

/// <summary>
/// The coins moved as the autoplayer saw it move them, level by level: the reward it took at each result and the price of
/// each coin item that turned owned after it picked it. Kept apart from the money itself, so that the two can be checked
/// against each other.
/// </summary>
public sealed class LevelAccount
{
    private readonly List<IUiInventoryItem> m_picked = [];
    private int m_expectedReward;
    private int m_spentBeforeLevel;

    /// <summary>The rewards taken in the levels closed so far.</summary>
    public int TotalPaid { get; private set; }

    /// <summary>The prices of the coin items bought so far, as of the last settling.</summary>
    public int TotalSpent { get; private set; }

    /// <summary>Notes a picked item: when it is a coin item not yet owned, its price counts as spent once it turns owned.</summary>
    public void Picked(IUiInventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.PurchaseType == PurchaseType.Currency)
        {
            m_picked.Add(item);
        }
    }

    /// <summary>Counts the price of each picked coin item that is owned now and forgets the picks; call when a move ends.</summary>
    public void SettlePurchases()
    {
        foreach (var item in m_picked)
        {
            if (item.PurchaseType == PurchaseType.None)
            {
                TotalSpent += item.Cost;
            }
        }

        m_picked.Clear();
    }

    /// <summary>Notes the reward about to be taken from a result (the last one noted is the one counted when the level closes).</summary>
    public void ExpectReward(IWinInfo result, bool multiplied)
    {
        ArgumentNullException.ThrowIfNull(result);
        m_expectedReward = multiplied ? result.Reward * result.MultiplyRatio : result.Reward;
    }

    /// <summary>Closes the level: its reward joins the total, and the words say what it paid and what was spent in it.</summary>
    public string CloseLevel()
    {
        SettlePurchases();
        var text = string.Create(CultureInfo.InvariantCulture, $"paid {m_expectedReward}, spent {TotalSpent - m_spentBeforeLevel}");
        TotalPaid += m_expectedReward;
        m_expectedReward = 0;
        m_spentBeforeLevel = TotalSpent;
        return text;
    }
}
