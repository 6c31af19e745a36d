/*
 * Pins down how outcomes are carried: the text made from an exception, the conversion of an
 * untyped result to a typed one, and the printed form of an API error. The cases work on plain
 * values and share one exception, whose full text is expected after the optional message. Result
 * and ApiError treat an empty message differently, so the two theories must not be merged.
 */
using Velloran.Social.Core.Api;

namespace Velloran.Social.Tests.Core;

public sealed class ResultTests
{
    private static readonly Exception Failure = new InvalidOperationException("boom");

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("Loading", "Loading: ")]
    public void An_exception_result_puts_a_present_message_before_the_exception(string? message, string lead) =>
        Assert.Equal(lead + Failure, Result.ExceptionResult(Failure, message).ErrorMessage);

    [Theory]
    [InlineData(null, "")]
    [InlineData("", ": ")]
    [InlineData("Reading", "Reading: ")]
    public void An_api_error_keeps_even_an_empty_message_before_the_exception(string? message, string lead) =>
        Assert.Equal(lead + Failure, ApiError.FromException(Failure, message).Message);

    [Fact]
    public void A_converted_result_keeps_its_outcome_but_not_its_cancellation()
    {
        // Success is left unset here and stays false, while Cancelled goes in as true and comes
        // out false.
        var converted = Result<int>.FromResult(new() { Cancelled = true, ErrorMessage = "why", ErrorCode = 7, Data = 5 });
        Assert.Equal((false, false, "why", 7, 5), (converted.Success, converted.Cancelled, converted.ErrorMessage, converted.ErrorCode, converted.Data));
        Assert.True(Result<int>.FromResult(Result.SuccessResult()).Success);

        // An object cannot become an int, so a successful source turns into a failure with code 0
        // and an explanatory message.
        var unreadable = Result<int>.FromResult(Result.SuccessResult((JToken)new JObject()));
        Assert.Equal((false, 0), (unreadable.Success, unreadable.ErrorCode));
        Assert.StartsWith("Unable to cast result data: ", unreadable.ErrorMessage);
    }

    [Theory]
    [InlineData(null, "Code: 3; Message: no")]
    [InlineData("[1,{\"a\":2}]", "Code: 3; Message: no; Data: [1,{\"a\":2}]")]
    public void An_api_error_writes_its_data_only_when_it_has_some(string? data, string expected) =>
        Assert.Equal(expected, new ApiError { Code = 3, Message = "no", Data = data is null ? null : JToken.Parse(data) }.ToString());
}
