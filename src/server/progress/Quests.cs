using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Progress;

/// <summary>
/// The daily quest: play so many hands at a cash table. Each hand moves it on; the last one completes it, and the player's
/// acceptance of the completion pays its chips. A day after it began, a new quest takes its place. The developer console can start
/// one of an id and length of its own, set its count, complete it or clear it.
/// </summary>
internal sealed class Quests
{
    public const string Ident = "hands", Layout = "play", Slot = "quest.daily", Block = "daily_group";
    public const int Goal = 5;
    public const long RewardChips = 2000;

    const int OfferActive = 54, OfferComplete = 55, ProgressType = 2, Playing = 1, Used = 2;
    const string Document = "quests", Trigger = "hands";

    /// <summary>The scenarios that the console can start a quest of, by number: this server knows the one.</summary>
    const string Scenario = "1";
    const long Lifetime = 86_400;

    readonly Floor floor;
    readonly Notifications notifications;

    public Quests(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Server.Routes.SessionStart.Add(_ => new { quests = new { daily_min_level = 1, quillo_min_level = 5 } });

        // A new player finds the quest among the notices of the first session start. An expired one is followed by the next at
        // the next session start or the next hand, whichever comes first, so that a later day's lobby offers the day's quest.
        floor.Accounts.Created += account =>
        {
            if (!account.IsBot)
                Refresh(account);
        };
        notifications.Listing += account =>
        {
            if (!account.IsBot)
                Refresh(account);
        };
        floor.HandEnding += report =>
        {
            foreach (var (_, occupant) in report.Humans)
            {
                Refresh(occupant.Account);

                // A tournament's stacks are not the players' own chips: its hands are not played at a cash table.
                if (report.Table.Keeper is null)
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
                    floor.Bank.Give(account, Currency.Chips, RewardChips, Reason.QuestAward);
                });
            }
        };

        var routes = floor.Server.Routes;
        routes.On("dev_user_quests_cleanup", request => Clear(request.Account));
        routes.On("dev_user_create_quest", request =>
        {
            Refusal.Unless(request.Text("scenario") == Scenario, "unknown_scenario");
            var duration = request.LongOrNull("duration") ?? 0;
            Refusal.Unless(duration is >= 0 and <= 366 * Lifetime, "invalid_amount");
            Create(request.Account, Id(request.Text("quest_id")), duration == 0 ? Lifetime : duration, request.Flag("force"));
        });
        routes.On("dev_set_user_quest_progress", request =>
        {
            var counters = request.Child("counters");
            Refusal.Unless(counters.Values.Select(pair => pair.Key).SequenceEqual([Trigger]), "unknown_trigger");
            Refusal.Unless(counters.Long(Trigger) >= 0, "invalid_amount");
            SetProgress(request.Account, Id(request.Text("quest_id")), (int)Math.Min(Goal, counters.Long(Trigger)));
        });
        routes.On("dev_user_quests_complete", request =>
        {
            var ids = request.Array("offer_ids").Select(id => Id($"{id}")).ToList();
            Refusal.Unless(ids.Count > 0, "err_arg_required_offer_ids");
            foreach (var id in ids)
                SetProgress(request.Account, id, Goal);
        });
    }

    /// <summary>Whether the player's quest is done and its chips are paid.</summary>
    public bool IsPaid(Account account) => StateOf(account) is { Progress: >= Goal, Completion: null };

    /// <summary>The hands that the player's quest has counted, if a quest is running.</summary>
    public int? ProgressOf(Account account) => StateOf(account) is { } state && state.Expires > floor.Server.UnixNow ? state.Progress : null;

    /// <summary>Ends the running quest with its count and its unclaimed chips. The next one starts at once, as after a day.</summary>
    public void Clear(Account account)
    {
        if (StateOf(account) is not { } state)
            return;
        if (state.Completion is { } completion)
            Withdraw(account, completion);
        Withdraw(account, state.Notice);
        floor.Accounts.Write(account, Document, state with { Notice = "", Completion = null, Expires = floor.Server.UnixNow });
        Refresh(account);
    }

    /// <summary>Starts a quest of the given id in place of the running one, which must be over unless forced.</summary>
    /// <param name="seconds">How long it lasts.</param>
    public void Create(Account account, string id, long seconds, bool force)
    {
        var state = StateOf(account);
        Refusal.Unless(force || state is null || state.Expires <= floor.Server.UnixNow || state is { Progress: >= Goal, Completion: null }, "quest_active");
        Refusal.Unless(state?.Id != id || state.Expires <= floor.Server.UnixNow, "quest_exists");
        if (state?.Completion is { } completion)
            Withdraw(account, completion);
        var created = new QuestState((state?.Number ?? 0) + 1, id, "", 0, floor.Server.UnixNow + seconds, null, seconds);
        Announce(account, created, state?.Notice);
    }

    /// <summary>Sets the count of the running quest; the goal completes it, as the last hand would.</summary>
    public void SetProgress(Account account, string id, int progress)
    {
        var state = StateOf(account) is { } running && running.Id == id && running.Expires > floor.Server.UnixNow
            ? running
            : throw new Refusal("quest_not_found");
        Refusal.Unless(state.Progress < Goal, "quest_completed");
        Move(account, state, Math.Clamp(progress, 0, Goal));
    }

    static string Id(string id) => id.Length is > 0 and <= 64 ? id : throw new Refusal("err_arg_required_quest_id");

    void Refresh(Account account)
    {
        var state = StateOf(account);
        var now = floor.Server.UnixNow;
        if (state is not null && state.Expires > now)
        {
            // One begun while the machine's date ran ahead would last days past its length once the date is right again: it
            // keeps its count, and no more than its length from now.
            if (state.Expires > now + state.Length)
                Announce(account, state with { Expires = now + state.Length }, state.Notice);
            return;
        }

        // A quest that the console started may have taken the number's id.
        var number = (state?.Number ?? 0) + 1;
        if ($"{number}" == state?.Id)
            number++;
        var fresh = new QuestState(number, $"{number}", "", 0, now + Lifetime, null);
        Announce(account, fresh, state?.Notice);
    }

    void Count(Account account)
    {
        if (StateOf(account) is not { } state || state.Expires <= floor.Server.UnixNow || state.Progress >= Goal)
            return;
        Move(account, state, state.Progress + 1);
    }

    void Move(Account account, QuestState state, int progress)
    {
        var counted = state with { Progress = progress };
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

    void Withdraw(Account account, string notice)
    {
        if (notice.Length == 0)
            return;
        notifications.Remove(account, notice);
        floor.Peers.Push(account, Push.NotificationRemoved, new { notification = notice });
    }

    QuestState? StateOf(Account account) => floor.Accounts.Read<QuestState>(account, Document);

    /// <param name="Completion">The completion's notice until the player accepts it.</param>
    /// <param name="Length">How long the quest was given, in seconds; a day where it was stored without.</param>
    sealed record QuestState(
        int Number, string Id, string Notice, int Progress, long Expires, string? Completion, long Length = Lifetime);
}
