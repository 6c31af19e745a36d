/*
 * Registers the console commands for quests, offers, scratch cards, the piggy bank, slots, rating
 * and video ads. They work in three ways: many send a developer message to the server, some call a
 * client service or publish an event on the client, and some change the client's model or
 * configuration directly. The scratch card commands take the longest path: both pass their cells
 * to StageScratchCard, which builds a game, stores it and announces it.
 */
using System.Globalization;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Rating;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Application.Slots;
using Velloran.Core.Application.Updates;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Core.Model.Rating;
using Velloran.Core.Model.Users;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    /// <summary>
    /// The number of cells on a card. It sizes the array of cell states and must match the cell1 to
    /// cell9 parameters of the two card commands.
    /// </summary>
    private const int ScratchCells = 9;

    private void AddEconomyCommands()
    {
        Add("quest.clearall", () => Send(new ClearQuestsMessage()), "clear all quests");
        Add("quest.complete", (int questId) => Send(new CompleteQuestMessage(Text(questId))), "complete quest");
        // Duration and force may be left out and are then 0 and false. The ids travel as text,
        // while the duration goes through Unsigned, which gets the parameter's name.
        Add("quest.add", (int scenarioId, int questId, int duration = 0, bool force = false) =>
            Send(new CreateQuestMessage(Text(scenarioId), Text(questId), Unsigned(duration, nameof(duration)), force)), "add new quest");
        Add("quest.progress", (int questId, string triggerName, int progress) =>
            Send(new SetQuestProgressMessage(Text(questId), triggerName, Unsigned(progress, nameof(progress)))), "set quest progress");
        Add("offer.start", (string parameters) => Send("dev_user_offer_force_start", Payload(("ident", parameters))), "Start offer");
        Add("offer.remove_all", () => Send("dev_user_offer_remove"), "Remove all offers");
        // Sends the same request as offer.remove_all, so the two commands are interchangeable.
        Add("offer.cancel_all", () => Send("dev_user_offer_remove"), "Cancel all offers");
        // Dates the last showing of the offer options 40 days back, so that it counts as long
        // past.
        Add("offer.optionTimeoutReset", () =>
            Get<IClientStorageService>().Set(ClientStorageKey.OfferOptionsShowDate, new ClientStorageDateObject(Now.AddDays(-40))));
        Add("scratchers.make_win_combination", SetWinningGame);
        Add("scratchers.make_loose_combination", SetLooseGame);
        Add("scratchers.open", () => Get<MobileScratchersGUIService>().OpenPopup(null));
        // Publishes the purchase request inside the client instead of sending a message from here.
        Add("scratchers.buy_ticket", (int x) => Publish(new BuyTicketRequested(Text(x))));
        Add("piggy.reset", () => Send(new DevPiggySet(MyId, 0, 1, resetLeague: true)));
        Add("piggy.setChips", (int chips) => Send(new DevPiggySet(MyId, chips, null, resetLeague: false)));
        Add("slot.RequestShow", () => Get<SlotsService>().RequestShow());
        Add("slot.Spin", () => Get<SlotsService>().Spin());
        Add("freeSpin.set", (string name, int i) => Send(new DevRelationSetRequest("UserSlots", "user", MyId, name, Text(i))));
        Add("history.load", (int i) => Get<BalanceHistoryLogicService>().Load(MyId, i, [], CancellationToken.None));
        Add("payments.set_dirty", () => Get<PaymentService>().RefreshPaymentItems());
        Add("rate_us.try_start", () =>
        {
            // The process is changed first and committed after, so the commit covers whatever
            // TryStartRate did. The delay command below only sets a property and commits nothing.
            var process = Get<ISingletonRepository<RateProcess>>().GetData();
            process.TryStartRate(Now);
            Commit(process);
        });
        Add("rate_us.set_delay", (int delay) => Get<ISingletonRepository<RateProcess>>().GetData().RateDelay = TimeSpan.FromSeconds(delay));
        Add("rate_us.set_config", (int matchCount, float blindsMultiplier) =>
        {
            var configs = Get<IConfigsService>();
            // The old configuration is removed before the new one is set. The new one holds a
            // single condition, the number of games played, beside the blinds multiplier, which is
            // converted from float to decimal.
            configs.RemoveConfig<RateUsConfig>();
            configs.SetConfig(new RateUsConfig((decimal)blindsMultiplier, [new PlayGamesCondition(Unsigned(matchCount, nameof(matchCount)))]));
        });
        Add("rate_us.try_native", () => Get<IRateAppService>().StartRate());
        Add("ads.video.show_ignore_limits", () => Get<IVideoAdsShowingService>().ShowVideo("DefaultRewardedVideo"));
        Add("ads.video.show_lobby", () => Get<VideoAdsBehaviourService>().ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Lobby));
        Add("ads.video.show_bank", () => Get<VideoAdsBehaviourService>().ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Bank));
        Add("ads.video.show_table", () => Get<VideoAdsBehaviourService>().ShowVideo(VideoConfigType.Table, VideoPokerPlacement.Any));

        // The limits live on the server: the client has nothing to show.
        Add("ads.video.show_limits", () => { });
        Add("ads.video.complete", () => Send(new CompleteVideoAdsMessage()));
        Add("ads.rise_editor_event", () =>
        {
            // Only the editor's ads service can raise this event by hand; with any other service
            // the command does nothing.
            if (Get<IVideoAdsShowingService>() is EditorVideoAdsShowingService editor)
                editor.RaiseAvailabilityChanged();
        });
        Add("play_market.install_update", () => Get<GoogleAppUpdateService>().IsUpdateReady = true);
        Add("play_market.immediate", () => Get<GoogleAppUpdateService>().TestImmediateUpdate());
    }

    /// <summary>
    /// The invariant culture keeps ids the same on every device, whatever its language uses for a
    /// minus sign.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Nine separate parameters let each cell be typed as its own console argument; they are packed
    /// in cell order. The amounts are not checked against winAmount, so the caller picks cells that
    /// agree with it.
    /// </summary>
    private static void SetWinningGame(
        int league, int winAmount, int cell1, int cell2, int cell3, int cell4, int cell5, int cell6, int cell7, int cell8, int cell9) =>
        StageScratchCard(league, new CurrencyData(CurrencyDataType.Chips, winAmount), [cell1, cell2, cell3, cell4, cell5, cell6, cell7, cell8, cell9]);

    /// <summary>
    /// A losing card differs from a winning one only in its win, which is null here rather than an
    /// amount of zero.
    /// </summary>
    private static void SetLooseGame(
        int league, int cell1, int cell2, int cell3, int cell4, int cell5, int cell6, int cell7, int cell8, int cell9) =>
        StageScratchCard(league, null, [cell1, cell2, cell3, cell4, cell5, cell6, cell7, cell8, cell9]);

    /// <summary>Puts a card of the league in place of the one that the server dealt, with these nine amounts in cell order.</summary>
    private static void StageScratchCard(int leagueId, CurrencyData? win, int[] cells)
    {
        var league = Get<IEntityRepository<ScratchersLeague>>().GetEntity(Text(leagueId));
        // The new array holds nine nulls, so no cell of the staged card has a state yet.
        var state = new ScratchersState(
            cells.Select(cell => new CurrencyData(CurrencyDataType.Chips, cell)), new ScratchersGame.CellState?[ScratchCells]);
        // Level and global game id come from the league as it stands, so the staged card takes the
        // place of the league's current game; only the win and the cells are made up.
        var game = new ScratchersGame(Text(leagueId), win, league.Level, state, league.CurrentGlobalGameId!);
        // Stored before the event is published, so that a listener that reads the repository on
        // the event finds the new card.
        Get<IEntityRepository<ScratchersGame>>().SetEntity(game);
        Publish(new ScratchersLeagueUpdated(Text(leagueId), created: true));
    }
}
