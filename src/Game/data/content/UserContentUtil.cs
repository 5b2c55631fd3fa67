using System.Globalization;
using System.Text;
using Systems.Save;

namespace Gameplay.Content;

/// <summary>The unlocking rules shared by the items unlocker and the self-contained user content.</summary>
public static class UserContentUtil
{
    /// <summary>The format of the preferences key that records an item's ownership; {0} is the item's identifier.</summary>
    public const string PurchaseKeyFormat = "is_purchase_user_content_{0}";

    private static readonly CompositeFormat PurchaseKeyComposite = CompositeFormat.Parse(PurchaseKeyFormat);

    /// <summary>The preferences key of an item's ownership flag: the identifier in decimal in the key format.</summary>
    public static string PurchaseKey(int id) => string.Format(CultureInfo.InvariantCulture, PurchaseKeyComposite, id);

    /// <summary>Coin and reward content is unlocked once it is purchased; any other content once the level reaches its own.</summary>
    public static bool IsUnlockedBaseLogic(this IUserContent userContent, int level)
    {
        ArgumentNullException.ThrowIfNull(userContent);
        return userContent.PurchaseType is PurchaseType.Currency or PurchaseType.Reward
            ? userContent.IsPurchased
            : level >= userContent.LevelToUnlock;
    }

    // A coin item without a price (the authored default is −1) would otherwise be "bought" for a negative sum and pay out.
    internal static int RequirePrice(int purchaseCost, int id) =>
        purchaseCost >= 0
            ? purchaseCost
            : throw new InvalidOperationException(
                FormattableString.Invariant($"Item {id} is sold for coins but its price is {purchaseCost}: a coin item needs a price of 0 or more."));

    internal static bool IsFlagSaved(int id)
    {
        var purchased = false;
        SaveService.TryGetBoolValue(PurchaseKey(id), ref purchased);
        return purchased;
    }

    internal static void SaveFlag(int id) => SaveService.SaveBoolValue(PurchaseKey(id), true);

    internal static bool CanAfford(int money, int price) => (long)money - price >= 0;
}
