using Atelier.Engine;
using Kestrune.Core.Effects.CollectEffect;
using Utils;

namespace Game.UI;

/// <summary>
/// The money counter the player watches: each change of money rolls the amount up (or down) over a short moment,
/// and coins paid out fly to its coin icon, the amount climbing as they land.
/// </summary>
public sealed class MoneyVisualizator : MoneyCounterBase
{
    /// <summary>Seconds a change of money takes to roll when no coins fly.</summary>
    public const float ChangeSeconds = 0.15f;

    private Coroutine? m_updateTask;

    /// <summary>Sends coins from an object to the coin icon; the amount climbs to the player's money as they land.</summary>
    public void ResourcesFlyCollect(GameObject from, int count)
    {
        ArgumentNullException.ThrowIfNull(from);
        StopTask(ref m_updateTask);
        CollectController.ResourceFlight(
            CollectTypeFly.UiToUi,
            from,
            AuthoredField.Require(CoinIcon, this, "coin icon"),
            count,
            null,
            null,
            MoneyChangedAnim);
    }

    /// <inheritdoc />
    protected override void Awake() => ShowMoney();

    /// <summary>Listens to the money from the first time the counter is active; switched off and on with its panel, it still listens once.</summary>
    protected override void OnEnable() => FollowMoney(OnMoneyChangedInstantly);

    private void OnMoneyChangedInstantly(int newValue)
    {
        SetTarget(newValue);
        StopTask(ref m_updateTask);
        if (!IsActiveAndEnabled)
        {
            MoneyChangedAnim(1f);
            return;
        }

        m_updateTask = StartCoroutine(new FloatMove(MoneyChangedAnim).Execute(0f, 1f, ChangeSeconds));
    }
}
