/*
 * Checks that GpuCopies releases a copy once its key object has been garbage collected, and
 * releases those still held on disposal. The copies are plain strings and the release callback
 * adds to a list, so no window is needed. AddCopies creates the keys and hands back just the ones
 * to keep alive; the sweep test then forces a collection, sweeps twice and compares the released
 * list with the entries left.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine.Raylib.Drawing;

namespace Atelier.App.Tests;

public class GpuCopiesTests
{
    [Theory]
    [InlineData(3, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 1, 3 })]
    public void A_sweep_frees_the_copies_of_collected_objects_once_each_and_keeps_the_rest(int made, int[] keptIndexes)
    {
        var released = new List<string>();
        using var copies = new GpuCopies<object, string>(released.Add);
        var kept = AddCopies(copies, made, keptIndexes);
        // A sweep can only find keys that are already gone, so the collection has to finish before
        // it.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var freed = copies.Sweep();
        var freedAgain = copies.Sweep();

        // With 5 made and 1 and 3 kept, this gives copy 0, copy 2 and copy 4 in the order they
        // were added, and a freed count of 3.
        var expectedReleased = Enumerable.Range(0, made).Except(keptIndexes).Select(index => $"copy {index}").ToList();
        Assert.Equal(expectedReleased.Count, freed);
        Assert.Equal(0, freedAgain);
        Assert.Equal(expectedReleased, released);
        Assert.Equal(keptIndexes.Select(index => $"copy {index}"), copies.Entries);
        Assert.All(kept, key => Assert.True(copies.TryGet(key, out _)));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Disposing_frees_every_copy_still_held()
    {
        var released = new List<string>();
        var copies = new GpuCopies<object, string>(released.Add);
        var kept = AddCopies(copies, 2, [0, 1]);

        copies.Dispose();

        Assert.Equal(["copy 0", "copy 1"], released);
        Assert.Empty(copies.Entries);
        // Nothing else reads the list, so without this the keys could be collected before Dispose
        // runs.
        GC.KeepAlive(kept);
    }

    // The keys are made here, so only the returned ones are still referenced once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<object> AddCopies(GpuCopies<object, string> copies, int count, int[] keptIndexes)
    {
        var kept = new List<object>();
        for (var index = 0; index < count; index++)
        {
            var key = new object();
            copies.Add(key, $"copy {index}");
            if (keptIndexes.Contains(index))
            {
                kept.Add(key);
            }
        }

        return kept;
    }
}
