/*
 * Checks MainInfo, which turns the flag changes of a ReceptionStore into events without arguments.
 * Each test gets a store and a record joined by Record, subscribes, dispatches flag actions on the
 * store and looks at what the record raised and reports.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Reception;
using Reception.Store;

namespace Atelier.Game.Tests.Reception;

public class MainInfoTests
{
    [Theory]
    [InlineData(ReceptionStore.ActionType.SetClientComeState, true, 1, 0)]
    [InlineData(ReceptionStore.ActionType.SetClientComeState, false, 0, 0)]
    [InlineData(ReceptionStore.ActionType.SetClientLeaveState, true, 0, 1)]
    [InlineData(ReceptionStore.ActionType.SetClientLeaveState, false, 0, 0)]
    public void A_flag_that_becomes_true_raises_its_event_and_one_that_becomes_false_raises_nothing(
        ReceptionStore.ActionType action, bool value, int comes, int mayLeaves)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (store, info) = Record(world);
        var (comeCount, leaveCount) = (0, 0);
        info.OnClientCome += () => comeCount++;
        info.OnClientMayLeave += () => leaveCount++;

        store.Dispatch(action, value);

        Assert.Equal((comes, mayLeaves), (comeCount, leaveCount));
        // The property must follow the flag in both directions, even when no event is raised.
        Assert.Equal(value, action == ReceptionStore.ActionType.SetClientComeState ? info.IsClientCome : info.IsClientMayLeave);
    }

    [Fact]
    public void A_disposed_record_no_longer_follows_the_store()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (store, info) = Record(world);
        var raised = 0;
        info.OnClientCome += () => raised++;
        info.OnClientMayLeave += () => raised++;

        info.Dispose();
        store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);
        store.Dispatch(ReceptionStore.ActionType.SetClientLeaveState, true);

        Assert.Equal(0, raised);
        // Disposal cuts only the events: the flag dispatched afterwards can still be read through
        // the record.
        Assert.True(info.IsClientCome);
    }

    private static (ReceptionStore Store, MainInfo Info) Record(GameTestWorld world)
    {
        global::Reception.Reception? reception = null;
        // The component is created inside the load callback, which must have run before MainInfo
        // is built below. The global:: prefix is needed because, inside this namespace, Reception
        // alone means the test namespace.
        world.LoadScene("Test", _ => reception = new GameObject("reception").AddComponent<global::Reception.Reception>());
        var store = new ReceptionStore();
        return (store, new MainInfo(reception!, 12, store));
    }
}
