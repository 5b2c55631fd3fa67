/*
 * Checks under which types a panel's record can be found in the project-wide container. One
 * binding call registers a record by its interfaces, the other by its concrete type, both under a
 * string key. The calls are static, so a GameTestWorld must be created first to supply the
 * container they bind into.
 */
using Atelier.Game.Tests.Support;
using Game.UI;

namespace Atelier.Game.Tests.UI;

public class PanelParametersTests
{
    /// <summary>
    /// The base of a two-level contract, so the tests can tell whether an inherited interface is
    /// bound along with the derived one.
    /// </summary>
    private interface IStageRecord
    {
        int Index { get; }
    }

    private interface ITimedStageRecord : IStageRecord
    {
        float Window { get; }
    }

    [Fact]
    public void A_record_bound_by_interface_answers_every_interface_it_implements_including_inherited_ones()
    {
        using var world = new GameTestWorld();
        var record = new TimedStage(2, 0.5f);

        UiEvents.AddPanelsParamsWithInterfaceBinding(new Dictionary<string, object> { ["StageInfo"] = record });

        var container = world.Runtime.ProjectContainer;
        Assert.Same(record, container.Resolve<ITimedStageRecord>("StageInfo"));
        Assert.Same(record, container.Resolve<IStageRecord>("StageInfo"));
        // Binding by interface leaves the concrete type unbound, and the next check shows that the
        // key is required as well.
        Assert.False(container.TryResolve<TimedStage>("StageInfo", out _));
        Assert.False(container.TryResolve<IStageRecord>(out _));
    }

    [Fact]
    public void A_later_request_under_the_same_key_replaces_the_earlier_record()
    {
        using var world = new GameTestWorld();
        var first = new TimedStage(1, 0.5f);
        var second = new TimedStage(2, 0.7f);

        UiEvents.AddPanelsParamsWithInterfaceBinding(new Dictionary<string, object> { ["StageInfo"] = first });
        // Without replacement the key would hold two candidates; both interfaces are checked below
        // so that neither keeps the first record.
        UiEvents.AddPanelsParamsWithInterfaceBinding(new Dictionary<string, object> { ["StageInfo"] = second });

        Assert.Same(second, world.Runtime.ProjectContainer.Resolve<IStageRecord>("StageInfo"));
        Assert.Same(second, world.Runtime.ProjectContainer.Resolve<ITimedStageRecord>("StageInfo"));
    }

    [Fact]
    public void A_value_type_record_is_one_copy_behind_all_of_its_interfaces()
    {
        using var world = new GameTestWorld();

        // Storing the struct as an object boxes it once. Resolving through either interface must
        // return that same box, since a fresh box for each would fail the reference check.
        UiEvents.AddPanelsParamsWithInterfaceBinding(new Dictionary<string, object> { ["TimingTapStageInfo"] = new TimedStageValue(4, 0.25f) });

        var container = world.Runtime.ProjectContainer;
        var timed = container.Resolve<ITimedStageRecord>("TimingTapStageInfo");
        Assert.Same(timed, container.Resolve<IStageRecord>("TimingTapStageInfo"));
        Assert.Equal(4, timed.Index);
    }

    [Fact]
    public void A_record_bound_by_concrete_type_answers_only_its_own_type()
    {
        using var world = new GameTestWorld();
        var record = new TimedStage(3, 0.5f);

        UiEvents.AddPanelsParams(new Dictionary<string, object> { ["LevelInfo"] = record });
        // A null set of parameters is accepted and leaves the record bound just before in place.
        UiEvents.AddPanelsParams(null);

        var container = world.Runtime.ProjectContainer;
        Assert.Same(record, container.Resolve<TimedStage>("LevelInfo"));
        Assert.False(container.TryResolve<IStageRecord>("LevelInfo", out _));
    }

    private sealed record TimedStage(int Index, float Window) : ITimedStageRecord;

    private readonly record struct TimedStageValue(int Index, float Window) : ITimedStageRecord;
}
