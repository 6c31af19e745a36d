/*
 * Tests how the GDPR check finds a currency, what it sends and how it reports failure. The helper
 * asks a store to get ready, requests products and puts the currency found into the request; if a
 * step fails, it logs the reason and sends the request without a currency. Two enums choose how
 * the fake Store behaves at each step, and its products come from a table of factories. Another
 * set of cases replaces the store with an override currency.
 */
using Velloran.Social.Core.Gdpr;

namespace Velloran.Social.Tests.Core;

public sealed class GdprCheckTests : SessionTest
{
    /// <summary>
    /// The logged line joins the failure text directly to this ending, so the leading full stop
    /// belongs to it.
    /// </summary>
    private const string IpAddress = ". Requesting GDPR with user's IP address";

    /// <summary>
    /// The silent rows return tasks that never finish, so they pass only through the helper's own
    /// time limits. Products without a currency are no failure: the field is left out and no
    /// message is expected.
    /// </summary>
    [Theory]
    [InlineData(Preparing.Ready, Products.InEuros, """{"platform":"8","provider":"10","project":"2","cur":"EUR"}""", null)]
    [InlineData(Preparing.Ready, Products.WithoutACurrency, ByTheAddress, null)]
    [InlineData(Preparing.Silent, Products.InEuros, ByTheAddress, "Initialization timed out")]
    [InlineData(Preparing.Broken, Products.InEuros, ByTheAddress, "Error on initializing paymentProvider: down")]
    [InlineData(Preparing.Ready, Products.Silent, ByTheAddress, "RequestSKU timed out")]
    [InlineData(Preparing.Ready, Products.Broken, ByTheAddress, "nope")]
    [InlineData(Preparing.Ready, Products.Empty, ByTheAddress, "List of SKUs is empty! Try to send another SKU items to constructor")]
    public void The_currency_comes_from_the_store_and_any_failure_leaves_it_to_the_address(Preparing prepare, Products products,
        string body, string? failure)
    {
        // The empty client type is omitted from the body, while 2 and Guest appear as project 2
        // and provider 10.
        var check = new GdprEnabledCheckHelper(new Store(prepare, products)).GdprEnabledCheck(Http, 2, ProviderType.Guest, "", ["chips"], false);
        Assert.True(Await(check).Success);
        Assert.Equal(body, Http.Sent[^1].Text);
        if (failure is not null)
            Assert.Contains(Log.Lines, line => line.Contains($"Error while getting currency from PaymentProvider: {failure}{IpAddress}"));
    }

    // The request that leaves the currency to the player's address.
    private const string ByTheAddress = """{"platform":"8","provider":"10","project":"2"}""";

    /// <summary>How the store gets ready: at once, never, or with an error.</summary>
    public enum Preparing { Ready, Silent, Broken }

    /// <summary>
    /// What the store answers for the products: a price in euros, or none in any currency; nothing; an error; or no products.
    /// </summary>
    public enum Products { InEuros, WithoutACurrency, Silent, Broken, Empty }

    /// <summary>
    /// With no override the missing store is logged and the request has no body. XTS is sent as the
    /// currency if there is a product, but with an empty product list it is ignored and the body is
    /// again absent.
    /// </summary>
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
        // Exactly one request may go out, even when no currency could be found.
        var request = Assert.Single(Http.To("/v4/gdpr/app"));
        // The final true passed to the check selects the dev host. The project is named in the
        // path here, so the body holds at most the currency.
        Assert.Equal((body, "linkara.dev.velloran.test"), (request.Text, request.Uri.Host));
        if (line is not null)
            Assert.Contains(Log.Lines, logged => logged.Contains(line));
    }

    [Fact]
    public void A_refusal_is_an_unsuccessful_answer_and_a_broken_exchange_fails_the_check()
    {
        Http.Answers["/v4/gdpr"] = "{gdpr_enabled: true, error: {code: 5, msg: 'no'}}";
        var refused = Await(new GdprEnabledCheckHelper().GdprEnabledCheck(Http, null, null, false));
        // An error in the reply makes Success false and fills in message and code, yet the
        // gdpr_enabled value is still read into Data.
        Assert.Equal((false, true, "no", 5), (refused.Success, refused.Data, refused.ErrorMessage, refused.ErrorCode));

        Http.Answers.Remove("/v4/gdpr");
        // With the ready answer removed the request stays open until the test breaks it. The
        // client type web is not empty, so it appears in the body this time.
        var broken = new GdprEnabledCheckHelper().GdprEnabledCheck(Http, 2, ProviderType.Vkontakte, "web", null, false);
        Assert.Equal("""{"platform":"8","provider":"1","project":"2","client_type":"web"}""", Http.Sent[^1].Text);
        Http.Sent[^1].Reply.SetError(new IOException("reset"));
        // SetError alone does not finish the check: the host has to run until the task leaves
        // Pending, and then Error holds the original IOException.
        Host.RunUntil(() => broken.Status != KestroTaskStatus.Pending);
        Assert.IsType<IOException>(broken.Error);
    }

    // The store's answer to each, made afresh for each request.
    private static readonly Dictionary<Products, Func<IKestroTask<Result<IReadOnlyList<StoreProduct>>>>> Answers = new()
    {
        [Products.InEuros] = () => Priced("EUR"),
        [Products.WithoutACurrency] = () => Priced(null),
        [Products.Silent] = () => new KestroTaskCompletionSource<Result<IReadOnlyList<StoreProduct>>>().ResultTask,
        [Products.Broken] = () => KestroTasksUtilities.GetCompletedTask(Result<IReadOnlyList<StoreProduct>>.ErrorResult("nope")),
        [Products.Empty] = () => KestroTasksUtilities.GetCompletedTask(Result.SuccessResult<IReadOnlyList<StoreProduct>>([])),
    };

    // Two products, the first with no currency and the second in the one given.
    private static IKestroTask<Result<IReadOnlyList<StoreProduct>>> Priced(string? currency) =>
        KestroTasksUtilities.GetCompletedTask(Result.SuccessResult<IReadOnlyList<StoreProduct>>([new("a", ""), new("b", currency)]));

    /// <summary>
    /// A store whose two steps are scripted separately. If preparation is silent or broken, the
    /// products setting has no effect, because the helper gives up before asking for them.
    /// </summary>
    private sealed class Store(Preparing prepare, Products products) : IStoreCatalogue
    {
        /// <summary>
        /// In the Ready rows the helper must look at this first and skip Prepare, which would
        /// otherwise return a task that never completes.
        /// </summary>
        public bool IsPrepared => prepare == Preparing.Ready;

        public IKestroTask<Result> Prepare(IReadOnlyList<string> skus) => prepare == Preparing.Broken
            ? KestroTasksUtilities.GetCompletedTask(Result.ErrorResult("down"))
            : new KestroTaskCompletionSource<Result>().ResultTask;

        /// <summary>
        /// The table holds factories, so each call gets a fresh task. For euros the first product
        /// has an empty currency, and the helper has to go on to the second to find EUR.
        /// </summary>
        public IKestroTask<Result<IReadOnlyList<StoreProduct>>> RequestProducts(IReadOnlyList<string> skus) => Answers[products]();
    }
}
