/*
 * Tests BonusUrlService against a scripted HTTP line. A test starts a redemption, picks up its
 * call to /bonus/url/use, answers it and advances the host so that the answer is handled. The
 * effects are then read from the redemption's status, the analytics events, the log and the
 * banners shown.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.DeepLinks;
using Velloran.Core.Model.Banners;
using Velloran.Framework.Tasks;

namespace Velloran.Application.Tests.Devices;

public sealed class BonusUrlTests : ServiceRig
{
    /// <summary>
    /// Gives the banners an aggregator with ten slots, so that a notice of a refusal has a place to
    /// appear.
    /// </summary>
    public BonusUrlTests() =>
        Put(new BannersShowAggregator("b", [new(BannerQueueData.Common, []), new(BannerQueueData.NotGame, [])])).SetSlotsCount(10);

    [Theory]
    [InlineData(BonusAnswer.Success, true, false)]
    [InlineData(BonusAnswer.Error, true, true)]
    [InlineData(BonusAnswer.Lost, false, false)]
    public void A_bonus_is_counted_whether_or_not_the_server_takes_it_but_not_when_no_answer_comes(
        BonusAnswer answer, bool counted, bool logged)
    {
        var redemption = Get<BonusUrlService>().ProcessBonusPayload("Se+cret", "viral");
        var call = Wire.Http.Last("/bonus/url/use");
        // The source "viral" is sent as "https", and the payload arrives with its plus sign
        // intact.
        Assert.Equal(("https", "Se+cret"), (call["relsrc"], call["payload"]));

        Answering[answer](call);
        Host.Advance(0.1);

        // A refusal still resolves the redemption and sends the event; only a lost answer rejects
        // it and sends nothing.
        Assert.Equal(counted ? KestroTaskStatus.Resolved : KestroTaskStatus.Rejected, redemption.Status);
        Assert.Equal(counted ? ["cl:mobile.push"] : [], Analytics.Sent.Select(sent => sent.Event.EventType));
        Assert.Equal(logged, Log.Lines.Any(line => line.ToString().Contains("Failed use bonus url")));
        // Looks for a fragment without the plus sign, so that the payload would also be found in
        // an escaped form such as Se%2Bcret.
        Assert.DoesNotContain(Log.Lines, line => line.ToString().Contains("cret"));
    }

    // A paid bonus shows as the server's notice, with its rewards; a refused one would otherwise leave the player guessing.
    [Theory]
    [InlineData("bonus_already_used", "external_bonus.used")]
    [InlineData("bonus_not_found", "external_bonus.unknown")]
    [InlineData("internal_error", "external_bonus.failed")]
    [InlineData(null, null)]
    public void A_refused_bonus_is_told_in_words_of_its_reason(string? refusal, string? text)
    {
        var redemption = Get<BonusUrlService>().ProcessBonusPayload("welcome", "https");
        Wire.Http.Last("/bonus/url/use").Reply(refusal is null ? "{status:'success'}" : $"{{status:'error', code:'{refusal}'}}");
        Host.Advance(0.1);

        Assert.Equal(KestroTaskStatus.Resolved, redemption.Status);
        // Banners are shown by Update, so it runs once for each of the ten slots before
        // ShownBanners is read. The case without a refusal goes through the same updates, which
        // proves that no banner was merely still waiting.
        for (var i = 0; i < 10; i++)
            Get<BannersService>().Update(DateTime.MaxValue);
        Assert.Equal(text is null ? [] : [text], Get<BannersService>().ShownBanners.Select(banner => ((LocalizedBanner)banner).LocaleKey));
    }

    /// <summary>The server's answer to the bonus: taken, refused, or none, the line lost.</summary>
    public enum BonusAnswer { Success, Error, Lost }

    /// <summary>
    /// Lost responds with status 0, which the service takes as no answer at all, whereas Error is a
    /// proper reply whose body reports the refusal.
    /// </summary>
    private static readonly Dictionary<BonusAnswer, Action<HttpCall>> Answering = new()
    {
        [BonusAnswer.Success] = call => call.Reply("{status:'success', code:'used'}"),
        [BonusAnswer.Error] = call => call.Reply("{status:'error', code:'used'}"),
        [BonusAnswer.Lost] = call => call.Respond(0),
    };
}
