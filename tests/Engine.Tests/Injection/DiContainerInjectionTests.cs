/*
 * Exercises filling in an existing object through Inject, using consumers from Fixtures. Each test
 * binds services in a fresh container, injects or resolves a consumer, then reads back what its
 * members received. Together they pin the order of injection (members before methods, base before
 * derived), the treatment of optional members, and cycles through members.
 */
using Atelier.Engine.Injection;
using static Atelier.Engine.Tests.Injection.Fixtures;

namespace Atelier.Engine.Tests.Injection;

public class DiContainerInjectionTests
{
    [Fact]
    public void Inject_fills_private_base_fields_and_id_properties_then_calls_methods_base_first()
    {
        var container = new DiContainer();
        var clock = new Clock();
        var plain = new Greeter(clock);
        var loud = new Greeter(clock);
        container.Bind<IClock>().FromInstance(clock);
        container.Bind<IGreeter>().FromInstance(plain);
        container.Bind<IGreeter>().WithId("loud").FromInstance(loud);
        var panel = new Panel();

        container.Inject(panel);

        Assert.Same(clock, panel.BaseClock);
        // Two greeters are bound to one contract, so only the id tells them apart; receiving plain
        // here would mean the id was ignored.
        Assert.Same(loud, panel.Greeter);
        Assert.Same(loud, panel.MethodGreeter);
        // MembersReady is overridden in Panel, so True in the base entry shows that the derived
        // Greeter was already set when the base method ran.
        Assert.Equal(["base ready=True same clock=True", "derived ready=True"], panel.Calls);
    }

    [Fact]
    public void Optional_members_without_a_binding_are_left_alone()
    {
        var container = new DiContainer();
        var counter = new Counter();
        container.Bind<Counter>().FromInstance(counter);
        var hud = new Hud();

        container.Inject(hud);

        Assert.Same(Hud.PresetClock, hud.Clock);
        // Attach needs an IGreeter, which is not bound, so the whole call is skipped rather than
        // made with null.
        Assert.False(hud.Attached);
        Assert.Same(counter, hud.Counter);
    }

    [Fact]
    public void Optional_members_are_filled_when_their_binding_exists()
    {
        var container = new DiContainer();
        var clock = new Clock();
        container.Bind<Counter>().AsTransient();
        container.Bind<IClock>().FromInstance(clock);
        container.Bind<IGreeter>().To<Greeter>();
        var hud = new Hud();

        container.Inject(hud);

        Assert.Same(clock, hud.Clock);
        Assert.True(hud.Attached);
    }

    [Fact]
    public void An_overridden_inject_method_runs_once()
    {
        var container = new DiContainer();
        container.Bind<IClock>().FromInstance(new Clock());
        var widget = new FancyWidget();

        container.Inject(widget);

        Assert.Equal(1, widget.SetupCalls);
    }

    [Fact]
    public void Cached_objects_may_refer_to_each_other_through_members()
    {
        var container = new DiContainer();
        container.Bind<Ping>().AsCached();
        container.Bind<Pong>().AsCached();

        // Ping must be remembered before its members are filled, or Pong's request for it would
        // start a second build.
        var ping = container.Resolve<Ping>();

        Assert.Same(ping, ping.Pong.Ping);
    }
}
