/*
 * Checks single conditions by handing them an input directly, without a tester or providers. The
 * cases cover the order of the operands, equality, null and wrongly typed input, triggers and an
 * inverted list of sign-in providers.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Social.Core;

namespace Velloran.Infrastructure.Tests.Conditions;

public class ConditionTests
{
    /// <summary>
    /// The input stands on the left and the target on the right: with Less and a target of 20, 19
    /// passes because 19 &lt; 20.
    /// </summary>
    [Theory]
    [InlineData(CompareType.Less, "19")]
    [InlineData(CompareType.LessOrEqual, "19 20")]
    [InlineData(CompareType.Equal, "20")]
    [InlineData(CompareType.NotEqual, "19 21")]
    [InlineData(CompareType.Greater, "21")]
    [InlineData(CompareType.GreaterOrEqual, "20 21")]
    public void The_input_is_the_left_side_of_a_comparison(CompareType type, string passing) =>
        Assert.Equal(passing, string.Join(' ', new uint[] { 19, 20, 21 }.Where(new UserLevelCondition(20, type).Validate)));

    [Fact]
    public void Equality_takes_the_comparison_and_the_ident_into_account()
    {
        Condition[] conditions =
        [
            new ComparableCondition<uint>("a", CompareType.Less, 5),
            new ComparableCondition<uint>("a", CompareType.Less, 5),
            new ComparableCondition<uint>("a", CompareType.Greater, 5),
            new ComparableCondition<uint>("b", CompareType.Less, 5),
        ];
        // Distinct uses both hash code and equality. Only the first two agree in ident, comparison
        // and target, so three of the four remain.
        Assert.Equal(3, conditions.Distinct().Count());
    }

    [Fact]
    public void An_absent_input_fails_and_a_foreign_one_is_an_error()
    {
        Condition condition = new LobbyCondition(mustBeOnLobby: false);
        // Null does not mean "not in the lobby": the condition fails although it asks for exactly
        // that.
        Assert.False(condition.Validate(null));
        Assert.Throws<ArgumentException>(() => condition.Validate("true"));
    }

    [Fact]
    public void A_trigger_can_rise_until_its_condition_holds()
    {
        var trigger = new Trigger("wins", []);
        var condition = new TriggerCondition(trigger, 1);
        // The trigger may rise while its condition is unmet. With a target of 1, a RiseCount of 1
        // meets it and CanTrigger turns false.
        Assert.True(condition.CanTrigger());
        trigger.RiseCount = 1;
        Assert.False(condition.CanTrigger());
        Assert.Throws<ArgumentOutOfRangeException>(() => new TriggerCondition(trigger, 0));
    }

    [Fact]
    public void Ignored_providers_are_the_ones_that_fail()
    {
        // With ignore set, the listed providers fail and an unlisted one passes.
        var condition = new AuthProviderCondition([ProviderType.Guest], ignore: true);
        Assert.False(condition.Validate(ProviderType.Guest));
        Assert.True(condition.Validate(ProviderType.Facebook));
    }
}
