using Velloran.Engine.Storage;
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Gdpr;
using Velloran.Social.Core.Providers;
using Velloran.Social.Core.Tokens;

namespace Velloran.Social.Tests.Core;

public sealed class ProviderTests : SessionTest
{
    [Fact]
    public void An_init_that_throws_does_not_hold_up_the_next()
    {
        var step = new KestroTaskCompletionSource<InitAndLoginResult>();
        Network.InitStep = () => step.ResultTask;
        var (first, second) = (Network.Init(Platform.DESKTOP, null, Facebook), Network.Init(Platform.DESKTOP, null, Facebook));
        Network.InitStep = () => ScriptedNetwork.Succeed(null);
        step.SetError(new IOException());
        Assert.IsType<IOException>(first.Error);
        Assert.True(Await(second).Success);
    }

    [Fact]
    public void A_superseded_login_leaves_the_newer_one_alone()
    {
        var steps = new Queue<KestroTaskCompletionSource<InitAndLoginResult>>([new(), new()]);
        var (olderStep, newerStep) = (steps.First(), steps.Last());
        Network.LoginStep = () => steps.Dequeue().ResultTask;
        Network.Init(Platform.DESKTOP, null, Facebook);
        var (older, newer) = (Network.Login(), Network.Login());

        olderStep.SetValue(InitAndLoginResult.SuccessResult());
        Assert.IsType<OperationCanceledException>(older.Error);
        Assert.True(Network.Logging);
        newerStep.SetValue(InitAndLoginResult.SuccessResult());
        Assert.True(newer.Result.Success && Network.LoggedIn);
    }

    [Fact]
    public void Providers_are_shared_until_the_mode_changes()
    {
        var guest = Factory.CreateProvider(ProviderType.Guest, null);
        Assert.Same(guest, Factory.CreateProvider(ProviderType.Guest, null));
        Factory.UpdateCache(true);
        Assert.NotSame(guest, Factory.CreateProvider(ProviderType.Guest, null));
        Assert.Equal(ProviderType.KestroGuest, Factory.CreateProvider(ProviderType.KestroGuest, null)!.Id);
        Assert.Null(Factory.CreateProvider(ProviderType.Mamba, null));
    }

    [Theory]
    [InlineData("1", "1", "1")]
    [InlineData("['android']", "1", """["android"]""")]
    [InlineData("1", "['IOS', 'toaster']", """["ios"]""")]
    [InlineData("['!canvas', '!extcanvas', '!winmobile', '!amazone', 'ios']", "null", """["ios","android","desktop"]""")]
    [InlineData("true", "1", "0")]
    public void A_feature_needs_both_documents_to_allow_it(string client, string server, string merged)
    {
        static JObject Wall(string supported) => JObject.Parse($"{{wall: {{supported: {supported}}}}}");

        Assert.Equal(merged, Tools.JSONSerialize(FeaturesExtensions.DeserializeFeatures(Wall(server), Wall(client))!.Wall.Platforms));
    }

    [Fact]
    public void A_cached_token_leaves_the_preferences_and_needs_its_permissions()
    {
        var cache = new PlayerPrefsCachedAccessTokenGateway();
        PreferenceStore.SetString("vk", """{"permissions":["wall"],"accessToken":"t"}""");
        Assert.Equal(("t", null), (cache.LoadAccessToken("vk", ["wall"]), cache.LoadAccessToken("vk", ["wall", "email"])));
        cache.SaveAccessToken("vk", "u");
        Assert.Equal(("u", null), (cache.LoadAccessToken("vk"), cache.LoadAccessToken("vk", ["wall"])));
        Assert.False(PreferenceStore.HasKey("vk"));
    }

    [Theory]
    [InlineData(true, """{"platform":"8","provider":"10","project":"2","cur":"EUR"}""")]
    [InlineData(false, """{"platform":"8","provider":"10","project":"2"}""")]
    public void The_consent_check_sends_the_currency_if_the_store_answers(bool answers, string body)
    {
        var check = new GdprEnabledCheckHelper(new Store(answers)).GdprEnabledCheck(Http, 2, ProviderType.Guest, null, ["chips"], false);
        Assert.True(Await(check).Success);
        Assert.Equal(body, Http.Sent[^1].Text);
    }

    private sealed class Store(bool answers) : IStoreCatalogue
    {
        public bool IsPrepared => answers;

        public IKestroTask<Result> Prepare(IReadOnlyList<string> skus) => new KestroTaskCompletionSource<Result>().ResultTask;

        public IKestroTask<Result<IReadOnlyList<StoreProduct>>> RequestProducts(IReadOnlyList<string> skus) =>
            KestroTasksUtilities.GetCompletedTask(Result.SuccessResult<IReadOnlyList<StoreProduct>>([new("a", ""), new("b", "EUR")]));
    }
}
