using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Progress;

/// <summary>
/// The daily quest: play so many hands at a cash table. Each hand moves it on; the last one completes it, and the player's
/// acceptance of the completion pays its chips. A day after it began, a new quest takes its place.
/// </summary>
internal sealed class Quests
{
    public const string Ident = "hands", Layout = "play", Slot = "quest.daily", Block = "daily_group";
    public const int Goal = 5;
    public const long RewardChips = 2000;

    const int OfferActive = 54, OfferComplete = 55, ProgressType = 2, Playing = 1, Used = 2;
    const string Document = "quests", Trigger = "hands";
    const long Lifetime = 86_400;

    readonly Floor floor;
    readonly Notifications notifications;

    public Quests(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Server.Routes.SessionStart.Add(_ => new { quests = new { daily_min_level = 1, quillo_min_level = 5 } });

        // A new player finds the quest among the notices of the first session start; an expired one is followed by the next at
        // the next hand.
        floor.Accounts.Created += account =>
        {
            if (!account.IsBot)
                Refresh(account);
        };
        floor.HandEnding += report =>
        {
            foreach (var (_, occupant) in report.Humans)
            {
                Refresh(occupant.Account);
                Count(occupant.Account);
            }
        };
        notifications.Applied += (account, notice) =>
        {
            if (notice.Int("type") == OfferComplete && StateOf(account) is { Completion: { } completion } state && completion == notice.Text("id"))
            {
                floor.Server.Database.Transact(() =>
                {
                    floor.Accounts.Write(account, Document, state with { Completion = null });
                    floor.Bank.Give(account, Currency.Chips, RewardChips, Reason.AdministrationBonus);
                });
            }
        };
    }

    /// <summary>Whether the player's quest is done and its chips are paid.</summary>
    public bool IsPaid(Account account) => StateOf(account) is { Progress: >= Goal, Completion: null };

    /// <summary>The hands that the player's quest has counted, if a quest is running.</summary>
    public int? ProgressOf(Account account) => StateOf(account) is { } state && state.Expires > floor.Server.UnixNow ? state.Progress : null;

    void Refresh(Account account)
    {
        var state = StateOf(account);
        if (state is not null && state.Expires > floor.Server.UnixNow)
            return;

        var number = (state?.Number ?? 0) + 1;
        var fresh = new QuestState(number, $"{Ident}-{account.Id}-{number}", "", 0, floor.Server.UnixNow + Lifetime, null);
        Announce(account, fresh, state?.Notice);
    }

    void Count(Account account)
    {
        if (StateOf(account) is not { } state || state.Expires <= floor.Server.UnixNow || state.Progress >= Goal)
            return;

        var counted = state with { Progress = state.Progress + 1 };
        Announce(account, counted, state.Notice);
        if (counted.Progress < Goal)
            return;

        var completion = notifications.Send(account, OfferComplete, new
        {
            applicable = true,
            data = new { type = ProgressType, subtype = Slot, id = counted.Id, group = new { ident = Block } },
        });
        floor.Accounts.Write(account, Document, StateOf(account)! with { Completion = completion });
    }

    // The quest's notice is replaced, so that the next session start lists it as it stands.
    void Announce(Account account, QuestState state, string? previousNotice)
    {
        if (!string.IsNullOrEmpty(previousNotice))
            notifications.Remove(account, previousNotice);
        var notice = notifications.Send(account, OfferActive, new
        {
            expire_date = state.Expires,
            data = new
            {
                type = ProgressType,
                subtype = Slot,
                id = state.Id,
                ident = Ident,
                layout = new { external_config = Layout },
                state = state.Progress >= Goal ? Used : Playing,
                group = new { ident = Block },
                progress_triggers = new[] { new { name = Trigger, values = new { buyin = new { holdem = 100 } } } },
                cond_apply = new object[] { "and", new object[] { $"progress.{Trigger}", ">=", Goal } },
                progress = new Dictionary<string, int> { [Trigger] = state.Progress },
                reward_items = new[] { new { reward = new { chips = RewardChips } } },
                l10n_struct = new { @base = "quest", pre = Ident },
                l10n_hash = new Dictionary<string, string> { ["reward"] = $"{RewardChips}" },
            },
        });
        floor.Accounts.Write(account, Document, state with { Notice = notice });
    }

    QuestState? StateOf(Account account) => floor.Accounts.Read<QuestState>(account, Document);

    /// <param name="Completion">The completion's notice until the player accepts it.</param>
    sealed record QuestState(int Number, string Id, string Notice, int Progress, long Expires, string? Completion);
}
