/*
 * Checks which types CodeWarmer prepares ahead of use and which it passes over. Warm returns how
 * much it prepared and IsWarm reports on one type; what is warm is remembered between calls, so
 * the two tests use separate sets of private sample types. Sharing a type between them could make
 * a count depend on test order.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class CodeWarmerTests
{
    [Fact]
    public void AWarmedTypeTakesItsBasesNestedTypesAndHeldClassesOfOursOnceButNoLibraryCode()
    {
        var first = CodeWarmer.Warm([typeof(Sample)]);
        // Everything reachable was warmed by the first call, so nothing is left to count.
        var second = CodeWarmer.Warm([typeof(Sample)]);

        Assert.True(first > 0);
        Assert.Equal(0, second);
        Assert.All([typeof(Sample), typeof(SampleBase), typeof(Sample.Inner), typeof(Held)], t => Assert.True(CodeWarmer.IsWarm(t), t.Name));
        // Sample has a StringBuilder field, so this shows that a held library class is left out.
        Assert.False(CodeWarmer.IsWarm(typeof(StringBuilder)));

        // A held class is warmed alone; asked for by name later it brings its own held classes.
        Assert.False(CodeWarmer.IsWarm(typeof(HeldByHeld)));
        // Held is warm already, so the positive count has to come from what it holds.
        Assert.True(CodeWarmer.Warm([typeof(Held)]) > 0);
        Assert.True(CodeWarmer.IsWarm(typeof(HeldByHeld)));
    }

    [Fact]
    public void TypesWhoseMethodsCannotCompileAloneArePassedOver()
    {
        // Mixes types that have nothing to compile alone with ones that do, so one unsuitable
        // entry must not stop the rest.
        var prepared = CodeWarmer.Warm([typeof(Odd<>), typeof(IOdd), typeof(AbstractOdd), typeof(NativeOdd), typeof(OddStruct), typeof(Odd<int>)]);

        Assert.True(prepared > 0);
        Assert.True(CodeWarmer.IsWarm(typeof(NativeOdd)));
        Assert.True(CodeWarmer.IsWarm(typeof(Odd<int>)));
        // The open generic has no concrete T to compile for, while Odd<int> does.
        Assert.False(CodeWarmer.IsWarm(typeof(Odd<>)));
    }

    private class SampleBase
    {
        public virtual int Twice(int x) => x * 2;
    }

    private sealed class Sample : SampleBase
    {
        private readonly Held held = new();
        private readonly StringBuilder text = new();

        public override int Twice(int x) => base.Twice(x) + held.Count + text.Length;

        /// <summary>
        /// The captured value and the async method below both put code into nested types generated
        /// by the compiler, beside the handwritten Inner.
        /// </summary>
        public Func<int, int> Adder(int by) => x => x + by;

        public async Task<int> Later()
        {
            await Task.Yield();
            return 1;
        }

        internal sealed class Inner
        {
            public int One() => 1;
        }
    }

    private sealed class Held
    {
        /// <summary>
        /// The one link from Sample to HeldByHeld, two steps away.
        /// </summary>
        private readonly HeldByHeld next = new();

        public int Count => next.Count;
    }

    private sealed class HeldByHeld
    {
        public int Count { get; set; }
    }

    private sealed class Odd<T>
    {
        public T? Value { get; set; }

        /// <summary>
        /// Keeps its own type parameter open even in Odd&lt;int&gt;, so a warm type can still
        /// contain a method that cannot be compiled alone.
        /// </summary>
        public TOther Convert<TOther>(TOther other) => other;
    }

    private interface IOdd
    {
        void Nothing();
    }

    private abstract class AbstractOdd
    {
        public abstract void Nothing();
    }

    private sealed class NativeOdd
    {
        public int Plain() => 3;

        /// <summary>
        /// The library is looked up when the method is first called, so declaring it does no harm
        /// as long as nothing calls it.
        /// </summary>
        [DllImport("no-such-library-at-all")]
        public static extern int Missing();
    }

    private readonly struct OddStruct(int value)
    {
        public int Twice() => value * 2;
    }
}
