/*
 * Answers whether a quest task can be worked on at a given table, for GameTasksProvider, which
 * keeps the tasks that pass. The public check turns down completed tasks first, then looks up the
 * game's definition and the quest setting of its table group. Play tasks go on to ValidateVariant,
 * where one matching variant is enough.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Model.Quests;

/// <summary>A task can be done at a table that allows quests and, if the task names kinds of game, is of one of them.</summary>
public sealed class GameTaskValidator(
    IGameDefinitionProvider definitionProvider,
    IEntityRepository<CashVariantsFilter> filterRepo,
    IEntityRepository<RegularTournamentSeries> tournamentSeriesService) : IGameTasksValidator
{
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filterRepo = filterRepo.NotNull();
    private readonly IEntityRepository<RegularTournamentSeries> _seriesRepo = tournamentSeriesService.NotNull();

    public bool CanPerforme(QuestTask task, string gameId)
    {
        if (task.Completed)
            return false;
        var game = _definitionProvider.GetDefinitionForGame(gameId);
        // A play task with no variants fails, as Any is false on an empty list; other kinds of
        // task need only the table's setting.
        return game.TableGroup.Settings.GetProperty<QuestsGameConfig>().CanPerforme
            && (task is not PlayTask play || play.PlayVariants.Any(variant => ValidateVariant(variant, game)));
    }

    /// <summary>
    /// A private room group rules out every variant before the switch runs, and a null variant
    /// falls to the last arm. The series bound is inclusive: with a MinBuyIn of 500, a table at 500
    /// passes and one at 499 does not.
    /// </summary>
    private bool ValidateVariant(PlayVariant? variant, GameDefinition game) => !game.RoomGroup.IsPrivate && variant switch
    {
        PlayCashVariant cash => _filterRepo.GetEntity(cash.FilterModelId).CanSelect(game, withoutSelection: true),
        PlaySeriesTournament series => _seriesRepo.HasEntity(series.SeriesId)
            && game.TableGroup.TableSettings.BuyIn.MinBuyIn.Value >= series.MinBuyIn.Value
            && game.Room.Settings.TryGetProperty<TournamentRoomSettings>(out _),
        _ => false,
    };
}
