/*
 * Checks how the two money counters show changes in the player's money. Load builds a counter in a
 * small scene with a constant-look roll, a test then changes the world's shared Money, and frames
 * are stepped to read the label during or after the roll. Amounts start from 100, so a rise of 90
 * must end at 190. Waits are turned into whole frames at 50 a second.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.UI;

public class MoneyCounterTests
{
    // Short and flat, so the roll's look can be read at any moment: green and double for a rise, red and half for a fall.
    private const float RollSeconds = 0.2f;
    private static readonly Color Rise = new(0f, 1f, 0f);
    private static readonly Color Fall = new(1f, 0f, 0f);

    [Fact]
    public void A_rise_counts_the_amount_up_over_015_seconds_and_the_roll_in_the_rising_look()
    {
        using var panels = new PanelWorld();
        var counter = Load<MoneyVisualizator>(panels);

        panels.Money.Value += 90;
        // Three frames in, the count is under way but not finished, so the shown value must lie
        // strictly between 100 and 190.
        panels.Wait(0.06f);
        var early = counter.ShownValue;
        // Colour and scale are read together while the roll still runs.
        var look = (counter.CoinValue!.Color, counter.CoinValue.Transform.LocalScale.X);
        // Waits out the rest of the count, then the whole roll, with two frames to spare.
        panels.Wait(MoneyVisualizator.ChangeSeconds - 0.06f + RollSeconds + 0.04f);

        Assert.InRange(early, PanelWorld.StartMoney + 1, PanelWorld.StartMoney + 89);
        Assert.Equal((Rise, 2f), look);
        Assert.Equal("190", counter.CoinValue.Text);
    }

    [Fact]
    public void A_fall_rolls_down_in_the_falling_look()
    {
        using var panels = new PanelWorld();
        var counter = Load<MoneyVisualizator>(panels);

        panels.Money.Value -= 40;
        panels.Wait(0.06f);
        var look = (counter.CoinValue!.Color, counter.CoinValue.Transform.LocalScale.X);
        panels.Wait(0.5f);

        Assert.Equal((Fall, 0.5f), look);
        Assert.Equal("60", counter.CoinValue.Text);
    }

    [Fact]
    public void Flying_coins_hold_the_amount_back_until_they_land_at_the_coin_icon()
    {
        using var panels = new PanelWorld();
        var counter = Load<MoneyVisualizator>(panels);
        // The coins start from the canvas, the parent of the counter's pill.
        var from = counter.GameObject.Transform.Parent!.GameObject;

        panels.Money.Value += 90;
        counter.ResourcesFlyCollect(from, 9);
        // After 25 frames the coins are still in the air, so the counter must still show 100
        // although Money already holds 190.
        panels.Wait(0.5f);
        var whileFlying = counter.ShownValue;
        var pool = panels.World.Runtime.ProjectContainer.Resolve<PoolCollectElements>().ProtoUiInfo!;
        // An empty OutPool means that no coin is still out; the limit of 200 frames keeps a stuck
        // coin from hanging the test.
        panels.World.Runtime.RunUntil(() => pool.OutPool.Count == 0, 200);
        // The roll starts once the coins have landed, so it needs its own wait before the label
        // reads 190.
        panels.Wait(RollSeconds + 0.04f);

        Assert.Equal(PanelWorld.StartMoney, whileFlying);
        Assert.Equal("190", counter.CoinValue!.Text);
    }

    [Fact]
    public void A_counter_hidden_while_the_money_changes_shows_the_new_amount_when_it_shows_again()
    {
        using var panels = new PanelWorld();
        var counter = Load<MoneyVisualizator>(panels);

        counter.CoinsSetVisible(false);
        // The change arrives while the counter is hidden, so the new amount has to be picked up
        // when it is shown again.
        panels.Money.Value += 90;
        counter.CoinsSetVisible(true);
        panels.Settle();

        Assert.Equal("190", counter.CoinValue!.Text);
        Assert.Empty(panels.World.LogSink.Warnings);
    }

    [Fact]
    public void The_simpler_counter_rolls_straight_to_each_new_amount()
    {
        using var panels = new PanelWorld();
        var counter = Load<UiCurrency>(panels);

        panels.Money.Value += 50;
        // Read before any frame is stepped: this counter takes the rising look at the moment the
        // money changes.
        var look = counter.CoinValue!.Transform.LocalScale.X;
        panels.Wait(RollSeconds + 0.04f);

        Assert.Equal(2f, look);
        Assert.Equal("150", counter.CoinValue.Text);
    }

    // A counter on a canvas of its own, its pill being the coins' holder, with the flat roll above.
    private static T Load<T>(PanelWorld panels)
        where T : MoneyCounterBase, new()
    {
        // Filled by the scene callback below, because the counter has to be built inside the
        // loaded scene.
        T? counter = null;
        panels.World.LoadScene("Counter", _ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var pill = canvas.CreateChild("money");
            pill.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 100f);
            var label = pill.CreateChild("amount").AddComponent<TextLabel>();
            var coin = pill.CreateChild("coin");
            coin.AddComponent<RectTransform>();
            counter = pill.AddComponent<T>();
            counter.CoinValue = label;
            counter.CoinIcon = coin;
            counter.CoinsDummy = pill;
            counter.CollectAnimConfig = new CollectAnimConfig
            {
                Duration = RollSeconds,
                ColorGood = ColorGradient.Between(Rise, Rise),
                ColorBad = ColorGradient.Between(Fall, Fall),
                ScaleGood = Curve.Constant(0f, 1f, 2f),
                ScaleBad = Curve.Constant(0f, 1f, 0.5f),
            };
        });
        // One frame lets the counter pick up the starting amount; the check after it stops a test
        // from measuring a change against a wrong start.
        panels.World.Runtime.Step();
        Assert.Equal(PanelWorld.StartMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), counter!.CoinValue!.Text);
        return counter;
    }
}
