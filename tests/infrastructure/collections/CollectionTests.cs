/*
 * Checks four small collections: a table of grades by threshold, a queue of bounded length,
 * property containers looked up by type and a singly linked chain with a fluent interface. Only
 * the graded table is shared, as a field that xUnit builds anew for each test, so edits in one
 * test don't reach another. The chain tests build their nodes with Chain.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Configuration;

namespace Velloran.Infrastructure.Tests.Collections;

public class CollectionTests
{
    /// <summary>
    /// The thresholds are given out of order and 1 appears twice; the table sorts them, and the
    /// earlier 'a' wins over 'z'.
    /// </summary>
    private readonly GradedData<uint, char> _grades = new([new(21, 'c'), new(1, 'a'), new(35, 'd'), new(11, 'b'), new(1, 'z')], true);

    [Theory]
    [InlineData(0, 0, 0, 'a')]
    [InlineData(10, 1, 11, 'a')]
    [InlineData(11, 11, 21, 'b')]
    [InlineData(34, 21, 35, 'c')]
    [InlineData(99, 35, 35, 'd')]
    public void A_key_falls_into_the_band_of_the_greatest_threshold_not_above_it(uint key, uint start, uint end, char grade)
    {
        // Key 10 lies between thresholds 1 and 11, so it gets 'a' and the interval 1 to 11. Key 0
        // lies below the lowest threshold and still gets 'a', with the interval 0 to 0; 99 lies
        // past the last one and gets 35 to 35.
        Assert.Equal(grade, _grades.GetGrade(key));
        Assert.Equal(new(start, end, grade), _grades.GetInterval(key));
    }

    [Fact]
    public void Edits_keep_the_grades_in_order()
    {
        _grades.Add(5, 'x');
        Assert.Throws<ArgumentException>(() => _grades.Add(21, 'y'));
        // The setter only replaces an existing threshold, and 12 is not one.
        Assert.Throws<KeyNotFoundException>(() => _grades[12] = 'y');
        Assert.True(_grades.Remove(11));
        // Removing a pair needs key and value to match; 35 holds 'd', so it stays.
        Assert.False(_grades.Remove(new KeyValuePair<uint, char>(35, 'a')));

        Assert.Equal("axcd", string.Concat(_grades.ToArray().Select(pair => pair.Value)));
        Assert.Equal([new(1, 5, 'a'), new(5, 21, 'x'), new(21, 35, 'c')], _grades.GetIntervals());
        // Through the read-only interface the index is a position: 1 gives 'x', the second grade,
        // not the grade of threshold 1.
        Assert.Equal('x', ((IReadonlyGradedData<uint, char>)_grades)[1]);
        _grades.Clear();
        Assert.Throws<InvalidOperationException>(() => _grades.GetGrade(1));
    }

    [Fact]
    public void A_limited_queue_forgets_its_oldest_element()
    {
        var queue = new LimittedQueue<int>(3);
        foreach (var element in new[] { 1, 2, 3, 4 })
            queue.Enqueue(element);

        // Enumeration runs from newest to oldest, while Dequeue takes the oldest. The fourth
        // element pushed out 1, so 2 is next.
        Assert.Equal([4, 3, 2], queue);
        Assert.Equal(2, queue.Dequeue());
    }

    [Fact]
    public void Properties_are_found_by_exact_type_in_the_first_container_that_has_it()
    {
        var first = new FileNotFoundException();
        var composite = new PropertyContainerComposite<Exception>(
            new PropertyContainer<Exception>(first), new PropertyContainer<Exception>(new FileNotFoundException(), new FormatException()));

        Assert.Same(first, composite.GetProperty<FileNotFoundException>());
        Assert.True(composite.HasValue<FormatException>());
        // FileNotFoundException derives from IOException, but the lookup wants the exact type and
        // finds nothing.
        Assert.Throws<KeyNotFoundException>(composite.GetProperty<IOException>);
        Assert.Throws<ArgumentException>(() => new PropertyContainer<Exception>(first).AddProperty(new FileNotFoundException()));
    }

    [Fact]
    public void A_chain_is_edited_in_one_expression()
    {
        var (head, seen) = (Chain("HABCD"), "");

        // Skip(1) moves from H to A, and Iterate visits A and B and, with stay, ends on B. Remove
        // then takes out C, the node after it, and AddRange inserts X and Y there, before D.
        head.Skip(1).Iterate(2, value => seen += value, stay: true).Remove(1, value => seen += char.ToLower(value)).AddRange("XY");

        Assert.Equal(("ABc", "ABXYD"), (seen, string.Concat(head.GetNextElements())));
        Assert.Equal('D', head.SkipSafe(10).Value);
    }

    [Fact]
    public void A_strict_walk_does_what_it_can_and_then_reports_the_shortfall()
    {
        static string Failure(Action walk) => Assert.Throws<ArgumentOutOfRangeException>(walk).Message;
        var head = Chain("HABC");

        // Skip counts the nodes after the current one, 3 here, while Iterate counts the current
        // one too, hence 4.
        Assert.StartsWith("Not enough elements to skip. Expect: 4 real: 3", Failure(() => head.Skip(4)));
        Assert.StartsWith("Not enough elements to iterate. Expect: 5 real: 4", Failure(() => head.Iterate(5, _ => { })));
        Assert.StartsWith("Must be >= 0", Failure(() => head.RemoveSafe(-1)));
        Assert.True(head.Remove(0).HasNext);
        // All three following nodes are removed before the exception is thrown, so the head ends
        // up alone.
        Assert.StartsWith("Not enough elements to remove. Expect: 5 real: 3", Failure(() => head.Remove(5)));
        Assert.False(head.HasNext);
    }

    /// <summary>
    /// The first character becomes the head, so the string must not be empty.
    /// </summary>
    private static FluentNode<char> Chain(string values)
    {
        var head = new FluentNode<char>(values[0]);
        head.AddRange(values[1..]);
        return head;
    }
}
