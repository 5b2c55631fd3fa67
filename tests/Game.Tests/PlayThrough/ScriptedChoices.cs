using Game.Autoplay;

namespace Atelier.Game.Tests.PlayThrough;

/// <summary>The autoplayer's choices fixed by a test: a mode, an item index per stage (the first reachable usable item otherwise), a reward path, taps in time.</summary>
internal sealed class ScriptedChoices : IAutoplayChoices
{
    public int Mode { get; init; }

    public Dictionary<string, int> Items { get; init; } = new(StringComparer.Ordinal);

    public bool Multiplied { get; init; } = true;

    public int ChooseMode(IReadOnlyList<int> unlockedModes, int level) => unlockedModes.Contains(Mode) ? Mode : unlockedModes[0];

    public int ChooseItem(string stage, IReadOnlyList<AutoplayItem> reachableItems) =>
        Items.TryGetValue(stage, out var index) ? index : reachableItems.First(item => item.PurchaseType == global::Gameplay.Content.PurchaseType.None).Index;

    public bool TakeMultipliedReward(int level) => Multiplied;

    public bool TapTooEarly(int attempt) => false;
}
