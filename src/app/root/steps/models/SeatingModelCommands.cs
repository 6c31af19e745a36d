/*
 * Sets up the two ways of choosing a table: three quick-seating filters with their shared context,
 * and the model for choosing by hand. For quick seating, Games builds the block of conditions that
 * a room must meet, and AddFilter joins it with the variants on offer, the starting choice and a
 * share of the bank. The result is stored under the filter's id, by which the rest of the game
 * finds it. The two commands share no state.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Framework.Utils;
using static Velloran.Core.Application.QuickSeat.SmartSitService;

namespace Velloran.App.Root.Steps.Models;

/// <summary>Creates the filters of quick seating: which games each offers, starts with, and lets the player afford.</summary>
public sealed class InitSmartSitCommand(
    ICashVariantsFilterFactory filterFactory,
    IEntityRepository<CashVariantsFilter> filtersRepo,
    ISingletonRepository<SmartSitContext> contextRepo,
    IUserCurrencyService currencyService,
    IAuthorityProvider authorityService,
    ICoreLogger logger) : SyncCommand
{
    private const double SmartsitBankCoef = 0.5;
    /// <summary>
    /// Used for PlayFilterId alone; the other two filters take the larger share of 0.5.
    /// </summary>
    private const double PlayBtnBankCoef = 0.4f;
    private const uint ExperiencedGames = 100;
    private const string FirstAuthorityLevelName = "silver";

    /// <summary>
    /// Shared by the two cash filters, so a change here alters what both of them offer.
    /// </summary>
    private static readonly FilterPreset CashVariants =
        new([PokerType.Holdem, PokerType.Omaha], [GameSpeed.Fast, GameSpeed.Normal], [9, 5]);
    private static readonly FilterPreset SngVariants = new([PokerType.Holdem], [GameSpeed.Fast, GameSpeed.Normal], [9, 6]);

    /// <summary>
    /// Reaches the CommonFilterId filter alone: PlayFilterId covers the same cash games but passes
    /// null for the limits.
    /// </summary>
    private static readonly AuthorityFilterConfigEntry CashLimits =
        new(30, 100, FirstAuthorityLevelName, Amount(400_000), Amount(40_000), Amount(1_000_000), Amount(150_000_000));

    private static readonly AuthorityFilterConfigEntry SngLimits =
        new(75, 100, FirstAuthorityLevelName, Amount(100_000), Amount(40_000), Amount(400_000), Amount(10_000_000));

    protected override void ExecuteInternalSync()
    {
        // In these three calls the starting choice lies within the variants on offer: Holdem,
        // Normal and 6 places are all in SngVariants, and the two cash filters start with 5
        // places, which CashVariants has. Keep them in step when either side changes.
        AddFilter(SngFilterId, Games(RoomGroupType.SitNGo, "sng", SngLimits), SngVariants, Holdem(GameSpeed.Normal, 6), SmartsitBankCoef);
        AddFilter(CommonFilterId, CashGames(CashLimits), CashVariants, Holdem(GameSpeed.Fast, 5), SmartsitBankCoef);
        AddFilter(PlayFilterId, CashGames(limits: null), CashVariants, Holdem(GameSpeed.Normal, 5), PlayBtnBankCoef);
        contextRepo.SetData(new(Entity.StandardId));
    }

    private static CurrencyData Amount(decimal value) => new(null, value);

    private static FilterPreset Holdem(GameSpeed speed, uint places) => new([PokerType.Holdem], [speed], [places]);

    private FiltersBlock CashGames(AuthorityFilterConfigEntry? limits) => Games(RoomGroupType.Common, "common", limits);

    /// <summary>
    /// The room type and the group name go together: SitNGo with "sng", Common with "common". Each
    /// call makes a new block, so the filters do not share one.
    /// </summary>
    private FiltersBlock Games(RoomGroupType type, string groupIdent, AuthorityFilterConfigEntry? limits)
    {
        var block = new FiltersBlock();
        // Null limits mean no authority condition at all, not a limit of zero; the block then
        // holds just the condition on the kind of room.
        if (limits is not null)
            block.AddFilter(new CashAuthorityCondition(currencyService, new([limits]), authorityService, logger));
        // This condition is added with or without limits, so hidden and private rooms are ignored
        // for all three filters.
        block.AddFilter(new GameMetaConditions(ignoreHidden: true, type, groupIdent, ignorePrivate: true));
        return block;
    }

    /// <summary>
    /// Every filter gets the same condition of 100 played games. The id must differ between calls,
    /// as it is what the stored filters are told apart by.
    /// </summary>
    private void AddFilter(string id, FiltersBlock games, FilterPreset available, FilterPreset start, double bankShare) =>
        filtersRepo.SetEntity(filterFactory.Create(id, games, available, start, [new PlayGamesCondition(ExperiencedGames)], bankShare));
}

/// <summary>Creates the model of choosing a table by hand.</summary>
public sealed class InitManualSitCommand(
    ISingletonRepository<ManualSitModel> manualSitRepo, IManualSitDefinitionsProvider definitionsProvider) : SyncCommand
{
    /// <summary>
    /// Checked when the command is created, so a missing dependency shows up there and not in the
    /// middle of the start-up.
    /// </summary>
    private readonly ISingletonRepository<ManualSitModel> _manualSitRepo = manualSitRepo.NotNull();
    private readonly IManualSitDefinitionsProvider _definitionsProvider = definitionsProvider.NotNull();

    /// <summary>
    /// The model's id is taken from the class name, so renaming the class changes the id too.
    /// </summary>
    protected override void ExecuteInternalSync() => _manualSitRepo.SetData(new(nameof(ManualSitModel), _definitionsProvider));
}
