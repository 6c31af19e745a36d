/*
 * Carries the free chips offer between the server's messages and the ask model. The first greeting
 * with an offer creates the model, AskStarted sends the request, and AskChipsResult completes it
 * with a new waiting time. Refresh gives the model the user and their heat league; it runs after
 * the greeting and after heat messages, so either may come first.
 */
using Velloran.Core.Application.Heat;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Asks.Mapping;

/// <summary>The free chips that a broke player may ask for: when, and how many.</summary>
public sealed class AskMapper(
    IMessageService messageService,
    ISingletonRepository<AskModel> askRepo,
    IUserProvider myUserProvider,
    IDateProvider timeProvider,
    IApplicationMessagesBus messagesBus,
    HeatService heatService)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<AckMessage>,
        IConnectionMessageHandler<AskChipsResult>,
        IApplicationMessageHandler<AskStarted>,
        IApplicationMessageHandler<HeatReady>,
        IApplicationMessageHandler<HeatLeagueChanged>
{
    private readonly ISingletonRepository<AskModel> _askRepo = askRepo.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly HeatService _heatService = heatService.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();

    /// <summary>Every backend greets with the offer; the first greeting counts.</summary>
    public void HandleMessage(AckMessage message)
    {
        if (message.AskModel is not { } offer || _askRepo.HasData)
            return;
        // TimeLeft is a number of seconds and is turned at once into a moment: 90 becomes the
        // current time plus 90 seconds. The data must be set before Refresh, which does nothing on
        // an empty repository.
        _askRepo.SetData(new AskModel("NA", CurrencyData.GetChipsData(offer.FinishingValue), After(offer.TimeLeft)));
        Refresh();
    }

    public void HandleMessage(AskChipsResult message)
    {
        // The new wait counts from the arrival of this result, not from the moment the player
        // asked.
        using (StartTransaction(_askRepo, out var ask))
            ask.CompleteAsk(After(message.AskDelay), _myUserProvider.Me!);
    }

    public void HandleApplicationMessage(AskStarted message) => _messageService.Send(new AskChips());

    public void HandleApplicationMessage(HeatReady message) => Refresh();

    public void HandleApplicationMessage(HeatLeagueChanged message)
    {
        // League changes of other players have no effect on this player's ask.
        if (message.Id == _myUserProvider.Me?.Id)
            Refresh();
    }

    private DateTime After(double seconds) => _timeProvider.GetCurrentTime().AddSeconds(seconds);

    private void Refresh()
    {
        if (!_askRepo.HasData || _myUserProvider.Me is not { } me)
            return;
        // The league is null while the heat service cannot give one; HeatReady brings another call
        // that can fill it in.
        using (StartTransaction(_askRepo, out var ask))
            ask.UpdateWithUserData(me, _heatService.TryGetMyLeague(out var league) ? league : null);
    }
}
