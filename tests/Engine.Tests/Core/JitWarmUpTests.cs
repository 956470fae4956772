/*
 * Checks that methods can be compiled before their first call without running any of the program's
 * own set-up code. The tests pass whole assemblies to JitWarmUp, including this one, so the
 * fixture types at the end are met by the warm-up without being named in a call.
 */
namespace Engine.Tests.Core;

public sealed class JitWarmUpTests
{
    [Fact]
    public void WarmingCompilesPlainMethodsAndSkipsWhatCannotBeCompiledAhead()
    {
        var compiled = JitWarmUp.Compile([typeof(JitWarmUp).Assembly, typeof(JitWarmUpTests).Assembly]);

        // A low floor rather than an exact count, so adding or removing methods does not break the
        // test.
        Assert.True(compiled > 100, $"only {compiled} methods compiled");
    }

    // Compiling ahead must not run type initialisers: the game relies on statics being set up in their usual order.
    [Fact]
    public void WarmingRunsNoStaticConstructor()
    {
        JitWarmUp.Compile([typeof(JitWarmUpTests).Assembly]);

        // nameof is a compile-time constant, so this check does not itself initialise
        // WithInitialiser.
        Assert.DoesNotContain(nameof(WarmUpFixtures.WithInitialiser), WarmUpFixtures.InitialisedTypes);
    }

    [Fact]
    public void TheBackgroundWarmUpEndsAndStartsOnlyWithASpareCore()
    {
        var thread = JitWarmUp.Start(typeof(JitWarmUp).Assembly);

        // With a single processor Start returns null instead of a thread.
        if (Environment.ProcessorCount < 2)
        {
            Assert.Null(thread);
            return;
        }

        Assert.NotNull(thread);
        Assert.True(thread.IsBackground);
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
    }
}

internal static class WarmUpFixtures
{
    public static readonly HashSet<string> InitialisedTypes = new();

    /// <summary>
    /// Like Box&lt;T&gt;, this has no single body to compile until T is known.
    /// </summary>
    public static T Echo<T>(T value) => value;

    /// <summary>
    /// Its field initialiser leaves a trace in InitialisedTypes. Read gives the warm-up a method
    /// that touches the field, which could tempt it to run the initialiser.
    /// </summary>
    internal static class WithInitialiser
    {
        public static readonly int Value = Record();

        public static int Read() => Value;

        private static int Record()
        {
            InitialisedTypes.Add(nameof(WithInitialiser));
            return 1;
        }
    }

    internal abstract class Shape
    {
        /// <summary>
        /// An abstract method has no body, so the warm-up must pass over it.
        /// </summary>
        public abstract float Area();
    }

    internal sealed class Box<T>
    {
        public T? Content { get; set; }
    }
}
