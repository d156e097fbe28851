/*
 * Exercises random picks that remember, per list, what has already been handed out. There are two
 * ways to draw: GetRandom serves balanced cycles, while GetRandomSingle empties a bag that is
 * refilled on the next draw. Both keep their state in static dictionaries, and a list used one way
 * is refused by the other. The constructor therefore resets process state and seeds the random
 * source before each test, and Dispose resets again.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class RandomSingleObjectTests : IDisposable
{
    public RandomSingleObjectTests()
    {
        // Tests that count or expect empty dictionaries rely on starting without lists registered
        // by earlier tests.
        ProcessState.Reset();
        RandomSource.Seed(1234);
    }

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Duplicates count as separate elements: for 1, 1, 2 each cycle of three calls holds 1 twice.
    /// Sorting both sides leaves the order within a cycle free.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 7 })]
    [InlineData(new[] { 1, 1, 2 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2 })]
    public void GetRandom_EachCycleOfNCallsReturnsEveryElementOnce(int[] elements)
    {
        var list = new List<int>(elements);
        var expected = elements.Order().ToArray();
        for (int cycle = 0; cycle < 6; cycle++)
        {
            var got = new int[elements.Length];
            for (int i = 0; i < got.Length; i++) got[i] = RandomSingleObject<int>.GetRandom(list);
            Assert.Equal(expected, got.Order().ToArray());
        }
    }

    [Fact]
    public void GetRandom_ServesEqualListsApartByIdentity()
    {
        var first = new List<int> { 3, 5, 7 };
        var second = new List<int> { 3, 5, 7 };
        int a = RandomSingleObject<int>.GetRandom(first);
        int b = RandomSingleObject<int>.GetRandom(first);

        // The second list is drawn in the middle of the first one's cycle. If equal contents
        // shared state, these three draws would disturb it and a, b, c would not form a full
        // cycle.
        var fromSecond = new[] { RandomSingleObject<int>.GetRandom(second), RandomSingleObject<int>.GetRandom(second), RandomSingleObject<int>.GetRandom(second) };
        int c = RandomSingleObject<int>.GetRandom(first);

        Assert.Equal(2, RandomSingleObject<int>.KeyDic.Count);
        Assert.Equal(new[] { 3, 5, 7 }, fromSecond.Order().ToArray());
        Assert.Equal(new[] { 3, 5, 7 }, new[] { a, b, c }.Order().ToArray());
    }

    [Fact]
    public void GetRandom_KeepsServingTheCopyTakenAtFirstUse()
    {
        var list = new List<int> { 1, 2 };
        // This call takes the copy. The added 9 and the 8 written over the 1 must then never come
        // up.
        RandomSingleObject<int>.GetRandom(list);
        list.Add(9);
        list[0] = 8;

        for (int i = 0; i < 20; i++) Assert.Contains(RandomSingleObject<int>.GetRandom(list), new[] { 1, 2 });
    }

    [Fact]
    public void Remove_ForgetsTheCopySoTheListIsTakenAfresh()
    {
        var list = new List<int> { 1 };
        Assert.Equal(1, RandomSingleObject<int>.GetRandom(list));
        list[0] = 2;
        // Still 1, because the copy from the first call is in use until Remove drops it.
        Assert.Equal(1, RandomSingleObject<int>.GetRandom(list));

        RandomSingleObject<int>.Remove(list);

        Assert.Equal(2, RandomSingleObject<int>.GetRandom(list));
    }

    [Fact]
    public void ManuaRefesh_DoesNotChangeTheNextPick()
    {
        int RunWithRefresh(bool refresh)
        {
            // Both runs start with no remembered lists and the same seed, so the refresh is their
            // only difference.
            RandomSingleObject<int>.FreeDictionary();
            RandomSource.Seed(77);
            var list = new List<int> { 10, 20, 30, 40 };
            RandomSingleObject<int>.GetRandom(list);
            RandomSingleObject<int>.GetRandom(list);
            if (refresh) RandomSingleObject<int>.ManuaRefesh(list);
            return RandomSingleObject<int>.GetRandom(list);
        }

        Assert.Equal(RunWithRefresh(false), RunWithRefresh(true));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 1, 1, 2 })]
    public void GetRandomSingle_DrawsTheWholeBagThenReportsItEmptyUntilTheNextDraw(int[] elements)
    {
        var list = new List<int>(elements);
        var drawn = new List<int>();
        for (int i = 0; i < elements.Length; i++)
        {
            Assert.False(RandomSingleObject<int>.CheckIsLastObjInPool(list));
            drawn.Add(RandomSingleObject<int>.GetRandomSingle(list));
        }

        Assert.Equal(elements.Order(), drawn.Order());
        // The bag is empty only until the next draw, which refills it and takes one element. With
        // three or more elements some remain, so the check turns false again.
        Assert.True(RandomSingleObject<int>.CheckIsLastObjInPool(list));
        Assert.Contains(RandomSingleObject<int>.GetRandomSingle(list), elements);
        Assert.False(RandomSingleObject<int>.CheckIsLastObjInPool(list));
    }

    [Fact]
    public void CheckIsLastObjInPool_IsFalseForAListNeverUsed()
    {
        Assert.False(RandomSingleObject<int>.CheckIsLastObjInPool(new List<int> { 1 }));
    }

    /// <summary>
    /// With 4 drawn before, one element is left, so a request for 5 must refill midway without
    /// repeating what it has already collected. With 0 drawn the full bag is enough.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void GetRandomList_ReturnsDistinctElementsWhenTheBagRunsOutMidway(int drawnBefore)
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        for (int i = 0; i < drawnBefore; i++) RandomSingleObject<int>.GetRandomSingle(list);

        var result = RandomSingleObject<int>.GetRandomList(5, list);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, result.Order().ToArray());
    }

    [Fact]
    public void GetRandomList_MoreThanTheDistinctElementsIsAnIndexError()
    {
        var list = new List<int> { 1, 2, 3 };
        // Results may not repeat, so a fourth element cannot be found among three.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSingleObject<int>.GetRandomList(4, list));
    }

    [Fact]
    public void EmptyListIsAnIndexError()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSingleObject<int>.GetRandom(new List<int>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSingleObject<int>.GetRandomSingle(new List<int>()));
        // The excluded elements come first and the source list second. Excluding everything leaves
        // nothing to choose from, as with an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSingleObject<int>.GetRandomException(new List<int> { 1 }, new List<int> { 1 }));
    }

    /// <summary>
    /// The first draw decides how a list is served. The other method then throws instead of mixing
    /// the two kinds of state.
    /// </summary>
    [Fact]
    public void AListStaysWithOneFamily()
    {
        var balanced = new List<int> { 1, 2 };
        RandomSingleObject<int>.GetRandom(balanced);
        Assert.Throws<InvalidOperationException>(() => RandomSingleObject<int>.GetRandomSingle(balanced));

        var bag = new List<int> { 1, 2 };
        RandomSingleObject<int>.GetRandomSingle(bag);
        Assert.Throws<InvalidOperationException>(() => RandomSingleObject<int>.GetRandom(bag));
    }

    [Fact]
    public void GetRandomException_NeverPicksAnExcludedElement()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var excluded = new List<int> { 1, 3, 4 };
        // Only 2 is not excluded, so each of the 20 draws has a single legal result.
        for (int i = 0; i < 20; i++) Assert.Equal(2, RandomSingleObject<int>.GetRandomException(excluded, list));
    }

    [Fact]
    public void RemoveInTemp_OnAListNeverUsedLogsAndRegistersNothing()
    {
        using var log = new LogCapture();
        var list = new List<int> { 1, 2 };

        RandomSingleObject<int>.RemoveInTemp(list, 1);

        // Level and text are compared exactly, so a change to the log message must be repeated
        // here.
        Assert.Contains((LogLevel.Info, "khong co list nay trong danh sach quan ly"), log.Messages);
        Assert.Empty(RandomSingleObject<int>.KeyDic);
    }

    [Fact]
    public void AddObjectToTempList_WithoutABagLogsAndAddsNothing()
    {
        using var log = new LogCapture();
        var list = new List<int> { 1, 2 };

        // A bag exists only after a GetRandomSingle call on the list, and none was made here.
        RandomSingleObject<int>.AddObjectToTempList(5, list);

        Assert.Contains((LogLevel.Info, "list not remain"), log.Messages);
        Assert.Empty(RandomSingleObject<int>.SpawnRandomDic);
    }

    [Fact]
    public void AddObjectToTempList_PutsAnExtraElementInTheBag()
    {
        var list = new List<int> { 1 };
        // This creates the bag and takes its only element, so the 5 added next is alone in it. The
        // following draw must return 5 and leaves the bag empty again.
        RandomSingleObject<int>.GetRandomSingle(list);
        RandomSingleObject<int>.AddObjectToTempList(5, list);

        Assert.Equal(5, RandomSingleObject<int>.GetRandomSingle(list));
        Assert.True(RandomSingleObject<int>.CheckIsLastObjInPool(list));
    }

    [Fact]
    public void ReferenceElementsAreRemovedFromTheBagByTheirOwnEquality()
    {
        // Statics of a generic type are separate for each type argument, so the string
        // dictionaries are cleared on their own, before and after the test.
        RandomSingleObject<string>.FreeDictionary();
        var list = new List<string> { "a", "b" };
        RandomSingleObject<string>.GetRandomSingle(list);
        // The draw above took one element at random; the refill puts both back, so the removal
        // below does not depend on which one it was.
        RandomSingleObject<string>.ManualReFill(list);

        // A new string instance equals the listed "a" without being the same object, so a removal
        // by reference would leave "a" in the bag.
        RandomSingleObject<string>.RemoveInTemp(list, new string('a', 1));

        Assert.Equal("b", RandomSingleObject<string>.GetRandomSingle(list));
        RandomSingleObject<string>.FreeDictionary();
    }
}
