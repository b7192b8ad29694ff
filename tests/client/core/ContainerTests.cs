/*
 * Exercises three containers and a component holder by what callers can see of them. The growable
 * list is run through random edits beside a plain List that acts as the model, then probed for how
 * it reuses its array. The priority queue, the serialized dictionary and the holder each get a
 * small scenario whose expected values are written out. The seeds are fixed, so a failing run can
 * be repeated.
 */
using Brisane;

namespace Qorr.Tests;

public sealed class ContainerTests : EngineTest
{
    [Fact]
    public void TheGrowableListAgreesWithAPlainListUnderRandomEdits()
    {
        var random = new Random(1);
        var list = new BetterList<int>();
        var plain = new List<int>();
        for (int i = 0; i < 2000; i++)
        {
            int item = random.Next(50);
            // Reaches two below zero and up to one past the count, so both kinds of outside index
            // occur.
            int index = random.Next(-2, plain.Count + 2);
            bool isInside = index >= 0 && index < plain.Count;
            switch (random.Next(4))
            {
                case 0:
                    Assert.Equal(plain.Remove(item), list.Remove(item));
                    break;
                case 1:
                    list.RemoveAt(index);
                    // An outside index must remove nothing, which RemoveRange(0, 0) mirrors; for
                    // an insertion it means appending.
                    plain.RemoveRange(isInside ? index : 0, isInside ? 1 : 0);
                    break;
                // Covers 2 and 3, so half of the steps insert and the list tends to grow.
                default:
                    list.Insert(index, item);
                    plain.Insert(isInside ? index : plain.Count, item);
                    break;
            }
        }

        // Compares tens only, so 12 and 17 tie. OrderBy is stable, hence the list's sort must keep
        // ties in order too.
        list.Sort((left, right) => (left / 10) - (right / 10));
        int[] sorted = [.. plain.OrderBy(item => item / 10)];
        Assert.Equal(sorted, (int[])[.. list]);
        Assert.Equal(sorted[^1], list.Pop());
        Assert.Equal(sorted[..^1], list.ToArray());
    }

    [Fact]
    public void TheGrowableListKeepsAndSharesItsArray()
    {
        var list = new BetterList<int>();
        Assert.Equal((0, null), (list.Pop(), list.ToArray()));
        list.Add(7);
        Assert.Equal(32, list.buffer!.Length);

        list.Clear();
        list.Resize(32);
        // The old 7 shows again because Clear resets the count but not the array.
        Assert.Equal(7, list[0]);
        // With all 32 places used, the list hands out its own array, so a write to the result
        // changes the list.
        Assert.Same(list.buffer, list.ToArray());

        list.Clear();
        list.Resize(100);
        Assert.Equal((128, 0), (list.buffer.Length, list[0]));
    }

    [Fact]
    public void ThePriorityQueueGivesTheGreatestFirst()
    {
        var queue = new Zelvane.PriorityQueue<int>(capacity: 0);
        Array.ForEach([4, 1, 3, 2], queue.Push);
        // Enumeration does not sort: 1 comes before 2 here, and only Pop promises descending
        // order.
        Assert.Equal([4, 3, 1, 2], queue);

        // A hundred draws from forty values must repeat some, so equal priorities are covered.
        int[] more = new Random(1).GetItems([.. Enumerable.Range(0, 40)], 100);
        Array.ForEach(more, queue.Push);
        Assert.Equal(more.Concat([4, 1, 3, 2]).OrderDescending(), [.. Enumerable.Range(0, 104).Select(_ => queue.Pop())]);
        Assert.Equal("The PriorityQueue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Pop()).Message);
    }

    [Fact]
    public void AStoredDictionaryIsReadFromTwoListsAndCopiedWithItsChanges()
    {
        Classes.Register(GetType().Assembly);
        TableAsset Read(string keys) =>
            Serializer.ReadAsset<TableAsset>(Json($$$"""{"Table": {"_keys": {{{keys}}}, "_values": [10, 20]}}"""), new TestAssets());

        // Three keys meet two values, so key 3 is dropped.
        TableAsset asset = Read("[1, 2, 3]");
        asset.Table[4] = 40;

        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20, [4] = 40 }, ((TableAsset)asset.Instantiate()).Table);
        // For a repeated key the first value, 10, stays and the second is logged.
        Assert.Equal(new Dictionary<int, int> { [5] = 10 }, Read("[5, 5]").Table);
        AssertLogged("same key");
    }

    [Fact]
    public void TheAutoFreeHolderForgetsAComponentWithItsObject()
    {
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        var holder = new AutoFreeComponent<SoundSource>(source);

        source.DestroyNow();
        // Destroying the component alone is not enough; the holder lets go once the owning object
        // is destroyed.
        Assert.Same(source, holder.Get());
        source.Owner.DestroyNow();
        Assert.Null(holder.Get());
    }

    private sealed class TableAsset : DataAsset
    {
        public IntIntSerializeDic Table = [];
    }
}
