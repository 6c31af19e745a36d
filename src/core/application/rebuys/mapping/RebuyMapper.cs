using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Rebuys;

namespace Velloran.Core.Application.Rebuys.Mapping;

/// <summary>Tells the rebuy that the server refused it.</summary>
public sealed class RebuyMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ISingletonRepository<Rebuy> rebuyRepo,
    ISingletonRepository<GameTable> tableRepo,
    IUserCurrencyService currencyService)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<NotEnoughChipsError>,
        IConnectionMessageHandler<MustBePlayerError>,
        IConnectionMessageHandler<MustBeNotInGameError>
{
    private readonly ISingletonRepository<Rebuy> _rebuyRepo = rebuyRepo.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();

    public void HandleMessage(NotEnoughChipsError message) => FailRebuy();
    public void HandleMessage(MustBePlayerError message) => FailRebuy();
    public void HandleMessage(MustBeNotInGameError message) => FailRebuy();

    private void FailRebuy()
    {
        if (!_tableRepo.TryGetData(out var table) || table.MyUser is not { } me || !_rebuyRepo.HasData)
            return;
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.RebuyFailed(new RebuyData(me.Cash, _currencyService.GetCurrencyInfo(me.Cash.Type).Free));
    }
}
