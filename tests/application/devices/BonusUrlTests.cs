using Velloran.Core.Application.DeepLinks;
using Velloran.Framework.Tasks;

namespace Velloran.Application.Tests.Devices;

public sealed class BonusUrlTests : ServiceRig
{
    [Theory]
    [InlineData("success", true)]
    [InlineData("error", true)]
    [InlineData("lost", false)]
    public void A_bonus_is_counted_whether_or_not_the_server_takes_it_but_not_when_no_answer_comes(string answer, bool counted)
    {
        var redemption = Get<BonusUrlService>().ProcessBonusPayload("Se+cret", "viral");
        var call = Wire.Http.Last("/bonus/url/use");
        Assert.Equal(("https", "Se+cret"), (call["relsrc"], call["payload"]));

        if (answer == "lost")
            call.Respond(0);
        else
            call.Reply($"{{status:'{answer}', code:'used'}}");
        Host.Advance(0.1);

        Assert.Equal(counted ? KestroTaskStatus.Resolved : KestroTaskStatus.Rejected, redemption.Status);
        Assert.Equal(counted ? ["cl:mobile.push"] : [], Analytics.Sent.Select(sent => sent.Event.EventType));
        Assert.Equal(answer == "error", Log.Lines.Any(line => line.ToString().Contains("Failed use bonus url")));
        Assert.DoesNotContain(Log.Lines, line => line.ToString().Contains("cret"));
    }
}
