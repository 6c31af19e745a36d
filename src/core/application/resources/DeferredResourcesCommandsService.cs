using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Resources;

/// <summary>Applies the server's popups, banners, tiles and overrides while their requirements hold, and withdraws them after.</summary>
public sealed class DeferredResourcesCommandsService(
    IApplicationMessagesBus messagesBus,
    IDateProvider dateProvider,
    IEntityRepository<ResourceFallbackModel> fallbacksRepo,
    ISingletonRepository<LobbyElementsCollection> lobbyElementsRepo,
    IErrorControlService errorControl,
    ISingletonRepository<DeferredCommandsProcessor> processorRepo,
    IConditionsTester conditionsTester,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IEntityRepository<RotatingBannerQueue> rotatingBannersQueues) : ApplicationService(messagesBus),
    IApplicationMessageHandler<DeferredCommandAvailabilityChanged>, IApplicationMessageHandler<UserUpdatedEvent>
{
    private const int SeriesTilePriority = 10;

    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IEntityRepository<ResourceFallbackModel> _fallbacksRepo = fallbacksRepo.NotNull();
    private readonly ISingletonRepository<LobbyElementsCollection> _lobbyElementsRepo = lobbyElementsRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ISingletonRepository<DeferredCommandsProcessor> _processorRepo = processorRepo.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues = rotatingBannersQueues.NotNull();

    public void CheckCommandsAvailability()
    {
        if (!_processorRepo.HasData)
            return;
        using (StartTransaction(_processorRepo, out var processor))
            processor.UpdateAvailability(_conditionsTester);
    }

    [Loop(LoopDelayType.ExtraLowFrequencyUpdate, updateOnStart: true, critical: true)]
    public void OnTimeTick(DateTime time) => CheckCommandsAvailability();

    public void HandleApplicationMessage(UserUpdatedEvent message) => CheckCommandsAvailability();

    public void HandleApplicationMessage(DeferredCommandAvailabilityChanged message)
    {
        if (message.UpdateOverrides)
            UpdateOverrides(message.Command, message.AvailabilityState);
        try
        {
            Apply(message.Command, message.AvailabilityState);
        }
        catch (ArgumentException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private void Apply(OverrideCommandInfo command, bool available)
    {
        switch (command)
        {
            case PopupPriorityInfo popup:
                SetPopup(popup, available);
                break;
            case TopBannerInfo banner:
                SetTopBanner(banner.RotatingBanner, available);
                break;
            case LobbyElementInfo tile:
                SetTile(tile.Element, available);
                break;
            case SeriesTournamentMenuInfo series when available:
                AddSeriesTile(series.SeriesId);
                break;
        }
    }

    private void SetPopup(PopupPriorityInfo popup, bool available)
    {
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        if (available)
            priority.RegisterRequest(popup.Placement, popup.Request);
        else
            priority.TryRemoveRequest(popup.Placement, popup.Request.Id);
    }

    private void SetTopBanner(RotatingBanner banner, bool available)
    {
        using var transaction = StartTransaction(_rotatingBannersQueues, RotatingBannerType.LobbyTop, out var queue);
        if (available)
            queue.AddBanner(banner);
        else
            queue.RemoveBanner(banner.Id, _dateProvider.GetCurrentTime());
    }

    private void SetTile(LobbyElement tile, bool available)
    {
        using var transaction = StartTransaction(_lobbyElementsRepo, out var lobby);
        if (available)
            lobby.AddElement(tile);
        else
            lobby.RemoveElement(tile);
    }

    private void AddSeriesTile(string seriesId)
    {
        using var transaction = StartTransaction(_lobbyElementsRepo, out var lobby);
        if (lobby.Elements.All(tile => tile.Id != seriesId))
            lobby.AddElement(
                new(seriesId, LobbyElementSizeVariant.Big, SeriesTilePriority, new ResourceKey("weekly_container"), null, null));
        _messagesBus.Send(new SeriesLobbyItemChanged(seriesId));
    }

    private void UpdateOverrides(OverrideCommandInfo command, bool available)
    {
        foreach (var data in command.OverrideData.Where(data => !string.IsNullOrEmpty(data.Value)))
        {
            try
            {
                using var transaction = StartTransaction(_fallbacksRepo, data.FallbackId, out var slot);
                if (available)
                    slot.AddOverride(data);
                else if (!data.Permanent)
                    slot.RemoveOverride(data.GroupId, data.Id);
            }
            catch (ItemNotFoundException error)
            {
                _errorControl.RegisterNonCriticalError(error);
            }
        }
    }
}
