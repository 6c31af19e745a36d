/*
 * Checks async methods that return KestroTask types, mostly through Sum, which awaits three
 * sources in turn. Settling a source runs the waiting method before the settling call returns, so
 * the tests can assert on the next line without any delay. _resumptions counts the awaits that Sum
 * has passed.
 */
using Velloran.Framework.Tasks;
using static Velloran.Framework.Tests.Tasks.TaskAssertions;

namespace Velloran.Framework.Tests.Tasks;

public class AsyncMethodTests
{
    private readonly KestroTaskCompletionSource<int>[] _sources = [new(), new(), new()];
    private int _resumptions;

    [Fact]
    public void A_method_resumes_inside_each_settling_call_and_settles_the_task_it_returned()
    {
        var sum = Sum();
        for (var i = 0; i < _sources.Length; i++)
        {
            IsPending(sum);
            _sources[i].SetValue(i + 1);
            // The count has already risen here, which shows that the method resumed inside
            // SetValue.
            Assert.Equal(i + 1, _resumptions);
        }
        Assert.Equal(6, sum.Result);
    }

    [Fact]
    public void An_error_crosses_every_kind_of_method_as_the_same_object_with_its_first_stack()
    {
        // Throwing and catching the error gives it a stack trace that names Explode.
        var error = Record.Exception(Explode)!;
        var outer = Interface();

        _sources[0].SetError(error);

        Assert.Same(error, Record.Exception(outer.ThrowIfError));
        // Rethrowing the error with a plain throw at one of the awaits would replace this trace.
        Assert.Contains(nameof(Explode), error.StackTrace);

        static void Explode() => throw new IOException();
        async KestroTask<int> Typed() => await Sum();
        async KestroTask Plain() => await Typed();
        async IKestroTask Interface() => await Plain();
    }

    [Fact]
    public void Awaiters_and_handlers_run_in_the_order_in_which_they_came()
    {
        List<int> order = [];
        var task = _sources[0].ResultTask;
        // The method runs up to its await before returning, so it is registered ahead of the
        // handler below.
        _ = Await(1);
        task.Done(() => order.Add(2));
        _ = Await(3);

        _sources[0].SetValue(0);

        Assert.Equal([1, 2, 3], order);

        async IKestroTask Await(int place)
        {
            await task;
            order.Add(place);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_late_outcome_of_a_disposed_method_is_dropped(bool succeeds)
    {
        // With two sources settled beforehand, Sum is left waiting for the third when it is
        // disposed.
        _sources[0].SetValue(1);
        _sources[1].SetValue(2);
        var sum = Sum();
        sum.Dispose();

        // The source still accepts its outcome, but the error set by Dispose must remain.
        Assert.True(succeeds ? _sources[2].TrySetValue(3) : _sources[2].TryCancelTask());
        Assert.IsType<ObjectDisposedException>(sum.Error);
    }

    private async IKestroTask<int> Sum()
    {
        var sum = 0;
        foreach (var source in _sources)
        {
            sum += await source.ResultTask;
            _resumptions++;
        }
        return sum;
    }
}
