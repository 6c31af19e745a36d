/*
 * Merges another login provider into the signed-in account, in one step or two. StartMerge and
 * StartMergeAndLogin lead through MergeWith into Merge, which runs the backend call, turns its
 * result into the next state and reports errors. If the backend answers with a conflict, the state
 * becomes WaitConfirm and one variant is kept until ConfirmMerge sends it or RejectMerge drops it.
 * Listeners follow along through the events.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Environments;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Backend.Merging;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

public sealed partial class AuthenticationService
{
    private const string CaseKey = "case";
    private const string MergeCase = "mergeauth";

    /// <summary>
    /// The raw state; MergeState is what callers see, and it can differ while this one is Possible.
    /// </summary>
    private MergeState _innerMergeState = MergeState.Possible;
    /// <summary>
    /// Set when a conflict waits for the player, and emptied by the first confirm or reject.
    /// </summary>
    private MergeConflictResolutionVariant? _pendingVariant;

    public event Action? OnSafeMergeWithLoginComplete;
    public event Action<MergeState>? OnMergeStateChanged;
    public event Action<MobileUser>? OnMergeProjectConflict;
    public event Action<ProviderType>? OnMergeError;

    public MergeConfirmData? MergeConfirmData { get; private set; }

    public ProviderType? CurrentTargetProvider { get; private set; }

    /// <summary>
    /// Only a resting state is hidden: Possible turns into NoPossible when signed out or without
    /// targets, while Merging and WaitConfirm still show.
    /// </summary>
    public MergeState MergeState =>
        InstancesEnvironments.IsMarvane || _innerMergeState == MergeState.Possible && (!IsLogin || MergeTargets.Count == 0)
            ? MergeState.NoPossible
            : _innerMergeState;

    public bool CanMerge => MergeState != MergeState.NoPossible;

    public MobileUser CurrentMergeUser => _userProvider.Me!;

    private IReadOnlyList<ProviderType> MergeTargets =>
        _configsService.TryGetConfig<MergeConfig>(out var config) ? config.AllowedMergeTargets : [];

    private IEnumerable<ProviderType> MergedProviders => _kestro.Linkara?.User?.MergedUsers?.Select(user => user.Provider) ?? [];

    /// <summary>
    /// The order of the arms matters. The current provider is MainAuth even if it is a guest, and a
    /// merged one stays Merged even if the config no longer lists it. A target that is left over is
    /// Blocked while a merge runs or waits.
    /// </summary>
    public MergeProviderState GetMergeProviderState(ProviderType provider) => provider switch
    {
        _ when provider == CurrentProvider => MergeProviderState.MainAuth,
        ProviderType.Guest or ProviderType.KestroGuest => MergeProviderState.NoPossible,
        _ when MergedProviders.Contains(provider) => MergeProviderState.Merged,
        _ when !MergeTargets.Contains(provider) => MergeProviderState.NoPossible,
        _ => MergeState == MergeState.Possible ? MergeProviderState.Possible : MergeProviderState.Blocked,
    };

    public bool NeedAccountLink() => !MergedProviders.Any() && MergeTargets.Any(target => target != CurrentProvider);

    public void StartMerge(ProviderType provider) => MergeWith(provider).RethrowError(ignoreCancel: true);

    public void StartMergeAndLogin(ProviderType provider) => MergeAndLogin(provider).RethrowError(ignoreCancel: true);

    public void ConfirmMerge()
    {
        Log(nameof(ConfirmMerge));
        // Taken first, so that a second confirm throws instead of sending the variant twice.
        var variant = TakePendingVariant();
        (variant.ExtraProjectData ??= [])[CaseKey] = MergeCase;
        // As a second step it cannot lead to another confirmation: a new conflict is reported as
        // unsupported.
        Merge(() => _kestro.ResolveMerge(variant), isFirstStep: false).RethrowError(ignoreCancel: true);
    }

    public void RejectMerge()
    {
        Log(nameof(RejectMerge));
        TakePendingVariant();
        // Rejecting is local: the backend is not called, and a new merge may start.
        SetMergeState(MergeState.Possible);
    }

    /// <summary>
    /// The exchange empties the field before the state is checked, so the variant is gone even when
    /// this throws.
    /// </summary>
    private MergeConflictResolutionVariant TakePendingVariant() =>
        Interlocked.Exchange(ref _pendingVariant, null) is { } variant && MergeState == MergeState.WaitConfirm
            ? variant
            : throw new InvalidOperationException($"Impossible to confirm in {MergeState}");

    private async IKestroTask MergeAndLogin(ProviderType provider)
    {
        // Returns normally after a failed merge, since Merge catches errors, and also when a
        // conflict still waits for an answer. Hence the check of the merged providers below.
        await MergeWith(provider);
        if (!MergedProviders.Contains(provider))
            return;
        // Saved before the event, so that a handler already finds it in storage.
        _storage.Save(AuthConsts.LastAuthKey, new AuthenticationStateData(provider, force: true));
        OnSafeMergeWithLoginComplete?.Invoke();
    }

    private async IKestroTask MergeWith(ProviderType provider)
    {
        Log($"{nameof(StartMerge)} {nameof(provider)}:{provider}");
        if (GetMergeProviderState(provider) is not MergeProviderState.Possible and var state)
            throw new InvalidOperationException($"Impossible to start merge in: {state} state");

        var parameters = LoginParameters.GetProvider(provider);
        parameters.ExtraProjectData![CaseKey] = MergeCase;
        // Set before Merge, which reads it for its error event and whose first state change may
        // make listeners look at it.
        CurrentTargetProvider = provider;
        await Merge(() => _kestro.MergeWithLogin(parameters), isFirstStep: true);
    }

    // Only the first step may meet a conflict, or be repeated with the terms accepted.
    private async IKestroTask Merge(Func<IKestroTask<KestroMergeResult>> step, bool isFirstStep)
    {
        // Copied because SetMergeState clears the property on Possible, before the error is
        // reported.
        var target = CurrentTargetProvider ?? ProviderType.Guest;
        SetMergeState(MergeState.Merging);
        KestroMergeResult? result = null;
        var next = MergeState.Possible;
        try
        {
            result = await step();
            if (result.ErrorType == KestroAuthorizeError.GDPRRequired && isFirstStep)
            {
                // Accepts the terms and repeats the same call once. If that asks for the terms
                // again, ReportMergeError logs the problem and raises no event.
                KestroGdprHelper.IsGdprAccepted = true;
                result = await step();
            }
            if (result.ErrorType == KestroAuthorizeError.None)
                next = FollowInstructions(result, isFirstStep);
        }
        catch (Exception error)
        {
            // Without a result no merge error event follows. The next state is still Possible, as
            // it changes only when FollowInstructions returns.
            result = null;
            if (error is not OperationCanceledException)
                _errorControl.RegisterNonCriticalError(error);
        }
        // Set before the error event, so that its handler finds the merge over and may start
        // another.
        SetMergeState(next);
        if (result is not null)
            ReportMergeError(result, target);
    }

    private void ReportMergeError(KestroMergeResult result, ProviderType target)
    {
        switch (result.ErrorType)
        {
            case KestroAuthorizeError.None or KestroAuthorizeError.LoginProviderCanceled:
                return;
            case KestroAuthorizeError.GDPRRequired:
                Report("Gdpr accept during merge try count limit reached");
                return;
            // These three failures skip the report but still raise the event; other errors get
            // both.
            case not (KestroAuthorizeError.LoginProviderDisabled or KestroAuthorizeError.LoginProviderFailed
                or KestroAuthorizeError.MaintenanceMode):
                Report(result.ErrorMessage);
                break;
        }
        OnMergeError?.Invoke(target);
    }

    /// <summary>
    /// Gives WaitConfirm only by way of PrepareConfirmation; every other way out gives Possible.
    /// </summary>
    private MergeState FollowInstructions(KestroMergeResult result, bool expectConfirmation)
    {
        switch (result.SuccessInstructions)
        {
            case KestroMergeSuccessInstructions.ResolveConflict when expectConfirmation:
                return PrepareConfirmation(result.ResolutionVariants ?? []);
            case KestroMergeSuccessInstructions.None:
                CheckProjectConflict(result.ProjectCustomData);
                break;
            case not KestroMergeSuccessInstructions.Reauthorize:
                Report($"Unsupported {nameof(KestroMergeSuccessInstructions)}: {result.SuccessInstructions}");
                break;
        }
        return MergeState.Possible;
    }

    private MergeState PrepareConfirmation(MergeConflictResolutionVariant[] variants)
    {
        // Splits the variants by whether they belong to the signed-in user, and needs one of each.
        // If that user is 5 and the variants are 5 and 9, the data of 9 is shown for comparison
        // and variant 5 is kept for sending.
        var byOwner = variants.ToLookup(variant => variant.UserId == _kestro.Linkara.User?.Id);
        if (byOwner[true].FirstOrDefault() is not { } own || byOwner[false].FirstOrDefault() is not { } other)
        {
            Report($"No expected merge variants on {KestroMergeSuccessInstructions.ResolveConflict} state. "
                + $"Exist variants {string.Join(' ', variants.Select(variant => variant.UserId))}");
            return MergeState.Possible;
        }
        // Read before the variant is kept: if the data cannot be read, the error ends the merge
        // with nothing pending.
        MergeConfirmData = new(ReadUser(other.Data!), CurrentMergeUser);
        _pendingVariant = own;
        return MergeState.WaitConfirm;
    }

    private void CheckProjectConflict(JObject? projectData)
    {
        // Any other reason, or missing user data, is passed over. The event comes while the state
        // is still Merging, since Merge sets the next state only after this returns.
        if ((string?)projectData?["reason"] == "err.merge.significant_right_account" && projectData["userdata"] is JObject user)
            OnMergeProjectConflict?.Invoke(ReadUser(user));
    }

    private MobileUser ReadUser(JObject data) => _usersUpdater.CreateOrUpdateUser(data.As<UserServerModel>());

    private void Report(string? problem) => _errorControl.RegisterNonCriticalError(new InvalidOperationException(problem));

    private void SetMergeState(MergeState state)
    {
        // Compares the visible state rather than the raw one, so a change that callers cannot see
        // raises no event.
        var before = MergeState;
        _innerMergeState = state;
        // The target outlives WaitConfirm, so that an error in the confirming step can still name
        // its provider.
        if (state == MergeState.Possible)
            CurrentTargetProvider = null;
        if (MergeState != before)
            OnMergeStateChanged?.Invoke(MergeState);
    }
}
