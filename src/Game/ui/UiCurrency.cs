using Atelier.Engine.Injection;

namespace Game.UI;

/// <summary>A simpler money counter: each change of money rolls the amount straight from the last amount to the new one.</summary>
public sealed class UiCurrency : MoneyCounterBase
{
    /// <summary>Shows the player's money and follows it; the container calls it once it has injected the counter.</summary>
    [Inject]
    public void Construct()
    {
        ShowMoney();
        FollowMoney(OnMoneyChanged);
    }

    private void OnMoneyChanged(int newValue)
    {
        StartFromTarget();
        SetTarget(newValue);
        MoneyChangedAnim(1f);
    }
}
