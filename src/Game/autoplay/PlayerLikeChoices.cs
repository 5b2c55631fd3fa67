namespace Game.Autoplay;

/// <summary>
/// Choices the way a player makes them, from a seeded random source so a run can be repeated: any unlocked mode, mostly
/// owned items with now and then a coin or reward item, the multiplied reward about half the time, and sometimes a
/// tap on the timing bar that comes too early.
/// </summary>
public sealed class PlayerLikeChoices : IAutoplayChoices
{
    private readonly Random m_random;

    /// <summary>Choices drawn from a random source seeded with the value.</summary>
    public PlayerLikeChoices(int seed) => m_random = new Random(seed);

    /// <inheritdoc />
    public int ChooseMode(IReadOnlyList<int> unlockedModes, int level)
    {
        ArgumentNullException.ThrowIfNull(unlockedModes);
        return unlockedModes[m_random.Next(unlockedModes.Count)];
    }

    /// <inheritdoc />
    public int ChooseItem(string stage, IReadOnlyList<AutoplayItem> reachableItems)
    {
        ArgumentNullException.ThrowIfNull(reachableItems);
        var usable = reachableItems.Where(item => item.IsUsable).ToList();
        if (usable.Count == 0)
        {
            return reachableItems[0].Index;
        }

        // Owned items are the usual pick; a paid or rewarded one now and then, as a curious player taps it.
        var owned = usable.Where(item => item.PurchaseType == Gameplay.Content.PurchaseType.None).ToList();
        var pool = owned.Count > 0 && m_random.NextDouble() < 0.75 ? owned : usable;
        return pool[m_random.Next(pool.Count)].Index;
    }

    /// <inheritdoc />
    public bool TakeMultipliedReward(int level) => m_random.NextDouble() < 0.5;

    /// <inheritdoc />
    public bool TapTooEarly(int attempt) => attempt == 0 && m_random.NextDouble() < 0.3;
}
