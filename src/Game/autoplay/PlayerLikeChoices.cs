namespace Game.Autoplay;

/// <summary>
/// Choices the way a player makes them, from a seeded random source so a run can be repeated: both modes in turn once
/// both are open, mostly owned items with now and then a coin or reward item, the multiplied reward about half the time,
/// and sometimes a tap on the timing bar that comes too early.
/// </summary>
public sealed class PlayerLikeChoices : IAutoplayChoices
{
    /// <summary>The do-it-yourself mode's card.</summary>
    public const int DiyMode = 0;

    /// <summary>The face mode's card.</summary>
    public const int FaceMode = 1;

    private readonly Random m_random;

    /// <summary>Choices drawn from a random source seeded with the value.</summary>
    public PlayerLikeChoices(int seed) => m_random = new Random(seed);

    /// <summary>
    /// The modes take turns by the level: the face mode on odd levels, the do-it-yourself mode on even ones, so the face
    /// mode comes as soon as it opens at level 3. A level whose turn falls to a locked mode takes any open one.
    /// </summary>
    public int ChooseMode(IReadOnlyList<int> unlockedModes, int level)
    {
        ArgumentNullException.ThrowIfNull(unlockedModes);
        var inTurn = level % 2 == 1 ? FaceMode : DiyMode;
        return unlockedModes.Contains(inTurn) ? inTurn : unlockedModes[m_random.Next(unlockedModes.Count)];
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
