using System.Globalization;

namespace KillStorm;

/// <summary>
/// Holds the progress a fresh start would load against what the game reported saved: the level never below the last
/// level reported, the money the last reported or a payout or purchase that reached the disk just before the kill, and
/// every purchase reported still owned, and no coins paid for an item that was then never owned.
/// </summary>
internal static class ProgressCheck
{
    /// <summary>Takes in the run's reports, compares the loaded values with them and adds what is wrong to the faults.</summary>
    public static void Check(StormState state, RunOutput run, IReadOnlyDictionary<string, int> loaded, List<string> faults)
    {
        var acknowledged = state.Acknowledged;
        var paidWithoutItem = TakeReports(state, run);
        var unreportedPurchases = loaded.Where(entry => Keys.IsPurchase(entry.Key) && entry.Value == 1 && acknowledged.GetValueOrDefault(entry.Key) != 1).Select(entry => entry.Key).ToList();
        foreach (var (key, value) in acknowledged)
        {
            state.ValuesCompared++;
            var found = loaded.TryGetValue(key, out var stored) ? stored : (int?)null;
            var problem = key == Keys.Level ? CheckLevel(state, run, value, found)
                : key == Keys.Money ? CheckMoney(state, run, value, found, unreportedPurchases.Count > 0)
                : found == value ? null
                : $"{key} is {Describe(found)}, reported saved as {value}";
            if (problem is null)
            {
                continue;
            }

            if (Keys.IsPurchase(key))
            {
                state.PurchasesLost++;
            }
            else
            {
                state.ValuesBehind++;
            }

            faults.Add(problem);
        }

        if (paidWithoutItem is { } paid && unreportedPurchases.Count == 0)
        {
            state.PurchasesLost++;
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{paid} coins were reported paid, but no item bought for them was saved"));
        }

        if (run.LevelUpPending && !run.PayoutPending && loaded.GetValueOrDefault(Keys.Level) == acknowledged.GetValueOrDefault(Keys.Level))
        {
            state.PayoutsWithoutLevelUp++;
        }

        // What a fresh start loads is what the next run goes on from.
        foreach (var key in unreportedPurchases.Append(Keys.Level).Append(Keys.Money))
        {
            if (loaded.TryGetValue(key, out var value))
            {
                acknowledged[key] = value;
            }
        }

        state.HighestLevel = Math.Max(state.HighestLevel, loaded.GetValueOrDefault(Keys.Level));
        state.HighestMoney = Math.Max(state.HighestMoney, loaded.GetValueOrDefault(Keys.Money));
    }

    // Answers the coins of a price reported paid with no purchase reported after it, the run's last money report.
    private static int? TakeReports(StormState state, RunOutput run)
    {
        int? unmatchedPrice = null;
        foreach (var (key, value) in run.Acknowledged)
        {
            state.AcknowledgedSaves++;
            if (key == Keys.Money)
            {
                unmatchedPrice = state.Acknowledged.TryGetValue(key, out var before) && value < before ? before - value : null;
            }
            else if (Keys.IsPurchase(key) && value == 1)
            {
                unmatchedPrice = null;
                if (state.Acknowledged.GetValueOrDefault(key) != 1)
                {
                    state.PurchasesAcknowledged++;
                }
            }

            state.Acknowledged[key] = value;
        }

        return unmatchedPrice;
    }

    private static string? CheckLevel(StormState state, RunOutput run, int reported, int? found)
    {
        if (found == reported)
        {
            return null;
        }

        if (found == reported + 1 && run.LevelUpPending)
        {
            state.UnacknowledgedLaterSaves++;
            return null;
        }

        return found < reported || found is null
            ? $"the level is {Describe(found)}, behind the level {reported} reported saved"
            : $"the level is {found}, ahead of the level {reported} reported saved with no level completed since";
    }

    private static string? CheckMoney(StormState state, RunOutput run, int reported, int? found, bool unreportedPurchase)
    {
        if (found == reported)
        {
            return null;
        }

        if ((found > reported && run.PayoutPending) || (found < reported && unreportedPurchase))
        {
            state.UnacknowledgedLaterSaves++;
            return null;
        }

        return $"the money is {Describe(found)}, not the {reported} reported saved, and no payout or purchase was on its way";
    }

    private static string Describe(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "not saved";
}
