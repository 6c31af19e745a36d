/*
 * Checks an event type whose + and - operators return the changed event, so the result has to be
 * assigned back. Handlers whose target is an ISafeEventHandler are called according to its State,
 * while those of the test class itself run regardless. The remaining tests pin down what happens
 * when handlers change the event during its own dispatch.
 */
using Velloran.Core.Infrastructure.Events;

namespace Velloran.Infrastructure.Tests.Events;

public class SafeEventTests
{
    private string _calls = "";
    private SafeEvent _event;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Paused_owners_are_skipped_and_destroyed_ones_forgotten(int ownersOfEachKind)
    {
        var (paused, destroyed) = (new Owner(), new Owner());
        SafeEvent<int> first = default, second = default;
        for (var i = 0; i < ownersOfEachKind; i++)
        {
            // The same owner is subscribed repeatedly, so the two cases cover one and several
            // entries.
            first += paused.Add;
            second += destroyed.Add;
        }

        (paused.State, destroyed.State) = (EventState.Paused, EventState.Destroyed);
        // State is read at dispatch. The paused handlers miss the 100 but stay subscribed, while
        // the destroyed ones are dropped for good, so only paused receives the later 1, once per
        // subscription.
        first.Invoke(100);
        second.Invoke(100);
        paused.State = destroyed.State = EventState.Ready;
        first.Invoke(1);
        second.Invoke(1);
        Assert.Equal((ownersOfEachKind, 0), (paused.Sum, destroyed.Sum));

        second += destroyed.Add;
        second.Invoke(5);
        Assert.Equal(5, destroyed.Sum);
    }

    [Fact]
    public void Removal_takes_the_first_occurrence_only()
    {
        // Adding gives A B A C. Removing A takes the first one, leaving B A C; D is not subscribed
        // and null is ignored.
        _event = _event + A + B + A + null + C - A - D - null;
        _event.Invoke();
        _event = _event - B - C;
        _event.Invoke();
        _event -= A;
        _event.Invoke();

        Assert.Equal("BAC" + "A", _calls);
    }

    [Fact]
    public void A_handler_that_removes_handlers_makes_the_dispatch_skip_nobody()
    {
        // The removal runs first, yet A and B are still called in this dispatch. The second
        // dispatch has only the remover and C left.
        _event = _event + (() => _event = _event - A - B) + A + B + C;

        _event.Invoke();
        _event.Invoke();

        Assert.Equal("ABC" + "C", _calls);
    }

    [Fact]
    public void Handlers_added_in_a_dispatch_run_in_it_only_while_the_array_has_room()
    {
        // C fits in the room left after three handlers and runs in the same dispatch; D no longer
        // fits and does not. Another growth rule for the array would change this result.
        _event = _event + (() => _event += C) + A + (() => _event += D);

        _event.Invoke();

        Assert.Equal("AC", _calls);
    }

    [Fact]
    public void With_an_argument_a_handler_added_in_a_dispatch_waits_for_the_next()
    {
        var late = new Owner();
        SafeEvent<int> changed = default;
        // The same number of handlers as above, but here late misses the 100. The second dispatch
        // calls it once and adds it again, so the sum is 1.
        changed = changed + (_ => changed += late.Add) + (_ => { }) + (_ => { });

        changed.Invoke(100);
        changed.Invoke(1);

        Assert.Equal(1, late.Sum);
    }

    private void A() => _calls += "A";

    private void B() => _calls += "B";

    private void C() => _calls += "C";

    private void D() => _calls += "D";

    private sealed class Owner : ISafeEventHandler
    {
        public EventState State { get; set; }

        public int Sum { get; private set; }

        public void Add(int value) => Sum += value;
    }
}
