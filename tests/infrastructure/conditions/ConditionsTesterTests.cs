/*
 * Checks how a tester made of three providers evaluates conditions and keeps observables of them
 * up to date. Parameters come from FakeParameters, where the level starts at 9, A/B groups from
 * the configs and preferences from a substituted storage. A test drives changes through
 * _parameters.Set, which calls the subscribed handlers synchronously, and then checks the
 * observables and the remaining subscriptions.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Conditions.Providers;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Infrastructure.Tests.Expressions;
using static Velloran.Core.Infrastructure.Conditions.CompositeCondition;

namespace Velloran.Infrastructure.Tests.Conditions;

public class ConditionsTesterTests
{
    private static readonly Condition Holds = new UserLevelCondition(9);
    private static readonly Condition Fails = new UserLevelCondition(10);
    /// <summary>
    /// No provider serves this condition, so evaluating it throws. Inside a composite it reveals
    /// whether evaluation stopped before reaching it.
    /// </summary>
    private static readonly Condition Unserved = new LobbyCondition(true);

    private readonly FakeParameters _parameters = new();
    private readonly ConfigsService _configs = new();
    private readonly IErrorControlService _errors = Substitute.For<IErrorControlService>();
    private readonly IStorage _storage = Substitute.For<IStorage>();
    private readonly CompositeConditionsTester _tester;

    public ConditionsTesterTests() => _tester = new(
    [
        new ParameterObservableProvider(_parameters, _errors),
        new ABTestConditionsProvider(new(Substitute.For<IApplicationMessagesBus>(), _configs)),
        new PlayerPrefsConditionsProvider<uint>(_storage),
    ]);

    [Fact]
    public void Composites_nest_and_stop_once_decided()
    {
        // Empty And and Nor hold, while empty Or and Nand below do not. Or is decided by Holds and
        // Nand by Fails, so neither reaches Unserved.
        Assert.All(
            [And(), Nor(), Or(Holds, Unserved), Nand(Fails, Unserved), And(Holds, Not(Fails))],
            c => Assert.True(_tester.ValidateCondition(c)));
        Assert.All([Or(), Nand(), And(Holds, Fails), Nor(Fails, Holds)], c => Assert.False(_tester.ValidateCondition(c)));
        // Holds does not decide an And, so the second condition is evaluated and throws.
        Assert.Throws<ValidateConditionException>(() => _tester.ValidateCondition(And(Holds, Unserved)));
    }

    [Fact]
    public void A_parameter_name_wins_over_the_class_and_a_failed_test_is_reported()
    {
        // The condition is an A/B test, but its name matches the parameter "level", so it is given
        // the uint 9. The resulting ArgumentException goes to the error service and the condition
        // counts as failed; as an unassigned test, "0" would have held.
        Assert.False(_tester.ValidateCondition(new AbTestCondition("level", "0")));
        _errors.Received(1).RegisterNonCriticalError(Arg.Any<ArgumentException>());
    }

    [Fact]
    public void An_unassigned_player_is_in_the_control_group()
    {
        Assert.True(_tester.ValidateCondition(new AbTestCondition("heat", "0")));
        // Before this no config exists and "0" holds. Afterwards "heat" is in group A, while
        // "other" is missing from the config and stays in "0". Group names are case-sensitive, so
        // "a" fails.
        _configs.SetConfig(new ABTestConfig(new() { ["heat"] = "A" }));

        Assert.True(_tester.ValidateConditions([new AbTestCondition("heat", "A"), new AbTestCondition("other", "0")]));
        Assert.False(_tester.ValidateCondition(new AbTestCondition("heat", "a")));
    }

    [Fact]
    public void A_preference_falls_back_to_its_default_and_is_not_followed()
    {
        var condition = new PlayerPrefsCondition<uint>("shows", CompareType.Less, target: 3, defaultValue: 0);
        // The observable has to be created before storage returns a value. Until then TryLoad
        // gives false and the default 0 passes 0 < 3.
        var observable = _tester.GetObservable(condition);
        _storage.TryLoad("shows", out Arg.Any<ValueStorage<uint>>()!).Returns(call =>
        {
            // Index 1 is the out argument. The stored 3 fails 3 < 3 in a fresh check, while the
            // observable keeps its earlier result.
            call[1] = new ValueStorage<uint>(3);
            return true;
        });

        Assert.False(_tester.ValidateCondition(condition));
        Assert.True(observable.Satisfied);
    }

    [Fact]
    public void An_observable_reports_satisfaction_before_progress()
    {
        var observable = _tester.GetObservable(new UserLevelCondition(10));
        List<string> heard = [];
        observable.OnSatisfiedChanged += satisfied => heard.Add($"{satisfied} at {observable.CurrentResult}");
        observable.OnResultChanged += (before, now) => heard.Add($"{before} to {now} of {observable.ExpectResult}");

        foreach (var level in new uint[] { 9, 10, 11 })
            _parameters.Set("level", level);
        // Setting 9 again raises nothing. At 10 the satisfaction event comes while CurrentResult
        // is still 9, then the progress event; at 11 only the progress changes.
        Assert.Equal(["True at 9", "9 to 10 of 10", "10 to 11 of 10"], heard);
    }

    [Fact]
    public void Observables_share_one_subscription_and_may_be_destroyed_during_an_update()
    {
        var first = _tester.GetObservable(Fails);
        var second = _tester.GetObservable(Fails);
        // Destroying second within the update must not disturb the loop. It also gets no update
        // itself, so it stays unsatisfied although the level is now 10.
        first.OnSatisfiedChanged += _ => second.Destroy();

        _parameters.Set("level", 10u);
        Assert.Equal((true, false), (first.Satisfied, second.Satisfied));
        Assert.Single(_parameters.Subscriptions);

        // The shared subscription lives until the last observable of the condition is destroyed;
        // destroying the same one twice throws.
        first.Destroy();
        Assert.Empty(_parameters.Subscriptions);
        Assert.Throws<InvalidOperationException>(first.Destroy);
    }
}
