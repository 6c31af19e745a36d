/*
 * Checks how a refused server sign-in is turned into the result that callers see, by calling
 * KestroResultConverter directly on hand-built responses. The converter picks an error out of the
 * response's data list, maps its code to an error type, and chooses between the project's message,
 * the SDK's and a fixed one.
 */
using static Velloran.Framework.Backend.KestroConstants.Http;

namespace Velloran.Social.Tests.Backend;

public sealed class RefusalTests : SessionTest
{
    /// <summary>
    /// Only code 1107 opens the data list; with code 2 the same entry is ignored. Entries without a
    /// code are passed over, as the 1 before {code: 1118} shows. If none has one, the first object
    /// is kept as the detail. The text is the entry's msg or else "sdk", except that GDPR errors
    /// use fixed texts.
    /// </summary>
    [Theory]
    [InlineData(1107, "[{code: 'maintenance', msg: 'soon'}]", "MaintenanceMode soon")]
    [InlineData(1107, "[1, {code: 1118}]", "MaintenanceMode sdk")]
    [InlineData(1107, "[{code: '4007', msg: 'x'}]", "GDPRRequired " + ErrorMessages.GDPR_REQUIRED)]
    [InlineData(1107, "[{code: 3009, data: [[], {}]}]", "GDPRRequired " + ErrorMessages.GDPR_REQUIRED)]
    [InlineData(1107, "[{code: 'gdpr_removal', data: [{remove_date: 'x'}]}]", "GDPRRemoval " + ErrorMessages.GDPR_REMOVAL)]
    [InlineData(1107, "[{msg: 'no code'}]", """ServerAuthError sdk KestroAuthorizeJsonError {"msg":"no code"}""")]
    [InlineData(1107, "[{code: null, msg: 'none'}]", """ServerAuthError sdk KestroAuthorizeJsonError {"code":null,"msg":"none"}""")]
    [InlineData(1107, "[]", "ServerAuthError sdk")]
    [InlineData(1107, "[{code: 'banned', msg: 'go', data: [{days: 2}]}]", """ServerAuthError go KestroAuthorizeJsonError {"days":2}""")]
    [InlineData(2, "[{code: 'maintenance', msg: 'soon'}]", "ServerAuthError sdk")]
    public void A_project_refusal_is_read_from_its_first_coded_error(int code, string data, string expected)
    {
        var result = KestroResultConverter.ConvertServerResponseToKestroAuthResult<KestroAuthorizeResult>(
            new ServerAuthorizeResult { ErrorCode = code, ErrorMessage = "sdk", ErrorData = JArray.Parse(data) });
        // The detail is the first item of the entry's own data, such as {"days":2}, or the whole
        // entry when it has no data.
        var detail = result.ErrorData is { } error ? $" {error.GetType().Name} {Tools.JSONSerialize(error.Data)}" : "";
        Assert.Equal(expected, $"{result.ErrorType} {result.ErrorMessage}{detail}");
        // A remove_date of 'x' can't be read: that is logged once, and the result is still a
        // GDPRRemoval, only without its detail.
        Assert.Equal(data.Contains("remove_date") ? 1 : 0, Log.Lines.Count(line => line.Contains("Got exeption while deserializeing")));
    }

    [Fact]
    public void A_removal_tells_when_the_data_goes()
    {
        const string data = "[{code: 'gdpr_removal', data: [{remove_seconds_left: 86400, remove_date: 0}]}]";
        var result = KestroResultConverter.ConvertServerResponseToKestroAuthResult<KestroAuthorizeResult>(
            new ServerAuthorizeResult { ErrorCode = 1107, ErrorData = JArray.Parse(data) });

        var removal = Assert.IsType<GdprRemoveUserError>(result.ErrorData);
        // remove_date counts from the Unix epoch, so 0 is the epoch itself, given in local time.
        Assert.Equal((86400, DateTime.UnixEpoch.ToLocalTime()), (removal.RemoveSecondsLeft, removal.RemoveDate));
        // The raw reply stays available beside the typed values.
        Assert.Equal(86400, (int?)removal.Data!["remove_seconds_left"]);
        Assert.Equal($"Result:Failed Reason: GDPRRequired ({ErrorMessages.GDPR_REQUIRED})",
            KestroResultConverter.ConvertNeedGdprToKestroAuthResult<KestroAuthorizeResult>().ToString());
    }
}
