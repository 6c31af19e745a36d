/*
 * Checks the expression evaluator in its three uses: computing a value, observing a value as
 * parameters change, and turning a requirement into condition objects. FakeParameters supplies
 * level, cash_paid and build, and its Subscriptions list shows whether observers clean up.
 * Evaluate wraps failures in ExpressionProcessException, while ParseExpression lets several other
 * exception types through.
 */
using System.Globalization;
using CsCheck;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;

namespace Velloran.Infrastructure.Tests.Expressions;

public class EvaluatorTests
{
    private readonly FakeParameters _parameters = new();
    private readonly ANTLREvaluator _evaluator;

    public EvaluatorTests() => _evaluator = new(new ConditionsFactoryStub(), _parameters);

    /// <summary>
    /// Powers group to the left, so 2 ^ 3 ^ 2 is 8 ^ 2 = 64. Fractions are decimal: 0.1 + 0.2 is
    /// exactly 0.3, but 1 / 3 * 3 falls just short of 1. '10' &gt; 9 compares as text, where '1'
    /// sorts before '9', while build compares as a version, so 1.10.0 is above 1.9.5. Dates between
    /// # signs are read month first.
    /// </summary>
    [Theory]
    [InlineData("2 ^ 3 ^ 2", 64.0)]
    [InlineData("0.1 + 0.2 = 0.3", true)]
    [InlineData("1 / 3 * 3 = 1", false)]
    [InlineData("2 ^ 10 = 1024 and -7 % 4 = -3", true)]
    [InlineData("2 = 2.5", false)]
    [InlineData("2 < 2.5", true)]
    [InlineData("[level] > -1", true)]
    [InlineData("'10' > 9", false)]
    [InlineData("true = 'True' and not 0", true)]
    [InlineData("[build] > '1.9.5'", true)]
    [InlineData(@"'\u0041\\n\''", @"A\n'")]
    [InlineData("#01/02/2020# = '2020-01-02' and 1.5 = '1.5' and '1.5' = 1.5", true)]
    public void Values_do_not_depend_on_the_locale(string text, object expected)
    {
        var before = CultureInfo.CurrentCulture;
        // Russian formatting uses a decimal comma and puts the day first, so parsing with the
        // current culture would break the cases with fractions and dates.
        CultureInfo.CurrentCulture = new("ru-RU");
        try
        {
            Assert.Equal(expected, _evaluator.Evaluate<object>(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// An unknown parameter fails even behind "false and". 2147483648 is one more than an int can
    /// hold. A plain 1 is not converted to the requested bool, although "not 0" works inside an
    /// expression.
    /// </summary>
    [Theory]
    [InlineData("false and [undefined]", typeof(ArgumentException))]
    [InlineData("1 / 0 = 1", typeof(DivideByZeroException))]
    [InlineData("2147483648 > 0", typeof(OverflowException))]
    [InlineData("[level] = 'abc'", typeof(FormatException))]
    [InlineData("max(1, 2)", typeof(NotImplementedException))]
    [InlineData("1", typeof(InvalidCastException))]
    public void Failures_are_wrapped(string text, Type cause) =>
        Assert.IsType(cause, Assert.Throws<ExpressionProcessException>(() => _evaluator.Evaluate<bool>(text)).InnerException);

    [Fact]
    public void Any_text_gives_a_value_or_the_evaluators_own_error()
    {
        string[] words = ["(", ")", "[level]", "[", "f(", ",", "1", ".5", "+1", "^", "-", "not ", " or ", "<", "'", "#", "\\", "!"];
        var pieces = Gen.Int[0, words.Length - 1].Select(index => words[index]);
        // Three sources: short mixes of fragments, one or two fragments repeated up to 30,000
        // times to force deep nesting, and random text.
        var texts = Gen.OneOf(
            pieces.Array[1, 12].Select(parts => string.Concat(parts)),
            Gen.Select(
                pieces.Array[1, 2], Gen.Int[150, 30_000], (parts, times) => string.Concat(Enumerable.Repeat(string.Concat(parts), times))),
            Gen.String[1, 30]);

        // A stack overflow can't be caught in .NET and would end the test process, so overly deep
        // input has to be refused with the evaluator's own error.
        texts.Sample(text => Record.Exception(() => _evaluator.Evaluate<object>(text)) is null or ExpressionProcessException, iter: 2000);
    }

    [Fact]
    public void A_chain_may_be_as_deep_as_the_limit_and_no_deeper()
    {
        // The chain nests to the left, one level per operator, so 200 terms pass and one more is
        // refused during parsing.
        Assert.Equal(200m, _evaluator.Evaluate<decimal>(string.Join('+', Enumerable.Repeat(1, 200))));
        var error =
            Assert.Throws<ExpressionProcessException>(() => _evaluator.Evaluate<decimal>(string.Join('+', Enumerable.Repeat(1, 201))));
        Assert.StartsWith("Error in parse expression string: ", error.Message);
    }

    [Fact]
    public void An_observer_is_shared_reports_changes_and_unsubscribes()
    {
        const string text = "[level] >= 10 and [level] < 99";
        var observer = _evaluator.GetObserver<bool>(text);
        List<object> heard = [];
        observer.OnExpressionChanged += result => heard.Add(result);
        observer.OnError += error => heard.Add(error.Message);
        // Observers are shared by text, and the two uses of level in it need only one
        // subscription.
        Assert.Same(observer, _evaluator.GetObserver<bool>(text));
        Assert.Single(_parameters.Subscriptions);

        // The level starts at 9, so 10 turns the result true and is reported; 11 leaves it true
        // and is not. Null raises OnError instead.
        _parameters.Set("level", 10u);
        _parameters.Set("level", 11u);
        _parameters.Set("level", null);
        Assert.Equal([true, $"Exception in evaluating expression: {text}"], heard);
        // The level is null now and a fresh evaluation would fail, so this true is the last good
        // result held by the observer.
        Assert.True(_evaluator.Evaluate<bool>(text));

        observer.Destory();
        Assert.Empty(_parameters.Subscriptions);
        Assert.Throws<InvalidOperationException>(() => observer.Result);
    }

    [Fact]
    public void An_observer_may_be_destroyed_in_the_middle_of_an_update()
    {
        var first = _evaluator.GetObserver<bool>("[level] > 9");
        var second = _evaluator.GetObserver<bool>("[level] > 8");
        // FakeParameters still calls the second handler after it unsubscribes, as it loops over a
        // copy, so a destroyed observer must tolerate a late call.
        first.OnExpressionChanged += _ => second.Destory();

        _parameters.Set("level", 10u);
        Assert.Single(_parameters.Subscriptions);
    }

    [Fact]
    public void A_requirement_becomes_conditions()
    {
        var composite = Assert.IsType<CompositeCondition>(_evaluator.ParseExpression("[level] >= 5 or [cash_paid] > 0"));
        Assert.Equal(CompositeCondition.CompositionType.Or, composite.Type);
        // This relies on conditions comparing by value. UserLevelCondition(5) matches ">= 5"
        // through its default comparison.
        Assert.Equal([new UserLevelCondition(5), new UserCashPaidCondition(0, CompareType.Greater)], composite.InnerConditions);
    }

    /// <summary>
    /// A requirement compares a parameter with a constant, joined by "and" or "or". A computed
    /// right side, "not", a bare parameter and comparing two comparisons are refused, and the exact
    /// exception type differs by case.
    /// </summary>
    [Theory]
    [InlineData("1 < 2", typeof(ExpressionProcessException))]
    [InlineData("([level] > 1) = ([level] > 2)", typeof(ExpressionProcessException))]
    [InlineData("[level] > 1 + 1", typeof(InvalidCastException))]
    [InlineData("not ([level] > 1)", typeof(InvalidCastException))]
    [InlineData("[level] and 'x'", typeof(ArgumentOutOfRangeException))]
    [InlineData("[matches] > 1", typeof(ArgumentException))]
    public void Other_expressions_are_no_requirements(string text, Type error) =>
        Assert.Throws(error, () => _evaluator.ParseExpression(text));
}
