/*
 * Supplies types whose shape provokes one container behaviour each: two constructors, private
 * members in a base class, an overridden inject method, optional members and cycles. Consumers
 * record what was injected, and when, in public properties such as Calls, SetupCalls and Attached,
 * which the tests read afterwards. None of them uses the container directly; the Inject attributes
 * and constructor parameters state what they need.
 */
using Atelier.Engine.Injection;

namespace Atelier.Engine.Tests.Injection;

/// <summary>Small services and consumers the container tests bind and inject.</summary>
public static class Fixtures
{
    public interface IClock
    {
        int Now { get; }
    }

    public interface IGreeter
    {
        IClock Clock { get; }
    }

    public interface IScore;

    public interface IWallet;

    public sealed class Clock : IClock
    {
        public int Now { get; init; }
    }

    public sealed class Greeter : IGreeter
    {
        /// <summary>
        /// Gives a clock reading -1, so a greeter built this way is not mistaken for one that
        /// received a bound clock.
        /// </summary>
        public Greeter()
            : this(new Clock { Now = -1 })
        {
        }

        public Greeter(IClock clock) => Clock = clock;

        public IClock Clock { get; }
    }

    public sealed class Counter;

    public sealed class Purse : IScore, IWallet;

    public sealed class CreationLog
    {
        public List<string> Entries { get; } = new();
    }

    public sealed class UiManager
    {
        public UiManager(CreationLog log) => log.Entries.Add("ui manager");
    }

    public class PanelBase
    {
        /// <summary>
        /// Private to the base class, so reflection over Panel alone would not list it; the
        /// container has to walk up the type hierarchy.
        /// </summary>
        [Inject]
        private IClock m_clock = null!;

        public IClock BaseClock => m_clock;

        public List<string> Calls { get; } = new();

        protected virtual bool MembersReady => m_clock is not null;

        /// <summary>
        /// Records whether the members were filled before this call, and whether the parameter is
        /// the same object as the field.
        /// </summary>
        [Inject]
        private void ConstructBase(IClock clock) => Calls.Add($"base ready={MembersReady} same clock={clock == m_clock}");
    }

    public sealed class Panel : PanelBase
    {
        [Inject(Id = "loud")]
        public IGreeter Greeter { get; private set; } = null!;

        public IGreeter? MethodGreeter { get; private set; }

        /// <summary>
        /// Because the base method reads this override, its log entry also covers the derived
        /// property.
        /// </summary>
        protected override bool MembersReady => base.MembersReady && Greeter is not null;

        [Inject]
        private void Construct([InjectId("loud")] IGreeter greeter)
        {
            MethodGreeter = greeter;
            Calls.Add($"derived ready={MembersReady}");
        }
    }

    public class Widget
    {
        public int SetupCalls { get; private set; }

        [Inject]
        public virtual void Setup(IClock clock) => SetupCalls++;
    }

    public sealed class FancyWidget : Widget
    {
        /// <summary>
        /// Marked on both levels and calling the base, so each run adds one to SetupCalls; running
        /// it once per attribute would give 2.
        /// </summary>
        [Inject]
        public override void Setup(IClock clock) => base.Setup(clock);
    }

    public sealed class Hud
    {
        /// <summary>
        /// Static and shared, so a test can recognise by reference that the default was left in
        /// place.
        /// </summary>
        public static readonly IClock PresetClock = new Clock { Now = 7 };

        [Inject(Optional = true)]
        public IClock Clock { get; set; } = PresetClock;

        [Inject]
        public Counter Counter { get; set; } = null!;

        public bool Attached { get; private set; }

        [Inject(Optional = true)]
        private void Attach(IGreeter greeter) => Attached = true;
    }

    public sealed class Egg
    {
        /// <summary>
        /// Egg and Chicken need each other in their constructors, so neither can be finished first,
        /// whatever the scope.
        /// </summary>
        public Egg(Chicken chicken) => Chicken = chicken;

        public Chicken Chicken { get; }
    }

    public sealed class Chicken
    {
        public Chicken(Egg egg) => Egg = egg;

        public Egg Egg { get; }
    }

    public sealed class Ping
    {
        /// <summary>
        /// The cycle with Pong runs through settable properties, so it can be closed once both
        /// objects exist and are remembered.
        /// </summary>
        [Inject]
        public Pong Pong { get; set; } = null!;
    }

    public sealed class Pong
    {
        [Inject]
        public Ping Ping { get; set; } = null!;
    }
}
