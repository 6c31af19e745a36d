/*
 * Converts parts of the session's start message into configuration objects and exchange rates. The
 * methods are static, keep no state and store nothing: InitStateMapper calls them and puts the
 * results into the configuration service or a repository. Besides copying values they fill gaps,
 * derive limits from neighbouring entries and leave out what the server has not set up. Most are
 * independent of each other, so the order of calls is the caller's concern.
 */
using Velloran.Core.Application.Ads;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables.Croupiers;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Application.Session.Mapping;

/// <summary>Converts the settings of a session's start into the client's configuration objects.</summary>
internal static class SessionConfigs
{
    /// <summary>
    /// Builds one level per grade, numbered from 0 in the order of the grades. The order must be
    /// ascending, because each level takes its upper bound from the grade after it.
    /// </summary>
    public static AuthorityConfig Authority(GradedDeserializable<AuthorityServerModel> model)
    {
        var grades = model.GetGradedData();
        var table = new GradedData<CurrencyData, AuthorityLevel>();
        for (var i = 0; i < grades.Count; i++)
        {
            var (threshold, level) = grades[i];
            var required = CurrencyData.GetAuthorityData(threshold);
            // The last level has no successor, so its bound is twice its own threshold. Grades 100
            // and 500 give level 0 from 100 to 500 and level 1 from 500 to 1000.
            var next = i + 1 < grades.Count ? required.CloneWithAmount(grades[i + 1].Grade) : required * 2;
            var perks = level!.Items;
            // IsVip decides both the golden frame and the VIP gifts; there is no separate flag for
            // either.
            table.Add(required, new AuthorityLevel(
                level.Ident!, i, required, next,
                OrOne(perks.PurchasingMultiplier), OrOne(perks.DailyBonusMultiplier), OrOne(perks.ExperienceMultiplier),
                OrOne(perks.AuthorityMultiplier),
                isGoldenFramePossible: perks.IsVip, isFreeStrengthMeterEnabled: perks.IsStrengthMeterFree, isVipGiftsEnabled: perks.IsVip,
                isPrivateChatsEnabled: perks.IsPrivateChatsEnabled, indirectPayments: perks.IndirectPayments,
                renamingSlotsCount: perks.RenamingSlotsCount));
        }
        return new(table);

        // Zero is taken as "not set" and becomes the neutral factor 1, since multiplying by it
        // would wipe out the amount. A value such as 1.5 passes unchanged.
        static float OrOne(float multiplier) => multiplier == 0 ? 1 : multiplier;
    }

    /// <summary>
    /// The model must hold timings for both Common and Fast tables, as both are looked up without a
    /// fallback.
    /// </summary>
    public static TimeoutsConfig Timeouts(ConfigsServerModel model)
    {
        var (common, fast) = (model.ClientMoveTimings[TableType.Common], model.ClientMoveTimings[TableType.Fast]);
        // Each timing holds the player's time, the server's time and an overtime factor. With 15
        // seconds, a leeway of 1 and an overtime of 3, the player gets 14 seconds, the server 15,
        // and the factor is 3 / 14 + 1, about 1.21. Muck timings use a fixed overtime of 1. The
        // leeway must be smaller than the seconds, because their difference is also the divisor.
        return new(
            TimeSpan.FromSeconds(model.ReserveTimeout),
            Timing(model.TimeForMove.CommonTableTime, common.MoveTimeLeeway, common.RaiseOvertime),
            Timing(model.TimeForMuck.CommonTableTime, common.MuckTimeLeeway, 1),
            Timing(model.TimeForMove.FastTableTime, fast.MoveTimeLeeway, fast.RaiseOvertime),
            Timing(model.TimeForMuck.FastTableTime, fast.MuckTimeLeeway, 1),
            TimeSpan.FromSeconds(model.NewAvatarsItemsPeriod));

        // The player's clock runs out a little before the server's, so that a last-moment move still arrives.
        static MoveTiming Timing(int seconds, float leeway, float overtime) =>
            new(TimeSpan.FromSeconds(seconds - leeway), TimeSpan.FromSeconds(seconds), overtime / (seconds - leeway) + 1);
    }

    /// <summary>
    /// For thresholds 0, 10, 50, LevelsOf makes level 1 at 10 and level 2 at 50. Bonuses are
    /// matched after the skip, so the first bonus belongs to level 1. A missing bonus gives a level
    /// without rewards, and prizes of zero or less are left out.
    /// </summary>
    public static AchievementsConfig Achievements(IEnumerable<AchievementConfigServerModel> models) =>
        new(models.Select(model => new AchievementConfig(model.Column!, model.Pos, model.Notification, [.. LevelsOf(model)])));

