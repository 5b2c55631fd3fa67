namespace Game.Autoplay;

/// <summary>The choices the autoplayer leaves to a policy: which mode, which item, which reward, whether to hurry a tap.</summary>
public interface IAutoplayChoices
{
    /// <summary>The mode card to take (0 the do-it-yourself mode, 1 the face mode) among the unlocked ones.</summary>
    int ChooseMode(IReadOnlyList<int> unlockedModes, int level);

    /// <summary>The index of the item cell to take in the named stage, among the cells a finger can reach.</summary>
    int ChooseItem(string stage, IReadOnlyList<AutoplayItem> reachableItems);

    /// <summary>Whether to take the multiplied reward rather than the plain one.</summary>
    bool TakeMultipliedReward(int level);

    /// <summary>Whether to tap the timing bar at once, before the marker is in the range, as a hasty player does.</summary>
    bool TapTooEarly(int attempt);
}
