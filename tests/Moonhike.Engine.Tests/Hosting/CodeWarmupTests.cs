/*
 * Checks that CodeWarmup compiles an assembly's methods ahead without running them or their types'
 * initialisers. The initialisers of Precise and Relaxed leave a word in Witness.seen, which must
 * be empty after the warm-up and fill once Reader is called. Initialisers run once per process, so
 * no other test may touch those two types first.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Hosting;

public class CodeWarmupTests
{
    static class Witness
    {
        public static readonly List<string> seen = [];
    }

    // Precise initialization: an explicit static constructor.
    static class Precise
    {
        static Precise() => Witness.seen.Add("precise");

        public static int Twice(int x) => x * 2;
    }

    // Lazy-by-the-runtime initialization: a field initializer only, the kind the compiler may start early.
    static class Relaxed
    {
        public static readonly int seed = Note("relaxed");

        static int Note(string what)
        {
            Witness.seen.Add(what);
            return 7;
        }
    }

    static class Reader
    {
        public static int ReadRelaxed() => Relaxed.seed + Precise.Twice(1);
    }

    // Overrides and iterator steps are virtual: the ones compiling ahead once skipped.
    abstract class Shape
    {
        public abstract int Sides();
    }

    sealed class Square : Shape
    {
        public override int Sides() => Precise.Twice(2);

        public IEnumerable<int> Corners()
        {
            for (int i = 0; i < Sides(); i++) yield return Relaxed.seed + i;
        }
    }

    sealed class Generic<T>
    {
        public static T? Echo(T? value) => value;
    }

    [Fact]
    public void Compiling_ahead_runs_no_method_and_no_type_initializer_and_the_code_still_works()
    {
        int compiled = CodeWarmup.PrepareAssembly(typeof(CodeWarmupTests).Assembly);

        Assert.True(compiled >= 10);
        // An open generic has no type argument to compile for, so nothing is counted.
        Assert.Equal(0, CodeWarmup.PrepareType(typeof(Generic<>)));
        Assert.Empty(Witness.seen);

        // Seed 7 plus Twice(1), which is 2.
        Assert.Equal(9, Reader.ReadRelaxed());
        // Counts the entries without fixing their order, as the runtime chooses when Relaxed
        // initialises.
        Assert.Equal(2, Witness.seen.Count);
        // Sides gives Twice(2) = 4, so i runs from 0 to 3 on top of 7.
        Assert.Equal([7, 8, 9, 10], new Square().Corners());
    }
}
