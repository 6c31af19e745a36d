/*
 * Checks the life of a login provider and what surrounds it: the factory that creates and caches
 * providers, the merging of feature documents, and the token cache. The provider tests drive
 * Network, whose InitStep and LoginStep delegates decide how each step ends; a completion source
 * holds a step open so that a second call or a cancel can come in between. Init comes before Login
 * throughout. Many results are checked through Log.Lines, because caching and skipped steps show
 * only there.
 */
using Velloran.Engine.Assets;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Capabilities;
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
        // Both calls are made while the step is still open, so the second has to wait for the
        // first to end.
        var (first, second) = (Network.Init(Platform.DESKTOP, null, Facebook), Network.Init(Platform.DESKTOP, null, Facebook));
        // Must be replaced before the error is set: that releases the second Init, which then runs
        // this step and succeeds.
        Network.InitStep = () => ScriptedNetwork.Succeed(null);
        step.SetError(new IOException());
        Assert.IsType<IOException>(first.Error);
        Assert.True(Await(second).Success);
    }

    [Fact]
    public void A_superseded_login_leaves_the_newer_one_alone()
    {
        var steps = new Queue<KestroTaskCompletionSource<InitAndLoginResult>>([new(), new()]);
        // First and Last only look at the queue. The references are taken now because LoginStep
        // removes the sources as the logins use them.
        var (olderStep, newerStep) = (steps.First(), steps.Last());
        Network.LoginStep = () => steps.Dequeue().ResultTask;
        Network.Init(Platform.DESKTOP, null, Facebook);
        var (older, newer) = (Network.Login(), Network.Login());

        // The older login ends as cancelled although its step succeeds, and Logging stays true
        // because the newer one is still open.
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
        // Changing the mode drops the cached instances, so the next request builds a new guest.
        Factory.UpdateCache(true);
        Assert.NotSame(guest, Factory.CreateProvider(ProviderType.Guest, null));
        Assert.Equal(ProviderType.KestroGuest, Factory.CreateProvider(ProviderType.KestroGuest, null)!.Id);
        Assert.Null(Factory.CreateProvider(ProviderType.Mamba, null));
    }

    [Fact]
    public void Uncached_providers_leave_the_newest_in_the_cache_and_a_mode_change_empties_it_once()
    {
        Factory.DisableCachedProviders = true;
        // With the cache disabled each call builds a provider, yet still stores it, so the newer
        // replaces the older.
        var (older, newer) = (Factory.CreateProvider(ProviderType.Guest, null), Factory.CreateProvider(ProviderType.Guest, null));
        Assert.NotSame(older, newer);
        Factory.DisableCachedProviders = false;
        // Passing parameters does not bypass the cache: the stored instance is returned just as
        // with null.
        Assert.Same(newer, Factory.CreateProvider(ProviderType.Guest, new()));
        Assert.Contains(Log.Lines, line => line.Contains("Factory.CreatedProvider (taken from cache) GuestProvider"));

        Factory.UpdateCache(true);
        // The mode is already true here, so this call resets nothing and logs no second line.
        Factory.UpdateCache(true);
        Assert.Single(Log.Lines, line => line.Contains("Factory.UpdateCache(True). Cache for providers is reset."));
    }

    [Fact]
    public void A_network_that_the_build_lacks_is_looked_for_once_and_refused_each_time()
    {
        // This failed lookup is remembered: the factory registered on the next line comes too
        // late, and the second request for Mamba is refused as well.
        Assert.Null(Factory.CreateProvider(ProviderType.Mamba, null));
        TypesUtils.Register("MambaProviderFactory", _ => Network);
        TypesUtils.Register("ViberProviderFactory", _ => throw new InvalidOperationException("broken factory"));
        Assert.Null(Factory.CreateProvider(ProviderType.Mamba, null));
        Assert.Null(Factory.CreateProvider(ProviderType.Viber, null));
        Assert.Null(Factory.CreateProvider(ProviderType.Viber, null));
        Assert.Equal(2, Log.Lines.Count(line => line.Contains("Assertion failed! Cannot create provider with type Mamba")));
        // Viber is asked for twice but its factory runs once; the second request is refused from
        // the remembered failure. Mamba's refusal, by contrast, is logged on both attempts.
        Assert.Single(Log.Lines, line => line.Contains("broken factory"));

        // A network without a factory still gets parameters, of the dummy type, carrying the
        // provider and login type that were asked for.
        var plain = Factory.CreateProviderInitParams(ProviderType.Mamba, LoginType.SilentOnly);
        Assert.Equal((typeof(DummyInitAndLoginParams), ProviderType.Mamba, LoginType.SilentOnly), (plain.GetType(), plain.Provider, plain.LoginType));
        Assert.Equal(ProviderType.Yandex, Factory.CreateProviderInitParams(ProviderType.KestroGuest).Provider);
        Assert.Null(Factory.CreateProfileRequestHolder(new(Http, new(), "7"), new(ProviderType.Vkontakte, "1", Platform.DESKTOP)));
    }

    [Fact]
    public void A_provider_record_names_its_type_and_fills_the_provider()
    {
        // The id selects the provider class and the data object becomes its Data. A record without
        // an id cannot be resolved and throws instead of giving null.
        var provider = Factory.CreateProvider(JObject.Parse("{id: 20, data: {uid: 'u'}}"), null);
        Assert.Equal(("KestroGuestProvider", ProviderType.KestroGuest, "u"), (provider.GetType().Name, provider.Id, (string?)provider.Data!["uid"]));
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Factory.CreateProvider(JObject.Parse("{data: {}}"), null));
    }

    /// <summary>
    /// A 1 sets no limit, so the other document's list decides. Names match in any case and unknown
    /// ones drop out: "IOS" and "toaster" leave only ios. Names with "!" are taken away from all
    /// platforms, which leaves ios, android and desktop, and a null server value restricts nothing.
    /// The word true is not read as 1, so that row ends in 0.
    /// </summary>
    [Theory]
    [InlineData("1", "1", "1")]
    [InlineData("['android']", "1", """["android"]""")]
    [InlineData("1", "['IOS', 'toaster']", """["ios"]""")]
    [InlineData("['!canvas', '!extcanvas', '!winmobile', '!amazone', 'ios']", "null", """["ios","android","desktop"]""")]
    [InlineData("true", "1", "0")]
    public void A_feature_needs_both_documents_to_allow_it(string client, string server, string merged)
    {
        static JObject Wall(string supported) => JObject.Parse($"{{wall: {{supported: {supported}}}}}");

        // The server's document is the first argument and the client's the second, the reverse of
        // the order in the rows.
        Assert.Equal(merged, Tools.JSONSerialize(FeaturesExtensions.DeserializeFeatures(Wall(server), Wall(client))!.Wall.Platforms));
    }

    [Fact]
    public void The_document_knows_networks_by_their_exact_names_and_shares_one_table_of_photo_sizes()
    {
        const string resource = "features/sizes.json";
        // Registered without the extension, although the lookups below pass the name with ".json".
        ResourceCatalog.Register("features/sizes", () => new TextAsset("""
            {"vkontakte": {"photo_dimensions": [[1, 1], [2, 2], [3, 3]]}, "Google": {"photo_dimensions": [[4, 4], [5, 5], [6, 6]]},
             "Facebook": {"photo_dimensions": {"a": 1}}}
            """));
        var all = FeaturesExtensions.GetAllPhotoDimensions(resource)!;
        // Only Google survives: "vkontakte" differs in case from the network's name, and
        // Facebook's sizes are an object where an array of pairs is needed.
        Assert.Equal([ProviderType.Google], all.Keys);
        // Indexed by row, then column: [2, 1] is the second number of the third pair, [6, 6].
        Assert.Equal(6, all[ProviderType.Google][2, 1]);
        Assert.Null(FeaturesExtensions.GetClientFeatures(ProviderType.Vkontakte, resource));
        Assert.Contains(Log.Lines, line => line.Contains("Cannot deserialize photo_dimensions for provider Facebook"));

        // Vkontakte has no entry of its own, so the array passed in is added to the shared table.
        // The dictionary fetched earlier shows it too, so a change made by one caller is seen by
        // the others.
        FeaturesExtensions.GetAllPhotoDimensions(ProviderType.Vkontakte, new int[3, 2], resource);
        Assert.Same(all, FeaturesExtensions.GetAllPhotoDimensions(resource));
        Assert.Equal([ProviderType.Google, ProviderType.Vkontakte], all.Keys);
    }

    [Fact]
    public void A_cached_token_leaves_the_preferences_and_needs_its_permissions()
    {
        var cache = new PlayerPrefsCachedAccessTokenGateway();
        PreferenceStore.SetString("vk", """{"permissions":["wall"],"accessToken":"t"}""");
        // The stored token was granted "wall" only. Asking for "email" as well gives null, since
        // every requested permission must be among those stored.
        Assert.Equal(("t", null), (cache.LoadAccessToken("vk", ["wall"]), cache.LoadAccessToken("vk", ["wall", "email"])));
        // Saved without permissions, so the new token loads only when none are asked for; the
        // earlier grant of "wall" does not carry over.
        cache.SaveAccessToken("vk", "u");
        Assert.Equal(("u", null), (cache.LoadAccessToken("vk"), cache.LoadAccessToken("vk", ["wall"])));
        Assert.False(PreferenceStore.HasKey("vk"));
    }

    /// <summary>
    /// A failed init counts as initialised too: it is not tried again, and the same result object
    /// comes back. Login then fails through its task's error and does not throw.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_provider_initialises_once_and_answers_its_first_result_ever_after(bool succeeds)
    {
        var inits = 0;
        Network.InitStep = () =>
        {
            inits++;
            return KestroTasksUtilities.GetCompletedTask(succeeds ? InitAndLoginResult.SuccessResult() : new() { ErrorMessage = "no" });
        };
        var first = Await(Network.Init(Platform.DESKTOP, null, Facebook));
        Assert.Same(first, Await(Network.Init(Platform.DESKTOP, null, Facebook)));
        Assert.Equal((1, succeeds, true), (inits, first.Success, Network.Initialized));
        Assert.Contains(Log.Lines, line => line.Contains("ScriptedNetwork: Init() Already Initialized. Returning last init result"));
        if (!succeeds)
            Assert.Equal("Login called but last init result is null or failed", Network.Login().Error!.Message);
    }

    [Fact]
    public void Application_data_stands_for_the_network_login()
    {
        // The empty collection is data that is present, unlike the null in other tests, and that
        // alone makes Login return the init result without running the network's login.
        var init = Await(Network.Init(Platform.DESKTOP, [], Facebook));
        Assert.Same(init, Await(Network.Login()));
        Assert.Equal((0, true, false), (Network.Logins, Network.LoggedIn, Network.Logging));

        // The network was never logged in to, so its own logout is skipped, but the recorded login
        // result is still cleared.
        Network.Logout();
        Assert.Equal(0, Network.Logouts);
        Assert.Contains(Log.Lines, line => line.Contains("ScriptedNetwork.Logout() no need. skipping."));
        Assert.Null(Network.LastLoginResult);
    }

    [Fact]
    public void A_refusal_or_a_logout_undoes_the_network_login()
    {
        Network.Init(Platform.DESKTOP, null, Facebook);
        Assert.True(Await(Network.Login()).Success);
        // The refused login came from the network itself, so a new attempt is worthwhile. The
        // refusal clears the login state without calling the network's logout.
        Assert.True(Network.LinkaraAuthorizedWithError(new()).CanTryReauthorize);
        Assert.Equal((false, null, 0), (Network.LoggedIn, Network.LastLoginResult, Network.Logouts));

        // The first call still reaches the network although LoggedIn is already false; the second
        // finds nothing left to undo, so the count stays at 1.
        Network.Logout();
        Network.Logout();
        Assert.Equal(1, Network.Logouts);
    }

    [Fact]
    public void The_default_answer_to_a_refusal_is_no_second_attempt()
    {
        var guest = Factory.CreateProvider(ProviderType.Guest, null)!;
        Assert.False(guest.LinkaraAuthorizedWithError(new() { Message = "stale", Code = 3 }).CanTryReauthorize);
        var line = Assert.Single(Log.Lines, line => line.Contains("Provider.DoLinkaraAuthorizedWithError() message stale. Code 3"));
        // A dot before the name would mean that the type was logged with its namespace.
        Assert.DoesNotContain(".Provider.", line);
    }

    /// <summary>
    /// The result recorded on the provider and the exception of the task carry different texts, so
    /// both are checked. A token cancelled beforehand keeps the login step from starting at all,
    /// hence the count of 0.
    /// </summary>
    [Theory]
    [InlineData(true, "Cancellation token already canceled", "ScriptedNetwork: Cancellation token already canceled, Logging became false")]
    [InlineData(false, "Cancellation token canceled", "ScriptedNetwork: Cancellation token was canceled. Login process was aborted")]
    public void A_cancelled_login_is_recorded_as_failed_and_fails_its_task(bool before, string recorded, string error)
    {
        var step = new KestroTaskCompletionSource<InitAndLoginResult>();
        Network.LoginStep = () => step.ResultTask;
        Network.Init(Platform.DESKTOP, null, Facebook);
        using var cancel = new CancellationTokenSource();
        if (before)
            cancel.Cancel();
        var login = Network.Login(cancel.Token);
        // In the first row the source is already cancelled and this does nothing; in the second it
        // arrives while the step is open.
        cancel.Cancel();
        // The step's late success must not overturn the cancel: LoggedIn stays false and the
        // recorded result stays failed.
        step.SetValue(InitAndLoginResult.SuccessResult());
        Host.RunUntil(() => login.Status != KestroTaskStatus.Pending);

        Assert.Equal(error, Assert.IsAssignableFrom<OperationCanceledException>(login.Error).Message);
        Assert.Equal((recorded, false, false), (Network.LastLoginResult!.ErrorMessage, Network.LoggedIn, Network.Logging));
        Assert.Equal(before ? 0 : 1, Network.Logins);
    }

    /// <summary>
    /// Forced data takes the place of the network login. When the provider throws while accepting
    /// it, the exception reaches the task and the data is cleared from the caller's parameters, so
    /// that a later login does not use it again. The provider's own Data keeps its copy of the
    /// values.
    /// </summary>
    [Fact]
    public void Forced_network_data_that_the_provider_refuses_is_dropped()
    {
        var forced = new InitAndLoginParams(ProviderType.Facebook) { ForceProviderDataCacheAuthResponse = new() { ["code"] = "c" } };
        var network = new RefusingNetwork();
        network.Init(Platform.DESKTOP, null, forced);
        Assert.IsType<FormatException>(network.Login().Error);
        Assert.Equal(("c", null), ((string?)network.Data!["code"], forced.ForceProviderDataCacheAuthResponse));
        Assert.Contains(Log.Lines, line => line.Contains("Got exception on trying to call DoLinkaraAuthorizedWithSuccess. Rethrowing..."));
    }

    private sealed class RefusingNetwork() : Provider(ProviderType.Facebook)
    {
        protected override IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? data, InitAndLoginParams initParams) =>
            ScriptedNetwork.Succeed(null);

        /// <summary>
        /// Throws a type other than the FormatException the test expects, so an unwanted network
        /// login would show as a different error.
        /// </summary>
        protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("The forced data stands for the login.");

        protected override void DoLinkaraAuthorizedWithSuccess() => throw new FormatException();
    }
}
