/*
 * Picks a text and its arguments from the event type, the win group, the rewards and the place
 * reached. The overload for a TournamentResult unpacks it and calls the other, which can also
 * serve a place not stored as a result. The arguments differ in number and order from case to
 * case, so the model and its array belong together.
 */
using System.Globalization;
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Core.Application.Tournaments.Results;

/// <summary>Chooses the text that tells a player where they finished.</summary>
public static class TournamentLocalizationHelper
{
    private const string Subtitle = "reward_popup_subtitle";

    public static (LocaleModel Model, object[] Args) GetPlaceLocalizationData(TournamentResult result, Gender gender) =>
        GetPlaceLocalizationData(result.Locale, result.EventType, result.Position, result.Rewards, result.TopN, gender);

    public static (LocaleModel Model, object[] Args) GetPlaceLocalizationData(
        PokerLocaleModel locale,
        TopUserTournamentEventType eventType,
        PlayPosition position,
        IEnumerable<IMobileReward>? rewards,
        uint amongTopN,
        Gender gender)
    {
        var texts = PokerLocaleModelBuilder.CreateDefaultBuilder(locale).Set("base", "tournament");
        // Null counts as no rewards, so the cases below can query the sequence freely.
        rewards ??= [];
        // The arms are tried in order. A WeeklyPro "non_medal" finish without a special
        // achievement takes the first; with one it falls to the second and uses "win_non_medal". A
        // null or empty group reaches the last arm: place 4 without rewards gives
        // "result_no_reward" with "4".
        return (eventType, position.WinGroup) switch
        {
            (TopUserTournamentEventType.WeeklyPro, "non_medal") when !rewards.OfType<SpecialAchievement>().Any() =>
                (texts.Set("post", "locale_postfix").Build(Subtitle), [gender, amongTopN, position.Place]),
            (TopUserTournamentEventType.WeeklyPro, { Length: > 0 } group) => (
                texts.Set("base", "weekly").Set("pre3", ["weekly_popup_result_descr", "popup_result_descr"]).Build("win_" + group),
                [gender, texts.NamedArgs]),
            (TopUserTournamentEventType.Marvane, { Length: > 0 } group) => (texts.Set("post", group).Build(Subtitle), [gender, amongTopN]),
            _ => (
                texts.Build(rewards.Any() ? "result_reward" : "result_no_reward"),
                [position.Place.ToString(CultureInfo.InvariantCulture)]),
        };
    }
}
