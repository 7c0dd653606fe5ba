/*
 * Runs SlotList against a plain HashSet model. Each item carries two int slots, and two lists
 * reach one slot each through a ref-returning selector, so an item can be in both lists at once. A
 * seeded run of random adds and removes must return what the model returns, and afterwards each
 * slot must equal its item's index.
 */
using HoofVolley.Platform.Collections;

namespace HoofVolley.Platform.Tests.Collections;

public class SlotListTests
{
    private sealed class Item
    {
        public int A = -1, B = -1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Items_in_two_lists_keep_their_slots_right_through_any_adds_and_removes(int seed)
    {
        var first = new SlotList<Item>(static i => ref i.A);
        var second = new SlotList<Item>(static i => ref i.B);
        var items = Enumerable.Range(0, 40).Select(_ => new Item()).ToArray();
        var inFirst = new HashSet<Item>();
        var inSecond = new HashSet<Item>();
        var random = new SeededRandom(seed);
        for (int step = 0; step < 2000; step++)
        {
            Item it = items[random.Range(0, items.Length)];
            bool useFirst = random.Value < 0.5f;
            SlotList<Item> list = useFirst ? first : second;
            HashSet<Item> model = useFirst ? inFirst : inSecond;
            if (random.Value < 0.55f) Assert.Equal(model.Add(it), list.Add(it));
            else Assert.Equal(model.Remove(it), list.Remove(it));
        }
        // Sorting both sides by position in items compares membership only, whatever order the
        // removes left behind.
        Assert.Equal(inFirst.OrderBy(i => Array.IndexOf(items, i)), first.OrderBy(i => Array.IndexOf(items, i)));
        for (int i = 0; i < first.Count; i++) Assert.Equal(i, first[i].A);
        for (int i = 0; i < second.Count; i++) Assert.Equal(i, second[i].B);
        // Removed items must be back at -1, like those never added.
        Assert.All(items.Where(i => !inFirst.Contains(i)), i => Assert.Equal(-1, i.A));
        Assert.All(items, i => Assert.Equal(inSecond.Contains(i), second.Contains(i)));
    }
}
