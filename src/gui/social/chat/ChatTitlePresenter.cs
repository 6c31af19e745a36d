/*
 * Builds the two header texts of the chat from the definition of the current table.
 * UpdateChatTitle first asks FindSpecialTitle, which goes through the game actions for one that
 * names this table, and otherwise falls back to the names of the table's group. In the helpers
 * null means "no title from here", so the search moves on to the next action and at last to the
 * fallback. Nothing is cached: each call reads the repositories again, and callers repeat it when
 * the title may have changed.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Model;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Social.Chat;

/// <summary>The name of the table in the chat's header, and its blinds. Tournaments and events name their tables themselves.</summary>
public sealed class ChatTitlePresenter : PokerBasePresenter
{
    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;
    [Inject] private readonly IGameDefinitionProvider _gameDefinitionProvider = null!;
    [Inject] private readonly IEntityRepository<Shootout> _shootsRepo = null!;
    [Inject] private readonly ISingletonRepository<PokerSession> _sessionRepo = null!;

    internal SimpleTextViewBase _headerTitle = null!, _blindText = null!;

    public void UpdateChatTitle()
    {
        // Without a definition both texts keep what they showed before.
        if (!_gameDefinitionProvider.TryGetDefinition(out var table))
            return;

        var (roomGroup, tables, _) = table.GameDefinition;
        var ident = tables.Ident.Ident;
        // A private group shows its raw ident. Otherwise a room_group text is used as it is, if
        // the dictionary has one, and failing that the table_group text gets a number counted from
        // 1: TableIndex 0 is shown as 1.
        var title = FindSpecialTitle(table.GameDefinition)
            ?? (roomGroup.IsPrivate ? ident
                : IlManager.Has($"room_group.{ident}") ? IlManager.GetStaticText($"room_group.{ident}")
                : $"{IlManager.GetStaticText($"table_group.{ident}")} {table.TableIndex + 1}");
        var quoted = $"\"{LocalizationHelpers.MakeRichTextProtection(title)}\"";
        var settings = tables.TableSettings;
        _headerTitle.SetText(LocalizationHelpers.AddChatTitlePrefix(quoted, settings.Speed == GameSpeed.Fast, settings.IsFlipNGo));

        // The blinds of a running session take precedence over those in the table's settings,
        // which serve only while there is no session data.
        var blinds = _sessionRepo.TryGetData(out var session) ? session.Blinds : settings.Blinds;
        var numbers = NumbersLocalizationService;
        _blindText.SetText($"{numbers.ShortenBlind(blinds.SmallBlind.LongValue)}/{numbers.ShortenBlind(blinds.BigBlind.LongValue)}");
    }

    private string? FindSpecialTitle(GameDefinition definition)
    {
        var (roomGroup, tables, room) = definition;
        // The repository's order decides when several actions could name the table: the first
        // title found wins. An action that matches but yields null does not end the search.
        foreach (var action in _actionsRepo.GetAll())
        {
            // Arms are tried from top to bottom. The exact type check sends classes derived from
            // ScoreAction on to the later arms. For rounds the position in the list gives the key,
            // so the third table takes table_name_3.
            var title = action switch
            {
                TournamentGameAction tournament when tournament.TournamentPromo.Location == roomGroup.Id =>
                    LocaleText(tournament.TournamentPromo.Locale, "tournament_name", alias: "tournament"),
                ScoreAction score when score.GetType() == typeof(ScoreAction)
                    && score.QuestVariants.Any(quest => quest.Location == tables.Id) =>
                    IlManager.GetStaticText($"table_group.{tables.Ident.Ident}"),
                NRoundsGameAction rounds when rounds.RoundsTables.Select(group => group.Ident.Id).ToList().IndexOf(tables.Id) is >= 0 and var i =>
                    LocaleText(rounds.Locale, $"table_name_{i + 1}"),
                NRounds rounds => RoundTitle(rounds, tables),
                MegaShootout mega when roomGroup.FilterSettings.GroupType == RoomGroupType.ShootOut => ShootoutTitle(mega, tables, room),
                _ => null,
            };
            if (title is not null)
                return title;
        }
        return null;
    }

    // A round that the tournament does not list has no title of its own.
    private string? RoundTitle(NRounds tournament, TableGroup tables)
    {
        // Rounds count from 1 here and the list from 0. With no round in the settings and
        // CurrentRound 0, round is 1 and Rounds[0] is read. The check below must come before the
        // indexing: it refuses 0 and, in a list of three, 4, as well as a round played at another
        // table.
        var round = tables.Settings.HasValue<NRoundsSettings>() ? tables.Settings.GetProperty<NRoundsSettings>().Round : tournament.CurrentRound + 1;
        if (round == 0 || round > tournament.Rounds.Count || tournament.Rounds[(int)round - 1].Location != tables.Id)
            return null;
        return tournament.Rounds[(int)round - 1] switch
        {
            QualifyingRound => IlManager.GetStaticText($"nround.table_name_{round}"),
            StandardRound => IlManager.GetStaticText($"shootout_state.round_name_{round}"),
            _ => null,
        };
    }

    private string? ShootoutTitle(MegaShootout mega, TableGroup tables, Room room)
    {
        if (!_shootsRepo.TryGetEntity(mega.ShootoutId, out var shootout))
            return null;
        // Either sign is enough: the shootout's current address points to this room, or the table
        // group's id contains the shootout's id. Without location info only the second can hold.
        var isItsTable = shootout.RoundLocationInfo?.Address.Table == room.Id || tables.Id.Contains(shootout.Id, StringComparison.Ordinal);
        return isItsTable ? IlManager.GetStaticText($"qualifiers.shoot_table_name_{shootout.Round}") : null;
    }

    private string? LocaleText(PokerLocaleModel? locale, string key, string? alias = null)
    {
        var builder = PokerLocaleModelBuilder.CreateDefaultBuilder(locale);
        if (alias is not null)
            builder.Set("base", alias);
        // A key that is not found gives null instead of a text, which lets FindSpecialTitle go on.
        return IlManager.LocaleModelKeyProvider.GetKey(builder.Build(key)) is { } found ? IlManager.GetStaticText(found) : null;
    }
}
