/*
 * Translates the server's tournament model into the domain model, taking identity, location and
 * action from the promo and the player's standing from the play process passed in. ToTournament
 * works out the periods and hands the buy-in variants and prizes to the private helpers. The
 * helpers are pure conversions with no shared state.
 */
using System.Globalization;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Mapping;

/// <summary>Builds a tournament from the server's description of it.</summary>
internal static class TournamentDocuments
{
    public static TopUserTournament ToTournament(this MarvaneTournamentServerModel model, TournamentPromo promo, TournamentPlayProcess play)
    {
        var (start, end) = (model.LifetimeModel.StartDate, model.LifetimeModel.EndDate);
        // The stop times are seconds counted back from the end. With an end of 12:00 and a
        // PlayStopTime of 600, play runs until 11:50 and the closing period is 11:50 to 12:00;
        // registration has its own stop time.
        var playEnd = end.AddSeconds(-model.PlayStopTime);
        // A missing list becomes an empty one. The position in the list becomes the variant's id,
        // "0", "1" and so on, and that id is sent back to the server when chips are bought, so do
        // not filter or sort before this step.
        var variants = (model.EnterVariants ?? []).Select((item, index) => ToVariant(item, index, promo.Id)).ToList();
        return new(
            promo.Ident,
            ToRewards(model.Reward),
            new BuyInRegistrationModel(new(start, end.AddSeconds(-model.RegStopTime)), new(variants)),
            new TournamentDurationData(new(start, end), new(start, playEnd), new(playEnd, end)),
            play,
            promo.Location,
            model.MinSmallBlindsCount,
            model.TopCount,
            model.PokerType,
            promo.ActionId);
    }

    private static TournamentBuyInVariant ToVariant(ParticipateItemServerModel item, int index, string tournamentId) => new(
        item.Visibility switch
        {
            ParticipateItemVisibility.first => VariantAvailabilityType.FirstTime,
            ParticipateItemVisibility.rejoin => VariantAvailabilityType.Rejoin,
            _ => VariantAvailabilityType.Always,
        },
        ToCurrency(item.Cost),
        new CurrencyData(TournamentRoomSettings.GetCurrencyType(tournamentId), item.TournamentChips),
        index.ToString(CultureInfo.InvariantCulture));

    // The first entry of the amounts is left out of the prize table.
    private static TournamentReward ToRewards(MarvaneRewardServerModel model) => new(
        ByPlace(model.CurrencyReward.GetGradedData().Skip(1), set => new CurrencySet(set.Currencys.Select(ToCurrency))),
        ByPlace(
            model.Specials.GetGradedData(),
            special => new SpecialAchievement(id: null, special.Achievement.Ident!, default, special.Locale.PokerLocaleModel)));

    /// <summary>
    /// A place without a model is kept, with null as its prize, so read is never called on null.
    /// </summary>
    private static GradedData<uint, TPrize?> ByPlace<TModel, TPrize>(
        IEnumerable<(int Place, TModel? Model)> entries, Func<TModel, TPrize> read) where TPrize : class =>
        new(entries.Select(entry => KeyValuePair.Create((uint)entry.Place, entry.Model is null ? null : read(entry.Model))));

    private static CurrencyData ToCurrency(CurrencyServerModel model) => new(CurrencyDataType.Create(model.Type), model.Amount);
}
