using Velloran.Social.Core.Gdpr;

namespace Velloran.Social.Tests.Core;

public sealed class GdprCheckTests : SessionTest
{
    private const string IpAddress = ". Requesting GDPR with user's IP address";

    [Theory]
    [InlineData("ready", "EUR", """{"platform":"8","provider":"10","project":"2","cur":"EUR"}""")]
    [InlineData("ready", "none", """{"platform":"8","provider":"10","project":"2"}""")]
    [InlineData("silent", "EUR", "Initialization timed out")]
    [InlineData("broken", "EUR", "Error on initializing paymentProvider: down")]
    [InlineData("ready", "silent", "RequestSKU timed out")]
    [InlineData("ready", "broken", "nope")]
    [InlineData("ready", "empty", "List of SKUs is empty! Try to send another SKU items to constructor")]
    public void The_currency_comes_from_the_store_and_any_failure_leaves_it_to_the_address(string prepare, string products, string outcome)
    {
        var check = new GdprEnabledCheckHelper(new Store(prepare, products)).GdprEnabledCheck(Http, 2, ProviderType.Guest, "", ["chips"], false);
        Assert.True(Await(check).Success);
        if (outcome.StartsWith('{'))
            Assert.Equal(outcome, Http.Sent[^1].Text);
        else
        {
            Assert.Equal("""{"platform":"8","provider":"10","project":"2"}""", Http.Sent[^1].Text);
            Assert.Contains(Log.Lines, line => line.Contains($"Error while getting currency from PaymentProvider: {outcome}{IpAddress}"));
        }
    }

    [Theory]
    [InlineData(null, "chips", null, "Unable to create payment provider for current platform")]
    [InlineData("XTS", "chips", """{"cur":"XTS"}""", "Using test currency for GDPR check: XTS")]
    [InlineData("XTS", "", null, null)]
    public void A_test_currency_stands_in_for_the_store_when_there_are_products(string? currency, string skus, string? body, string? line)
    {
        Http.Answers["/v4/gdpr/app"] = "{gdpr_enabled: true}";
        var helper = new GdprEnabledCheckHelper(Platform.IOS);
        helper.OverrideCurrency(currency);
        var result = Await(helper.GdprEnabledCheck(Http, "app", skus.Length == 0 ? [] : [skus], true));

        Assert.Equal((true, true), (result.Success, result.Data));
        var request = Assert.Single(Http.To("/v4/gdpr/app"));
        Assert.Equal((body, "linkara.dev.velloran.test"), (request.Text, request.Uri.Host));
        if (line is not null)
            Assert.Contains(Log.Lines, logged => logged.Contains(line));
    }

    [Fact]
    public void A_refusal_is_an_unsuccessful_answer_and_a_broken_exchange_fails_the_check()
    {
        Http.Answers["/v4/gdpr"] = "{gdpr_enabled: true, error: {code: 5, msg: 'no'}}";
        var refused = Await(new GdprEnabledCheckHelper().GdprEnabledCheck(Http, null, null, false));
        Assert.Equal((false, true, "no", 5), (refused.Success, refused.Data, refused.ErrorMessage, refused.ErrorCode));

        Http.Answers.Remove("/v4/gdpr");
        var broken = new GdprEnabledCheckHelper().GdprEnabledCheck(Http, 2, ProviderType.Vkontakte, "web", null, false);
        Assert.Equal("""{"platform":"8","provider":"1","project":"2","client_type":"web"}""", Http.Sent[^1].Text);
        Http.Sent[^1].Reply.SetError(new IOException("reset"));
        Host.RunUntil(() => broken.Status != KestroTaskStatus.Pending);
        Assert.IsType<IOException>(broken.Error);
    }

    private sealed class Store(string prepare, string products) : IStoreCatalogue
    {
        public bool IsPrepared => prepare == "ready";

        public IKestroTask<Result> Prepare(IReadOnlyList<string> skus) => prepare == "broken"
            ? KestroTasksUtilities.GetCompletedTask(Result.ErrorResult("down"))
            : new KestroTaskCompletionSource<Result>().ResultTask;

        public IKestroTask<Result<IReadOnlyList<StoreProduct>>> RequestProducts(IReadOnlyList<string> skus) => products switch
        {
            "silent" => new KestroTaskCompletionSource<Result<IReadOnlyList<StoreProduct>>>().ResultTask,
            "broken" => KestroTasksUtilities.GetCompletedTask(Result<IReadOnlyList<StoreProduct>>.ErrorResult("nope")),
            "empty" => KestroTasksUtilities.GetCompletedTask(Result.SuccessResult<IReadOnlyList<StoreProduct>>([])),
            _ => KestroTasksUtilities.GetCompletedTask(
                Result.SuccessResult<IReadOnlyList<StoreProduct>>([new("a", ""), new("b", products == "none" ? null : products)])),
        };
    }
}
