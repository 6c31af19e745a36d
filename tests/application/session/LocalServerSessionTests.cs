/*
 * Runs the client's sign-in, session, back-end and account services against the Server that
 * ConnectedClient provides. Server.Faults sets what goes wrong, and has to be set before the call
 * that is to meet it. Finish drives a task to its end and hands on its result or error, while
 * Host.PumpUntil waits for what no task reports. Tests that need a running session begin with
 * StartSession; the others work on the sign-in or on a single request.
 */
using System.Net;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Backends;
using Velloran.Core.Application.Network;
using Velloran.Core.Application.ServerTime;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Session.Mapping;
using Velloran.Core.Application.Updates;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Users;
using Velloran.Engine.Web;
using Velloran.Framework.Localization;
using Velloran.Server.Hosting;
using Velloran.Social.Core;
using Velloran.Social.Providers;
using static Velloran.Core.Application.Authentication.AuthenticationResultState;

namespace Velloran.Application.Tests.Session;

public sealed class LocalServerSessionTests : ConnectedClient
{
    private IBackendService Backends => Get<IBackendService>();

    [Fact]
    public void A_guest_starts_a_session_and_comes_back_to_the_same_account()
    {
        StartSession();
        var me = Entities<MobileUser>().GetAll().Single(user => user.IsMe);
        Assert.Equal(10_000, me.CurrencySet.GetCurrency(CurrencyDataType.Chips).Value);
        Assert.Equal(20, Configs.GetConfig<TimeoutsConfig>().GetMoveTime(default).OpenCardsData.MaximumDuration.TotalSeconds);
        Assert.Equal(4u, Entities<CurrencyExchangeRate>().Count);
        Assert.NotEmpty(Entities<Room>().GetAll());
        var firstLevel = Configs.GetConfig<AchievementsConfig>().GetById("matches").Levels[0];
        Assert.Equal((1u, 10L, 500m), (firstLevel.Level, firstLevel.ValueRequired, Assert.Single(firstLevel.Rewards).Count));
        Assert.Equal((ProviderType.Guest, false), Auth.GetRestoreLoginType());

        // Logging out drops what a restore needs, so Restore fails with a message; a fresh sign-in
        // still reaches the same account, as the equal user id shows.
        Auth.LogOut();
        Assert.Equal("restore unavailable", Auth.LogIn(AuthenticationMode.Restore, null).Error?.Message);
        Assert.Equal(Success, SignIn());
        Assert.Equal(me.Id, InitStateMapper.UserId);
        Assert.Empty(Errors.All);
        Assert.Empty(Server.Errors);
    }

    [Fact]
    public void The_back_ends_are_entered_past_a_dead_address_and_survive_a_cut_socket()
    {
        Server.Faults.DeadFirstAddress = true;
        StartSession();
        var greetings = 0;
        Messages.AddMessageHandler<AckMessage>(_ => greetings++);
        Finish(Network.Connect());
        // The clock is put far off first, so that the equality below can come only from the
        // synchronization.
        Clock.SetCurrentTime(DateTime.UnixEpoch);
        Finish(Get<TimeSynchronizationService>().SyncTime(default));
        Assert.Equal(Host.Clock.GetUtcNow().UtcDateTime, Now);
        // False sorts before true, so the main back ends are entered first. OrderBy is stable, so
        // the others keep their configured order.
        foreach (var backend in Configs.GetConfig<BackendsConfig>().StartBackends.OrderBy(backend => !backend.Group.IsMain))
            Finish(Backends.EnterBackend(new(backend)));
        Host.PumpUntil(() => greetings == 4);

        List<NetworkState> states = [];
        // Subscribed before the socket is dropped, so that the list holds each change. The
        // connection is resumed rather than begun anew, and no DataReload is asked for.
        Network.OnStateChanged += change => states.Add(change.NewState);
        Server.DropSocket();
        Host.PumpUntil(() => states.Contains(NetworkState.Connected));
        Assert.Equal([NetworkState.Resuming, NetworkState.Connected], states);
        Get<IInitializationService>().DidNotReceive().DataReload();

        // Losing a back end weighs more than losing the socket: once the Master group has no
        // state, exactly one DataReload is asked for.
        Server.CloseBackend("m1");
        Host.PumpUntil(() => Backends.GetBackStateForGroup(BackendGroup.Master) is null);
        Get<IInitializationService>().Received(1).DataReload();
        Finish(Network.Disconnect());
        Assert.Empty(Backends.CurrentBackends);
        Assert.Empty(Errors.All);
        Assert.Empty(Server.Errors);
    }

