using Game;
using Gameplay.Content;

namespace KillStorm;

/// <summary>The keys of the saved progress the storm watches, as the game names them.</summary>
internal static class Keys
{
    public static readonly string Level = SaveGameKeys.Level;
    public static readonly string Money = SaveGameKeys.Money;

    private static readonly string PurchasePrefix = UserContentUtil.PurchaseKeyFormat[..UserContentUtil.PurchaseKeyFormat.IndexOf('{', StringComparison.Ordinal)];

    public static bool IsPurchase(string key) => key.StartsWith(PurchasePrefix, StringComparison.Ordinal);
}
