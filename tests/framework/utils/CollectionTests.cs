/*
 * Tests an ordered set that announces its changes, arithmetic and comparison on dictionaries, and
 * a shuffle. The set is checked through a log of its events, the dictionaries through small worked
 * sums, and the shuffle by repetition.
 */
using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Tests.Utils;

public class CollectionTests
{
    [Fact]
    public void An_ordered_set_reports_each_change_after_making_it()
    {
        var set = new OrderedNotifySet<string>();
        List<string> changes = [];
        // Reads the set inside the event, so each entry shows the contents with the change already
        // made.
        set.OnCollectionChanged += e => changes.Add($"{e.changeActionTypeType}({e.oldItem},{e.newItem}) {string.Concat(set.ToArray())}");

        set.AddLast("b");
        // Add puts the element at the front, so it is reported as placed before "b".
        set.Add("a");
        set.AddLast("d");
        set.AddBefore("d", "c");
        Assert.True(set.Remove("b"));
        // A removal that finds nothing returns false and raises no event; the log holds a single
        // Remove.
        Assert.False(set.Remove("b"));
        set.Clear();

        Assert.Equal(
            ["AddFirst(,b) b", "AddBefore(b,a) ab", "AddAfter(b,d) abd", "AddBefore(d,c) abcd", "Remove(b,) acd", "Clear(,) "], changes);
    }

    [Fact]
    public void A_refused_change_leaves_an_ordered_set_as_it_was()
    {
        var set = new OrderedNotifySet<string>();
        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => set.Add(null!)).ParamName);
        Assert.Throws<InvalidOperationException>(() => set.First);
        set.Add("a");

        // Target and new item are the same in both calls, so the message alone tells the duplicate
        // from the missing target.
        Assert.Equal("element: a already exist in collection", Assert.Throws<ArgumentException>(() => set.AddAfter("a", "a")).Message);
        Assert.Equal("element: x not exist in collection", Assert.Throws<ArgumentException>(() => set.AddAfter("x", "x")).Message);
        Assert.Equal("[a]", set.ShowAsString());
    }

    [Fact]
    public void Dictionaries_add_and_subtract_by_key()
    {
        Dictionary<string, int> purse = new() { ["a"] = 2 }, bill = new() { ["a"] = 5, ["b"] = 2 };
        purse.AddValues(new Dictionary<string, int> { ["a"] = 3, ["c"] = 1 });
        // After the addition a is 5 and c is 1. Subtracting 5 leaves a at zero, so it is removed;
        // b is missing, starts from 0 and becomes -2. The sum is then -2 + 1 = -1.
        purse.SubtractValues(bill, defaultValue: 0, removeKeyIfZero: true);

        // Sorted first, because a Dictionary promises no order of its own.
        Assert.Equal("[('b', '-2'), ('c', '1')]", new SortedDictionary<string, int>(purse).ToPrettyString());
        Assert.Equal(-1, purse.ValuesSum());
        // Without a default value a missing key throws instead of counting as zero.
        Assert.Throws<KeyNotFoundException>(() => purse.SubtractValues(bill));
    }

    [Theory]
    [InlineData(1, 1.5, true)]
    [InlineData(1, 1.6, false)]
    [InlineData(1, double.NaN, true)]
    [InlineData(2, 1.0, false)]
    public void Dictionaries_are_equal_with_the_same_keys_and_values_within_the_margin(int key, double value, bool equal) =>
        Assert.Equal(
            equal, new Dictionary<int, double> { [1] = 1 }.EqualValues(new Dictionary<int, double> { [1] = 1, [key] = value }, 0.5));

    [Fact]
    public void A_shuffle_reaches_every_order()
    {
        using var host = new HeadlessHost();
        // Evaluated lazily, so the shuffles run in the assertion below while the host is still
        // open. A fair shuffle would miss one of the six orders in 200 tries with a chance of
        // about 1 in 10^15.
        var orders = Enumerable.Range(0, 200).Select(_ =>
        {
            List<int> list = [1, 2, 3];
            list.Shuffle();
            return string.Concat(list);
        });

        Assert.Equal(["123", "132", "213", "231", "312", "321"], orders.Distinct().Order());
    }
}
