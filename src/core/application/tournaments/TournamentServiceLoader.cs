/*
 * Loads tournament control services on request and keeps them by promo. GetServiceAsync goes
 * through the resource provider, which is given Load to obtain a service: Load asks for the
 * tournament over the request service and has the factory wrap the model. GetService is the
 * synchronous way to a service that is already loaded. A service leaves the store when it is
 * destroyed, or with the others on Clear.
 */
using Velloran.Core.Infrastructure.Providers;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <inheritdoc cref="ITournamentServiceLoader"/>
public sealed class TournamentServiceLoader : ITournamentServiceLoader, IClearable
{
    private readonly IApplicationRequestService _requestService;
    private readonly ITournamentControlServiceFactory _factory;
    private readonly ResourcesProvider<TournamentPromo, ITournamentControlService> _services;

    public TournamentServiceLoader(IApplicationRequestService requestService, ITournamentControlServiceFactory factory)
    {
        _requestService = requestService.NotNull();
        _factory = factory.NotNull();
        _services = new(Load);
    }

    public IKestroTask<ITournamentControlService> GetServiceAsync(TournamentPromo promo, CancellationToken token) =>
        _services.GetResourceAsync(promo, token);

    public ITournamentControlService GetService(TournamentPromo promo) => _services.GetResource(promo);

    /// <summary>Forgets the services without destroying them: a screen may still hold one.</summary>
    public void Clear()
    {
        // The keys are copied to a list first, and the store is emptied last because GetService
        // still has to find each service in it.
        List<TournamentPromo> loaded = [];
        _services.GetAvailableKeys(loaded);
        loaded.ForEach(promo => GetService(promo).Clear());
        _services.Clear();
    }

    private async KestroTask<ITournamentControlService> Load(TournamentPromo promo, CancellationToken token)
    {
        var loaded = await _requestService.SendRequest<LoadTournamentRequestedEvent, TournamentLoaded>(new(promo), token);
        var service = _factory.GetTournamentService(loaded.Model);
        if (service.Destroyed)
            throw new InvalidOperationException("Cannot complete load process. Service is destroyed after load!");
        // Subscribed only after the check above, so a service that arrives destroyed is refused
        // and never waits for an event that has already passed.
        service.OnDestroyed += (_, _) => Forget(promo, service);
        return service;
    }

    private void Forget(TournamentPromo promo, ITournamentControlService service)
    {
        service.Clear();
        // After Clear and a new load, the same promo may map to a newer service. Comparing the
        // instances keeps the late destruction of the old one from evicting its successor.
        if (_services.IsResourceLoaded(promo) && GetService(promo) == service)
            _services.RemoveResource(promo);
    }
}