    [Theory]
    [InlineData(SignInFault.Refused, Fail)]
    [InlineData(SignInFault.Banned, GlobalBan)]
    [InlineData(SignInFault.Maintenance, MaintenanceMode)]
    [InlineData(SignInFault.ConsentRequired, GdprRequired)]
    [InlineData(SignInFault.RemovalPending, GdprRemoval)]
    public void A_refusal_is_a_result_and_the_player_can_try_again(SignInFault fault, AuthenticationResultState expected)
    {
        Server.Faults.SignIn = fault;
        Assert.Equal(expected, SignIn());
        // After a refusal there is no login and no provider to restore, whatever the reason; of
        // the five cases only GdprRemoval comes with a removal date.
        Assert.Equal((false, null), (Auth.IsLogin, Auth.GetRestoreLoginType().Type));
        Assert.Equal(expected == GdprRemoval, Auth.GetGDPRRemoveDate() is not null);

        // One sequence serves all five cases: the consent and the cancelling mode are given even
        // where the refusal asked for neither.
        Server.Faults.SignIn = default;
        Auth.AcceptGdpr();
        Assert.Equal(Success, SignIn(AuthenticationMode.CancelGDPRRemove));
    }

    [Fact]
    public void A_forced_update_holds_the_start_up_and_leads_to_the_store()
    {
        Server.Faults.SignIn = SignInFault.ForcedUpdate;
        SignIn();
        var check = Get<InitVersionCheckCommand>().Execute(default);
        Get<ApplicationUpdateService>().OpenStore();

        Assert.Equal(KestroTaskStatus.Pending, check.Status);
        Assert.Single(Sent<ApplicationUpdateRequest>());
        Assert.Single(Host.OpenedPages);
    }

    [Fact]
    public void The_terms_bring_their_own_texts_and_links()
    {
        var terms = Finish(Get<IApplicationRequestService>().SendRequest<GdprDataRequested, GdprDataRecived>(new(ProviderType.Mamba))).Data;
        var texts = Get<IL10nManager>();
        texts.SetActiveLocale(new("en"));

        // A text that differs from its key shows that one was found for it; the links lie under
        // the button's key plus "_url".
        Assert.NotEqual(terms.TitleIdent, texts.GetStaticText(terms.TitleIdent!));
        Assert.All(terms.LicenceButtonsIdents, key => Assert.StartsWith("https://", texts.GetStaticText(key + "_url")));
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void Without_facebook_a_guest_account_stands_in_for_it()
    {
        Assert.Equal(Success, Finish(Auth.LogIn(AuthenticationMode.Regular, ProviderType.Facebook)));
        // The account in use is a guest's, while the provider kept for a later restore is still
        // Facebook.
        Assert.Equal((ProviderType.Guest, ProviderType.Facebook), (Auth.CurrentProvider, Auth.GetRestoreLoginType().Type));
        var standIn = InitStateMapper.UserId;

        Auth.LogOut();
        SignIn();
        Assert.NotEqual(standIn, InitStateMapper.UserId);
    }

    [Fact]
    public void A_build_with_facebook_stands_in_for_it_when_the_graph_is_out_of_reach()
    {
        SocialNetworks.Register();
        Server.Faults.FailingPaths["/facebook/picture"] = 500;
        Assert.Equal(Success, Finish(Auth.LogIn(AuthenticationMode.Regular, ProviderType.Facebook)));
        Assert.Equal((ProviderType.Guest, ProviderType.Facebook), (Auth.CurrentProvider, Auth.GetRestoreLoginType().Type));
    }

    [Fact]
    public void A_removal_that_the_server_refuses_is_not_reported_as_done()
    {
        SignIn();
        Finish(Auth.RemoveAccount());
        // From here on web requests get a 500, so the second removal fails where the first one
        // went through.
        EngineWebRequest.Transport = new FakeWeb(_ => new(HttpStatusCode.InternalServerError));
        Assert.Throws<MessageTransferException>(() => Finish(Auth.RemoveAccount()));
    }

    /// <summary>
    /// Asserts the sign-in first, so that a refusal stops a test here rather than in the loading
    /// that follows.
    /// </summary>
    private void StartSession()
    {
        Assert.Equal(Success, SignIn());
        LoadAvatarCatalogue();
        Finish(Get<InitPlayerStateCommand>().Execute(default));
    }
}
