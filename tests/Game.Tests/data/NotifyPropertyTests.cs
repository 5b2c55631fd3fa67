/*
 * Checks the contract of NotifyProperty: a write stores the value, runs ValueChangeHandler and
 * then calls the listeners in the order they subscribed, even if the value is unchanged.
 * TestIntProperty is held to the same store-and-notify behavior through IProperty.
 */
using Game;

namespace Atelier.Game.Tests.Data;

public class NotifyPropertyTests
{
    [Fact]
    public void A_write_stores_the_value_then_runs_the_handler_then_tells_every_listener()
    {
        var steps = new List<string>();
        var property = new RecordingProperty(steps);
        // Reading property.Value inside the listener shows that the new value is already stored
        // when listeners run.
        property.OnValueChanged += value => steps.Add($"first {value} (holds {property.Value})");
        property.OnValueChanged += value => steps.Add($"second {value}");

        property.Value = 0.25f;

        Assert.Equal(["handler 0.25 (holds 0.25)", "first 0.25 (holds 0.25)", "second 0.25"], steps);
    }

    [Fact]
    public void Writing_the_current_value_again_still_notifies()
    {
        var heard = new List<int>();
        // The initial 4 is written before anyone subscribes, so it is missing from the heard
        // values.
        var property = new NotifyProperty<int> { Value = 4 };
        property.OnValueChanged += heard.Add;

        property.Value = 4;
        property.Value = 4;

        Assert.Equal([4, 4], heard);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        var heard = new List<int>();
        var property = new NotifyProperty<int>();
        IReadonlyProperty<int> readOnly = property;
        readOnly.OnValueChanged += heard.Add;
        property.Value = 1;

        // This creates a new delegate, but delegates with the same target and method compare
        // equal, so it removes the one added above.
        readOnly.OnValueChanged -= heard.Add;
        property.Value = 2;

        Assert.Equal([1], heard);
    }

    [Fact]
    public void The_property_converts_to_its_value()
    {
        var property = new NotifyProperty<int> { Value = 17 };

        int value = property;

        Assert.Equal(17, value);
    }

    [Fact]
    public void An_authored_stand_in_stores_and_notifies_without_saving()
    {
        IProperty<int> property = new TestIntProperty(3);
        var heard = new List<int>();
        property.OnValueChanged += heard.Add;
        var before = property.Value;

        property.Value = 8;

        Assert.Equal(3, before);
        Assert.Equal(8, property.Value);
        Assert.Equal([8], heard);
    }

    private sealed class RecordingProperty(List<string> steps) : NotifyProperty<float>
    {
        /// <summary>
        /// Records m_value next to the argument to show that the field is set before the handler
        /// runs.
        /// </summary>
        protected override void ValueChangeHandler(float value)
            => steps.Add(FormattableString.Invariant($"handler {value} (holds {m_value})"));
    }
}
