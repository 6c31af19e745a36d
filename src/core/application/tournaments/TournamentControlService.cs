/*
 * Wraps one tournament's model with two updaters, one for the tournament and one for the player's
 * standing, and passes on changes from both as OnModelUpdated. Register checks the request
 * locally, then sends it over the request service. Destroy is final: it stops both updaters,
 * cancels requests through the shared token source and makes later calls to Register, Update,
 * AllowUpdate or Destroy throw.
 */
using Velloran.Core.Application.Tournaments.Updaters;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Tournaments;

/// <inheritdoc cref="ITournamentControlService"/>
public sealed class TournamentControlService : ITournamentControlService
{
    private readonly IApplicationRequestService _requestService;
    private readonly IUserCurrencyService _currencyService;
    private readonly IApplicationMessagesBus _applicationMessagesBus;
    private readonly ITournamentUpdater _tournamentUpdater;
    private readonly IPlayProcessUpdater _playProcessUpdater;
    /// <summary>
    /// Cancelled once, in Destroy. Registrations use its token directly, and refreshes link it with
    /// the caller's.
    /// </summary>
    private readonly CancellationTokenSource _globalSource = new();
    /// <summary>
    /// True from the sending of a registration until its answer or failure, so that two can't
    /// overlap.
    /// </summary>
    private bool _registrationInProcess;

    public TournamentControlService(
        IApplicationRequestService requestService,
        IUserCurrencyService currencyService,
        IApplicationMessagesBus applicationMessagesBus,
        ITournamentUpdater tournamentUpdater,
        IPlayProcessUpdater playProcessUpdater)
    {
        _requestService = requestService.NotNull();
        _currencyService = currencyService.NotNull();
        _applicationMessagesBus = applicationMessagesBus.NotNull();
        _tournamentUpdater = tournamentUpdater.NotNull();
        _playProcessUpdater = playProcessUpdater.NotNull();
        // Both handlers are attached before updates are allowed, so that no early change is
        // missed.
        _tournamentUpdater.OnModelUpdated += HandleTournamentUpdated;
        _playProcessUpdater.OnModelUpdated += _ => AnnounceUpdate();
        _tournamentUpdater.AllowUpdate(true);
    }

    public event EventHandler<TournamentControlArgs>? OnDestroyed;
    public event EventHandler<TournamentControlArgs>? OnModelUpdated;

    public TopUserTournament Model => _tournamentUpdater.Tournament;
    public bool UpdateAllowed => _playProcessUpdater.UpdateAllowed;
    public bool Destroyed { get; private set; }

    /// <summary>
    /// Switches only the refresh of the player's standing. The tournament's own updater runs from
    /// construction until Destroy.
    /// </summary>
    public void AllowUpdate(bool state)
    {
        CheckAlive();
        _playProcessUpdater.AllowUpdate(state);
    }

    public IKestroTask<TopUserTournament> Update(CancellationToken token)
    {
        CheckAlive();
        return Refresh(token);
    }

    /// <summary>
    /// Not async, so a null variant, a destroyed service or a refusal throws at the call itself.
    /// Failures of the request arrive through the returned task.
    /// </summary>
    public IKestroTask<TournamentRegistrationResult> Register(TournamentBuyInVariant variant)
    {
        ArgumentNullException.ThrowIfNull(variant);
        CheckAlive();
        _tournamentUpdater.Update();
        if (_registrationInProcess)
            throw new InvalidOperationException("Registration already started");
        _tournamentUpdater.Update();
        return FindRefusal(variant) is { } refusal ? throw new InvalidOperationException(refusal) : SendRegistration(variant);
    }

    public void SetLeader(MobileUser user)
    {
        using (EventTransactions.Start(Model, _applicationMessagesBus))
            Model.SetLeader(user);
    }

    public void Destroy()
    {
        CheckAlive();
        // Set first, so that OnDestroyed handlers, which run last, see a destroyed service with
        // its updates stopped and its requests cancelled.
        Destroyed = true;
        _tournamentUpdater.AllowUpdate(false);
        _playProcessUpdater.AllowUpdate(false);
        _globalSource.Cancel();
        OnDestroyed?.Invoke(this, new(Model));
    }

    /// <summary>
    /// Clears the standing's updater only. The service isn't destroyed and running requests aren't
    /// cancelled.
    /// </summary>
    public void Clear() => _playProcessUpdater.Clear();

    /// <summary>
    /// Returns the first reason against registering, or null if there is none. Free money equal to
    /// the cost is enough: 500 against a cost of 500 passes, 499 is refused.
    /// </summary>
    private string? FindRefusal(TournamentBuyInVariant variant)
    {
        if (!Model.RegistrationModel.RegistrationOpened)
            return "Registration is closed";
        if (Model.PlayProcess.Locked)
            return "Play process is locked";
        if (!Model.GetRegistrationVariants().Contains(variant))
            return $"Registration variant: {variant} is not in allowed registration variants for tournament";
        var free = _currencyService.GetFreeCurrency(variant.Cost.Type);
        return free < variant.Cost
            ? $"Cannot register in tournament with variant: {variant}. No enough free money: cost={variant.Cost} freeMoney={free}"
            : null;
    }

    private async IKestroTask<TournamentRegistrationResult> SendRegistration(TournamentBuyInVariant variant)
    {
        _registrationInProcess = true;
        try
        {
            var answer = await _requestService.SendRequest<TournamentRegistrationRequested, TournamentRegisteredEvent>(
                new(Model, variant), _globalSource.Token);
            // Runs before the finally block, so a handler that calls Register from this event is
            // still told that registration has already started.
            AnnounceUpdate();
            return answer.Result;
        }
        catch (RequestProcessException error)
        {
            // Only RequestProcessException is wrapped. Other exceptions reach the caller
            // unchanged.
            throw new TournamentRegistrationException("Registration failed. Cannot process registration request", error);
        }
        finally
        {
            _registrationInProcess = false;
        }
    }

    private async IKestroTask<TopUserTournament> Refresh(CancellationToken token)
    {
        // Either the caller's token or Destroy can stop the refresh. The link is disposed when the
        // refresh ends.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_globalSource.Token, token);
        await _playProcessUpdater.Update(linked.Token);
        return Model;
    }

    /// <summary>
    /// Raises the event again with this service as the sender, so that listeners never deal with
    /// the updater.
    /// </summary>
    private void HandleTournamentUpdated(object? sender, TournamentControlArgs args)
    {
        CheckAlive();
        OnModelUpdated?.Invoke(this, args);
    }

    private void AnnounceUpdate() => OnModelUpdated?.Invoke(this, new(Model));

    private void CheckAlive()
    {
        if (Destroyed)
            throw new InvalidOperationException("Service is destroyed");
    }
}
