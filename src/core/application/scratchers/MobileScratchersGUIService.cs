/*
 * Adds to the shared scratch-card service the two things that need popups and banners. A
 * ScratchersRequested message or a direct call to OpenPopup places a popup request and tries to
 * show it at once. A ScratchersBuyError, sent by ScratchersLogicService when the server refuses a
 * purchase, queues a banner instead.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Core.Model.Popups;

namespace Velloran.Core.Application.Scratchers;

/// <summary>Also opens the scratch-card popup, and tells the player of a refused ticket.</summary>
public sealed class MobileScratchersGUIService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IEntityRepository<ScratchersGame> gameRepo,
    IEntityRepository<ScratchersLeague> leaguesRepo,
    IUserCurrencyService currencyService,
    IDateProvider dateProvider,
    IConditionsTester conditionsTester,
    BannersService bannersService,
    ISingletonRepository<PlacementPriority> priorityRepo)
    : ScratchersGUIService(messagesBus, logger, gameRepo, leaguesRepo, currencyService),
    IApplicationMessageHandler<ScratchersRequested>, IApplicationMessageHandler<ScratchersBuyError>
{
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();

    /// <summary>Given anything but a league's id, the popup picks a league itself.</summary>
    public void OpenPopup(string? league)
    {
        Log("OpenPopup league" + league);
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        var data = new PopupRequestData(league, "scratchers", "scratchers_popup");
        // The request takes the place of the one held for user interaction. It has to be in before
        // TryShowPopups runs, or that call could not consider it.
        priority.ReplaceRequest(PlacementId.UserInteraction, new PopupRequest(data, recurrent: false, startPriority: 0));
        priority.TryShowPopups(_dateProvider.GetCurrentTime(), _conditionsTester);
    }

    /// <summary>
    /// The message insists on a league id that is not empty, whereas a direct call to OpenPopup may
    /// pass null.
    /// </summary>
    public void HandleApplicationMessage(ScratchersRequested message) => OpenPopup(message.LeagueId);

    /// <summary>
    /// Every refusal gets the same banner; the league and the error text in the message are not
    /// read.
    /// </summary>
    public void HandleApplicationMessage(ScratchersBuyError message) =>
        _bannersService.QueueCommon(new LocalizedBanner(DateTime.MinValue, "moneyNotEnough.chips"));
}
