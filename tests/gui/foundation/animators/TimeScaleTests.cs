/*
 * Checks how TimeScaleManager passes a time scale to the members of a group. Each Member logs
 * every scale it is given, so the tests compare whole sequences and would notice a call too many
 * as well as a wrong value. xUnit makes a new instance of the class for each test, so each starts
 * with an empty manager.
 */
namespace Velloran.Gui.Tests.Foundation.Animators;

public sealed class TimeScaleTests
{
    private readonly TimeScaleManager _manager = new();

    [Fact]
    public void A_group_gives_its_scale_to_those_that_join_later_and_to_all_when_it_changes()
    {
        var (early, late, common) = (new Member("Table"), new Member("Table"), new Member("Common"));
        _manager.SetTimeScale("Table", 2);
        _manager.RegisterTimeScalable(early);
        _manager.RegisterTimeScalable(common);
        // 2.000001f is a different float from 2, yet early logs nothing new and late, which joins
        // next, gets exactly 2: so small a change is neither sent nor kept.
        _manager.SetTimeScale("Table", 2.000001f);
        _manager.RegisterTimeScalable(late);
        _manager.SetTimeScale("Table", 0.5f);
        _manager.UnregisterTimeScalable(early);
        _manager.SetTimeScale("Table", 3);

        Assert.Equal([2, 0.5f], early.Scales);
        Assert.Equal([2, 0.5f, 3], late.Scales);
        // No scale was set for Common, so its member got 1 on joining.
        Assert.Equal([1], common.Scales);
        _manager.Dispose();
        _manager.RegisterTimeScalable(early);
        // Table stood at 3 before Dispose; the 1 shows that the group's scale was forgotten.
        Assert.Equal(1, early.Scales[^1]);
    }

    [Fact]
    public void A_member_joins_once_and_leaves_only_a_group_that_it_is_in()
    {
        var (member, stranger) = (new Member("Table"), new Member("Table"));
        _manager.RegisterTimeScalable(member);

        Assert.Equal(
            "Salable Table member already registered (Parameter 'timeScalable')",
            Assert.Throws<ArgumentException>(() => _manager.RegisterTimeScalable(member)).Message);
        Assert.Equal(
            "Salable Table member not registered",
            Assert.Throws<InvalidOperationException>(() => _manager.UnregisterTimeScalable(stranger)).Message);
        Assert.StartsWith(
            "No scalable with group id: Common",
            Assert.Throws<ArgumentException>(() => _manager.UnregisterTimeScalable(new Member("Common"))).Message);
        _manager.UnregisterTimeScalable(member);
        // The group is empty by now but still known: an unknown one would give ArgumentException,
        // as Common does above.
        Assert.Throws<InvalidOperationException>(() => _manager.UnregisterTimeScalable(member));
        Assert.Throws<ArgumentNullException>(() => _manager.RegisterTimeScalable(null!));
    }

    private sealed class Member(string groupId) : ITimeScalable
    {
        public List<float> Scales { get; } = [];

        public string GroupId => groupId;

        public void SetTimeScale(float timeScale) => Scales.Add(timeScale);

        public override string ToString() => $"{groupId} member";
    }
}
