/*
 * Runs AuthenticationService through account merges against a substituted IMobileKestro whose
 * answers the tests give by hand. The constructor logs in as a guest and starts a merge with
 * Google, so a test begins with that merge under way and its first step waiting in _steps. Setting
 * a value or an error on a step moves the service on, which may ask for a further step. The
 * outcome is read from the recorded state changes, the merge errors and the reported errors.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Session;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Merging;
using Velloran.Social.Core;
using static Velloran.Core.Application.Authentication.MergeState;

namespace Velloran.Application.Tests.Authentication;

public sealed class AccountMergeTests : ServiceRig
{
    private static readonly JObject Answer = JObject.Parse("{social:{user:{id:1}}, project:{services:{}, ludra:{connection:{}}}}");

    private readonly IMobileKestro _kestro;
    private readonly AuthenticationService _auth;
    /// <summary>
    /// Holds the pending answers in the order in which the service asked for them, MergeWithLogin
    /// and ResolveMerge alike, so an index names a step of the whole merge.
    /// </summary>
    private readonly List<KestroTaskCompletionSource<KestroMergeResult>> _steps = [];
    private readonly List<MergeState> _states = [];
    private readonly List<ProviderType> _failures = [];

    public AccountMergeTests()
    {
        Configs.SetConfig(new LocalizationConfig([], [], CultureInfo.InvariantCulture, CultureInfo.InvariantCulture));
        // Lists the providers open to merging; Facebook is left out, which is what makes its state
        // NoPossible below.
        Configs.SetConfig(new MergeConfig([ProviderType.Google, ProviderType.Guest, ProviderType.AppleID], MergeType.Normal));
        _kestro = Get<IMobileKestro>();
        _kestro.Linkara.User.Returns(new Social.Core.Users.User { Id = "me" });
        _kestro.Linkara.Provider!.Id.Returns(ProviderType.Guest);
        _kestro.MergeWithLogin(null!).ReturnsForAnyArgs(_ => NextStep());
        _kestro.ResolveMerge(null!).ReturnsForAnyArgs(_ => NextStep());
        // Authorization is answered at once, so the login here and the reauthorization after a
        // merge need no step of their own.
        _kestro.AuthorizeWithLogin(null!).ReturnsForAnyArgs(
            KestroTasksUtilities.GetCompletedTask(new KestroAuthorizeResult { Success = true, __backcomaptibilityJsonObject = Answer }));
        Get<IUserProvider>().Me.Returns(new MobileUser("me", true, false));
        Get<IUsersUpdater>().CreateOrUpdateUser(null!).ReturnsForAnyArgs(new MobileUser("other", false, false));

        _auth = Get<AuthenticationService>();
        Assert.Equal(NoPossible, _auth.MergeState);
        _auth.LogIn(AuthenticationMode.Regular, ProviderType.Guest);
        Assert.Empty(Errors.All);
        // Subscribed only after the login, so that its state changes stay out of _states and the
        // first one recorded is the Merging that StartMerge causes.
        _auth.OnMergeStateChanged += _states.Add;
        _auth.OnMergeError += _failures.Add;
        _auth.StartMerge(ProviderType.Google);
    }

    [Fact]
    public void A_conflict_waits_for_the_player_and_is_settled_for_the_own_account()
    {
        // Guest is the provider logged in with, AppleID is configured but held back while the
        // merge with Google runs, and Facebook is not configured.
        Assert.Equal(
            [MergeProviderState.MainAuth, MergeProviderState.Blocked, MergeProviderState.NoPossible],
            new[] { ProviderType.Guest, ProviderType.AppleID, ProviderType.Facebook }.Select(_auth.GetMergeProviderState));
        // The current user is "me", so the variant with the other id becomes the account to merge
        // to and "me" the one to merge from.
        _steps[0].SetValue(Conflict("other", "me"));
        Assert.Equal(("other", "me"), (_auth.MergeConfirmData?.MergeToUser.Id, _auth.MergeConfirmData?.MergeFromUser.Id));

        _auth.ConfirmMerge();
        _steps[1].SetValue(new() { SuccessInstructions = KestroMergeSuccessInstructions.Reauthorize });
        // The confirmed merge keeps the player's own account, "me". Conflict puts only an id into
        // the variant's data, so the "case" entry checked here has been added by the service.
        _kestro.Received().ResolveMerge(
            Arg.Is<MergeConflictResolutionVariant>(kept => kept.UserId == "me" && (string?)kept.ExtraProjectData!["case"] == "mergeauth"));
        Assert.Equal([Merging, WaitConfirm, Merging, Possible], _states);
        Assert.Null(_auth.CurrentTargetProvider);
        Assert.Throws<InvalidOperationException>(_auth.RejectMerge);
    }

    [Theory]
    [InlineData(KestroAuthorizeError.LoginProviderCanceled, 1, 0, 0)]
    [InlineData(KestroAuthorizeError.MaintenanceMode, 1, 1, 0)]
    [InlineData(KestroAuthorizeError.ServerAuthError, 1, 1, 1)]
    [InlineData(KestroAuthorizeError.GDPRRequired, 2, 0, 1)]
    public void A_refusal_makes_a_merge_possible_again(KestroAuthorizeError error, int attempts, int popups, int reports)
    {
        // The count is read anew on each pass because an answer can make the service ask again.
        // With GDPRRequired the first refusal adds a second step, which the loop refuses too; the
        // loop ends only because the service then stops asking.
        for (var step = 0; step < _steps.Count; step++)
            _steps[step].SetValue(new() { ErrorType = error });

        // The second attempt after GDPRRequired raises no state change of its own, so the same two
        // states hold for all four errors.
        Assert.Equal([Merging, Possible], _states);
        Assert.Equal((attempts, reports), (_steps.Count, Errors.NonCritical.Count));
        Assert.Equal(Enumerable.Repeat(ProviderType.Google, popups), _failures);
    }

    [Fact]
    public void Neither_an_exception_nor_a_one_sided_conflict_leaves_the_merge_hanging()
    {
        _steps[0].SetError(new IOException());
        _auth.StartMerge(ProviderType.Google);
        // A conflict that offers only the player's own account leaves nothing to choose, so it
        // ends as a reported error instead of in WaitConfirm.
        _steps[1].SetValue(Conflict("me"));

        Assert.Equal([Merging, Possible, Merging, Possible], _states);
        Assert.Equal(2, Errors.NonCritical.Count);
    }

    private static KestroMergeResult Conflict(params string[] ids) => new()
    {
        SuccessInstructions = KestroMergeSuccessInstructions.ResolveConflict,
        ResolutionVariants = [.. ids.Select(id => new MergeConflictResolutionVariant(id, new JObject { ["id"] = id }))],
    };

    /// <summary>
    /// Runs on each call to the substitute, not once at set-up, so that every request gets a fresh
    /// pending task.
    /// </summary>
    private KestroTask<KestroMergeResult> NextStep()
    {
        _steps.Add(new());
        return _steps[^1].ResultTask;
    }
}
