using System.Globalization;
using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

/// <summary>
/// The house's own advertising network: the session start names its rewarded videos and its offer wall, with the views that
/// the player has already had today and this hour, and the network's report of a finished video or task is paid here.
/// </summary>
internal sealed class Adverts
{
    /// <summary>The provider that the client knows to serve both the videos and the wall.</summary>
    const string Network = "supersonic";

    const int FilledUpNotice = 29;
    const string Document = "adverts";

    /// <summary>Newcomers are shown no partners' tasks: the wall is offered from this level on.</summary>
    public const long OfferWallLevel = 2;

    /// <summary>What one finished task of the wall pays, and how many are paid in a day.</summary>
    public const long TaskReward = 25_000;

    public const int TasksPerDay = 3;

    /// <summary>The kinds of video by the network's placement, which the report names.</summary>
    public static readonly IReadOnlyDictionary<string, VideoKind> Videos = new Dictionary<string, VideoKind>
    {
        ["DefaultRewardedVideo"] = new("video", Reward: 2_000, PerDay: 10, PerHour: 3, Placements: ["lobby", "bank"], Ident: "house_video"),
        ["GameTable"] = new("table_video", Reward: 1_000, PerDay: 10, PerHour: 3, Placements: [], Ident: "house_table_video"),
    };

    /// <summary>How many reports are remembered, so that one that is sent again is not paid twice.</summary>
    const int RememberedShows = 32;

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Notifications notifications;

    public Adverts(ServerContext server, AccountStore accounts, Bank bank, Notifications notifications)
    {
        (this.server, this.accounts, this.bank, this.notifications) = (server, accounts, bank, notifications);
        server.Routes.SessionStart.Add(account => new { offers = new { ads = Configuration(account) } });
        server.Routes.Command("/ads/video/reward", call => PayVideo(call.Account, call.Text("placement"), call.Text("show")));
        server.Routes.Api("/ads/offerwall/reward", call => new { tasks_left = TasksPerDay - PayTask(call.Account, call.Text("show")) });

        // The developer console's stand-in for the network's report of a finished video, as if from the lobby.
        server.Routes.On("dev_user_supersonic_notification", request => PayVideo(request.Account, "DefaultRewardedVideo", $"console-{Guid.NewGuid():N}"));
    }

    /// <summary>The videos that a player has been paid for today and this hour, by kind ("video", "table_video").</summary>
    public (int Today, int ThisHour) ViewsOf(Account account, string kind)
    {
        var views = Current(account);
        return (views.Daily.GetValueOrDefault(kind), views.Hourly.GetValueOrDefault(kind));
    }

    /// <summary>The tasks of the wall that a player has been paid for today.</summary>
    public int TasksOf(Account account) => Current(account).Tasks;

    Dictionary<string, object> Configuration(Account account)
    {
        var views = Current(account);
        var ads = Videos.Values.ToDictionary(kind => kind.Key, kind => (object)new
        {
            network = Network,
            reward = kind.Reward,
            idents = new { l10n = kind.Ident },
            limits = new { max_per_day = kind.PerDay, max_per_hour = kind.PerHour },
            stats = new { per_day = views.Daily.GetValueOrDefault(kind.Key), per_hour = views.Hourly.GetValueOrDefault(kind.Key) },
            widget = new { placements = kind.Placements },
        });
        if (account["level"] >= OfferWallLevel && views.Tasks < TasksPerDay)
            ads["offerwall"] = new { network = Network, idents = new { l10n = "house_tasks" } };
        return ads;
    }

    void PayVideo(Account account, string placement, string show)
    {
        var kind = Videos.GetValueOrDefault(placement) ?? throw new Refusal("unknown_placement");
        var views = Current(account);
        if (views.Shows.Contains(show))
            return;
        Refusal.Unless(
            views.Daily.GetValueOrDefault(kind.Key) < kind.PerDay && views.Hourly.GetValueOrDefault(kind.Key) < kind.PerHour, "video_limit");

        views.Daily[kind.Key] = views.Daily.GetValueOrDefault(kind.Key) + 1;
        views.Hourly[kind.Key] = views.Hourly.GetValueOrDefault(kind.Key) + 1;
        Pay(account, views, show, kind.Reward);
    }

    /// <returns>The tasks paid today, this one included.</returns>
    int PayTask(Account account, string show)
    {
        var views = Current(account);
        if (views.Shows.Contains(show))
            return views.Tasks;
        Refusal.Unless(account["level"] >= OfferWallLevel, "offerwall_unavailable");
        Refusal.Unless(views.Tasks < TasksPerDay, "offerwall_limit");
        Pay(account, views with { Tasks = views.Tasks + 1 }, show, TaskReward);
        return views.Tasks + 1;
    }

    // The credit is announced as the network's, which the client knows by its offer group.
    void Pay(Account account, Views views, string show, long chips) => server.Database.Transact(() =>
    {
        accounts.Write(account, Document, views with { Shows = [.. views.Shows.TakeLast(RememberedShows - 1), show] });
        bank.Give(account, Currency.Chips, chips, Reason.Advert);
        notifications.Send(account, FilledUpNotice, new
        {
            data = new { values = new { chips }, item = "chips", offer = new { group = Network } },
        });
    });

    /// <summary>
    /// The counts of the current hour and day of the server's clock: a new hour starts its count at 0, a new day both. An hour
    /// counted before the machine's date was set back stands until the date passes it, so that its views are not paid twice.
    /// </summary>
    Views Current(Account account)
    {
        var now = server.Now.UtcDateTime;
        var (day, hour) = (now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), now.Hour);
        var views = accounts.Read<Views>(account, Document) ?? new Views(day, hour, [], [], 0, []);
        var order = string.CompareOrdinal(views.Day, day);
        if (order < 0)
            return new Views(day, hour, [], [], 0, views.Shows);
        return order > 0 || views.Hour >= hour ? views : views with { Hour = hour, Hourly = [] };
    }

    /// <param name="Key">The kind's block in the configuration, by which its views are counted.</param>
    /// <param name="Ident">The client's texts of its banners.</param>
    internal sealed record VideoKind(string Key, long Reward, int PerDay, int PerHour, string[] Placements, string Ident);

    sealed record Views(string Day, int Hour, Dictionary<string, int> Daily, Dictionary<string, int> Hourly, int Tasks, List<string> Shows);
}
