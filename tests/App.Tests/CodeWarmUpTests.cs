/*
 * Checks that CodeWarmUp compiles an assembly's methods without executing them, with this test
 * assembly as its own subject. The private nested types are samples for it to walk over: two leave
 * a trace in a static counter if their code runs, while the abstract and generic ones include
 * members with no body or with open type parameters. The counters are shared by the whole process,
 * so a test here that called Touch or read Value would break the zero assertions.
 */
namespace Atelier.App.Tests;

public class CodeWarmUpTests
{
    [Fact]
    public void Warming_up_an_assembly_compiles_its_closed_code_without_running_any_of_it()
    {
        var assembly = typeof(CodeWarmUpTests).Assembly;
        var tests = assembly.GetTypes().SelectMany(type => type.GetMethods()).Count(method => method.IsDefined(typeof(FactAttribute), inherit: true));

        var prepared = CodeWarmUp.Prepare(assembly);

        // Besides open generic, abstract and static-constructed types, every test method is closed code with a body.
        Assert.True(prepared > tests, $"{prepared} methods prepared, {tests} tests.");
        Assert.Equal(0, StaticConstructions.Count);
        Assert.Equal(0, WithSideEffects.Calls);
    }

    [Fact]
    public void The_warm_up_thread_runs_in_the_background_below_the_frames_priority_and_ends()
    {
        var thread = CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly]);

        Assert.True(thread.IsBackground);
        Assert.Equal(ThreadPriority.BelowNormal, thread.Priority);
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, WithSideEffects.Calls);
    }

    private static class StaticConstructions
    {
        /// <summary>
        /// Kept outside StaticallyConstructed, so the assertion can read the count without
        /// triggering the initializer that raises it.
        /// </summary>
        public static int Count { get; set; }
    }

    private static class StaticallyConstructed
    {
        // Counted by the static constructor, which must not run until the type is first used.
        private static readonly int Order = ++StaticConstructions.Count;

        public static int Value => Order;
    }

    private sealed class WithSideEffects
    {
        public static int Calls { get; private set; }

        public static void Touch() => Calls++;
    }

    private abstract class Shape
    {
        public abstract float Area();

        public float Twice() => 2 * Area();
    }

    private sealed class Box<T>(T content)
    {
        public T Content => content;

        public TOther Map<TOther>(Func<T, TOther> map) => map(content);
    }
}