    public static BlindsConfig Blinds(BlindsConfigServerModel model) =>
        new(model.BigBlind, model.MinBuyin, model.AvgBuyin, model.MaxBuyin, model.StdMinBuyinKoef);

    /// <summary>
    /// Only the decrease time comes from the server; the other three values are fixed here.
    /// </summary>
    public static CroupiersTopConfig CroupiersTop(int decreaseSeconds) =>
        new(CurrencyData.GetRespectsData(1), CurrencyData.GetRespectsData(100), 2, TimeSpan.FromSeconds(decreaseSeconds));

    /// <summary>
    /// Extra amounts exist for coins and respects alone; another currency would need its own entry
    /// in this dictionary.
    /// </summary>
    public static DailyBonusConfig DailyBonus(DailyBonusServerModel model) => new(
        model.LastDailyBonusTime,
        model.DaysInCycle,
        model.BonusByLevel,
        model.ExtraCoefficients,
        new Dictionary<CurrencyDataType, IReadOnlyDictionary<uint, long>>
        {
            [CurrencyDataType.Coins] = model.ExtraCoins,
            [CurrencyDataType.Respects] = model.ExtraRespects,
        });

    public static QuestBlockConfig QuestBlock(QuestsConfig model)
    {
        QuestBlockSlotPreset[] presets =
        [
            new(0, "quest.daily", [new UserLevelCondition(model.DailyMinLevel)]),
            new(1, "quest.quillo", [new UserLevelCondition(model.QuilloMinLevel)]),
        ];
        // The slot count follows the array, so a new preset raises it by itself. Preset ids must
        // differ, because ToDictionary throws on a duplicate key.
        return new((uint)presets.Length, presets.ToDictionary(preset => preset.PresetId));
    }

    /// <summary>A place for videos has a configuration only when the server names a network for it.</summary>
    public static IEnumerable<IConfig> Ads(AdsConfigServerModel model)
    {
        IConfig?[] configs =
        [
            VideoLimits<VideoAdsLimitsConfigLobby>(model.VideoAds),
            VideoLimits<VideoAdsLimitsConfigTable>(model.TableVideoAds),
            new OfferWallConfig(model.OfferWall.AdsNetworkId, model.OfferWall.Content.L10nIdent),
        ];
        // OfType also drops the nulls that VideoLimits returns. If only the table videos have a
        // network, the result is the table limits and the offer wall, which is built in every
        // case.
        return configs.OfType<IConfig>();
    }

    public static CurrencyExchangeRate[] ExchangeRates(ExchangeRatesConfigServerModel model)
    {
        // Both costs must be non-zero, since decimal division by zero throws. Converting before
        // dividing keeps the inverse in decimal: a chip cost of 0.01 gives 100 for Chips with
        // Coins and 0.01 for the reverse pair.
        var (chipCost, respectCost) = ((decimal)model.ChipCost, (decimal)model.RespectCost);
        return
        [
            new(1 / chipCost, CurrencyDataType.Chips, CurrencyDataType.Coins),
            new(1 / respectCost, CurrencyDataType.Respects, CurrencyDataType.Coins),
            new(respectCost, CurrencyDataType.Coins, CurrencyDataType.Respects),
            new(chipCost, CurrencyDataType.Coins, CurrencyDataType.Chips),
        ];
    }

    // The first threshold is the start, and no level.
    private static IEnumerable<AchievementLevel> LevelsOf(AchievementConfigServerModel model) =>
        (model.List ?? []).Skip(1).Select((required, index) => new AchievementLevel((uint)index + 1, required,
        [
            .. from prize in model.Bonus?.ElementAtOrDefault(index)?.Currencys ?? []
               where prize.Amount > 0
               select new CurrencyDataReward(new(CurrencyDataType.Create(prize.Type), prize.Amount)),
        ]));

    /// <summary>
    /// The type parameter gives the lobby and the table configurations of separate types, so that
    /// they can be stored side by side. Null tells Ads to leave the place out.
    /// </summary>
    private static T? VideoLimits<T>(VideoAdsConfigServerModel model) where T : VideoAdsLimitsConfigBase, new() =>
        string.IsNullOrEmpty(model.AdsNetworkId) ? null : new T
        {
            AdsNetworkId = model.AdsNetworkId,
            MaxPerDay = model.Limits.MaxPerDay,
            MaxPerHour = model.Limits.MaxPerHour,
            StatPerDay = model.Stats.PerDay,
            StatPerHour = model.Stats.PerHour,
            RewardChipsAmount = model.RewardAmount,
            L10NIdent = model.Content.L10nIdent,
            Placements = model.Widget.Placements ?? [],
        };
}
