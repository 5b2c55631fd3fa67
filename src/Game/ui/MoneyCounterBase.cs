using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.UI;
using Kestrune.Core.Effects.CollectEffect;

namespace Game.UI;

/// <summary>
/// What the money counters share: a label that rolls from the amount shown to the player's money, pulsing in the good
/// or the bad colour as it goes, the coin icon the flying coins land on, and the coins' holder that can be hidden.
/// </summary>
public abstract class MoneyCounterBase : Behaviour
{
    [Authored]
    private TextLabel? m_coinValue;

    [Authored]
    private GameObject? m_coinIcon;

    [Authored]
    private CollectAnimConfig m_collectAnimConfig = new();

    [Authored]
    private GameObject? m_coinsDummy;

    [Inject]
    private CollectController m_collectController = null!;

    [Inject]
    private Money m_money = null!;

    private int m_oldValue;
    private int m_newValue;
    private int m_currValue;
    private Coroutine? m_counterTask;
    private Action<int>? m_moneyListener;

    /// <summary>The label showing the amount; authored.</summary>
    public TextLabel? CoinValue
    {
        get => m_coinValue;
        set => m_coinValue = value;
    }

    /// <summary>The coin the flying coins land on; authored.</summary>
    public GameObject? CoinIcon
    {
        get => m_coinIcon;
        set => m_coinIcon = value;
    }

    /// <summary>How the label rolls to a new amount; authored.</summary>
    public CollectAnimConfig CollectAnimConfig
    {
        get => m_collectAnimConfig;
        set => m_collectAnimConfig = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The counter's coins, which <see cref="CoinsSetVisible"/> shows and hides; authored.</summary>
    public GameObject? CoinsDummy
    {
        get => m_coinsDummy;
        set => m_coinsDummy = value;
    }

    /// <summary>The amount the label shows.</summary>
    public int ShownValue => m_oldValue;

    /// <summary>The amount the label is rolling to.</summary>
    public int TargetValue => m_newValue;

    /// <summary>The player's money.</summary>
    protected Money Money => m_money;

    /// <summary>The flight of collect items to the coin icon.</summary>
    protected CollectController CollectController => m_collectController;

    /// <summary>Shows or hides the counter's coins.</summary>
    public void CoinsSetVisible(bool value) => m_coinsDummy?.SetActive(value);

    /// <summary>Has the handler hear every change of money, once however often it is asked, until the counter is destroyed.</summary>
    protected void FollowMoney(Action<int> onMoneyChanged)
    {
        if (m_moneyListener is null)
        {
            m_moneyListener = onMoneyChanged;
            m_money.OnValueChanged += onMoneyChanged;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_moneyListener is not null)
        {
            m_money.OnValueChanged -= m_moneyListener;
            m_moneyListener = null;
        }

        base.OnDestroy();
    }

    /// <summary>Shows the player's money as it is, with nothing left to roll.</summary>
    protected void ShowMoney()
    {
        m_oldValue = m_newValue = m_money.Value;
        Label.Text = m_oldValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the amount the label rolls to.</summary>
    protected void SetTarget(int newValue) => m_newValue = newValue;

    /// <summary>Makes the amount shown the start of the next roll, as if the last roll had ended.</summary>
    protected void StartFromTarget() => m_oldValue = m_newValue;

    /// <summary>
    /// Rolls the label a share of the way from the amount shown to the target. A hidden counter cannot run the roll,
    /// so it shows the target at once and is right when it shows again.
    /// </summary>
    protected void MoneyChangedAnim(float step)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            MoneyChanged(m_newValue);
            return;
        }

        m_currValue = (int)Math.Truncate(((double)m_newValue - m_oldValue) * step + m_oldValue);
        StopTask(ref m_counterTask);
        m_counterTask = StartCoroutine(EffectApplier.Collect(m_collectAnimConfig, Label, m_oldValue, m_currValue, MoneyChanged));
    }

    /// <summary>Stops a running task of this counter, if any.</summary>
    protected void StopTask(ref Coroutine? task)
    {
        if (task is not null)
        {
            StopCoroutine(task);
            task = null;
        }
    }

    private TextLabel Label => AuthoredField.Require(m_coinValue, this, "amount label");

    private void MoneyChanged(int value)
    {
        if (m_oldValue == m_newValue)
        {
            return;
        }

        m_oldValue = value;
        Label.Text = value.ToString("F0", CultureInfo.InvariantCulture);
    }
}
