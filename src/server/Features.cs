/*
 * Builds the server's features in one constructor, where the order of the statements is the order
 * of dependency: each feature is handed the ones built above it. Accounts and the bank come first,
 * then the floor with its bots and tournaments, then progress, shops and the social features,
 * which AddSociety builds. Features that others reach later are kept as properties; the rest are
 * built and let go, or are static and only register themselves. What an earlier run left unsettled
 * is dealt with at the very end.
 */
using Velloran.Server.Bots;
using Velloran.Server.Developer;
using Velloran.Server.Documents;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.SignIn;
using Velloran.Server.Social;
using Velloran.Server.Social.Gifts;
using Velloran.Server.StartUp;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server;

/// <summary>Everything that the server does, built in order. Each feature registers its own routes as it is built.</summary>
internal sealed class Features
{
    public Features(ServerContext server)
    {
        Accounts = new AccountStore(server);
        // Peers already exists here, because its property initializer runs before the
        // constructor's body.
        Front = new Front(server, Accounts, Peers);
        Bank = new Bank(server, Accounts, Peers);
        // The bank takes the account store, so the store cannot be given the bank and is tied to
        // it by this event instead. Subscribed before the features below are built, so that an
        // account which one of them creates meanwhile also reaches Bank.Open.
        Accounts.Created += Bank.Open;

        var desk = new SignInDesk(server, Accounts);
        SdkRequests.Register(server, Accounts, desk);
        // No reference is kept here: what the object registers while it is built is what ties it
        // to the server.
        _ = new Merging(server, Accounts, desk);
        Networks.ConsentPages.Register(server.Routes, new Networks.PretendNetworks(server, desk));
        SessionStart.Register(server, Accounts);
        var actions = new GameActions(server);
        Telemetry = new Telemetry(server.Routes);
        Files = new StaticFiles(server.Routes);
        Dictionaries.Register(server.Routes);
        // One instance for the bundles, the private tables and both shops, so that they work on
        // the same documents.
        var configs = new ConfigDocuments(server.Routes);
        Bundles.Register(server.Options.BundleFolder, Files, configs);

        _ = new Profiles(server, Accounts);
        Portraits.Register(server.Routes);
        AchievementPictures.Register(server.Routes);
        Support.SupportPage.Register(server.Routes);
        var notifications = new Notifications(server, Accounts, Peers);
        Awards = new Awards(server, Accounts, notifications);

        var catalogue = new Catalogue();
        Floor = new Floor(server, Accounts, Bank, Peers) { HeldEntries = new Tournaments.HeldEntries(server, Bank, notifications) };
        var roster = new BotRoster(server, Accounts);
        Bots = new BotSeating(Floor, roster);
        SitAndGo = new Tournaments.SitAndGo(Floor, catalogue, Bots);
        Weekly = new Tournaments.WeeklySeries(Floor, catalogue, Bots, roster, notifications);
        _ = new Events.Tops(Floor, Weekly);
        _ = new Events.RoundsCup(Floor, catalogue, Bots);
        MultiEvents = new Events.MultiEvents(Floor, catalogue, Bots);
        CashQuests = new Events.CashQuests(Floor, notifications, actions);
        _ = new RoomRoutes(Floor, catalogue, Bots);
        _ = new TableFinder(Floor, catalogue);
        PrivateTables = new PrivateTables(Floor, catalogue, configs, SitAndGo);
        // Held in a local because the recovery and the shoot-outs below are given this same
        // object.
        var tableRoutes = new TableRoutes(Floor, PrivateTables, new Croupiers(Floor, catalogue));
        _ = new Recovery(Floor, tableRoutes);
        MegaShootouts = new Events.MegaShootouts(Floor, catalogue, Bots, notifications, tableRoutes);

        Links.InviteLinks.Register(Floor);
        Links.BonusLinks.Register(server, Accounts, Bank, notifications);
        Experience.Register(Floor);
        _ = new BalanceHistory(Floor);
        var heat = Heat = new Heat(Floor, notifications);
        DailyBonus = new DailyBonus(server, Accounts, Bank, Peers, notifications);
        Loyalty = new Loyalty(Floor);
        Quests = new Quests(Floor, notifications);
        AskChips.Register(server, Accounts, Bank);
        Piggy = new PiggyBank(Floor, notifications);
        // Piggy must be assigned by now. Its property starts as null!, so a shop built above that
        // assignment would be handed null with no warning from the compiler.
        Shop = new PlayMoneyShop(server, Accounts, Bank, Peers, notifications, configs, Piggy);
        Adverts = new Adverts(server, Accounts, Bank, notifications);
        Avatars = new Avatars.AvatarShop(server, Accounts, Bank, Peers, configs);
        ScratchCards = new MiniGames.ScratchCards(server, Accounts, Bank);
        // Reads Floor, Bots, Accounts, Peers and Bank from their properties instead of taking them
        // as arguments, so it can only be called once those are set.
        AddSociety(catalogue, notifications);

        // Last, so that its stream of chance leaves those of the features before it as they were.
        Slots = new MiniGames.SlotMachine(server, Accounts, Bank, Peers);
        DeveloperRequests.Register(Floor, Bots, heat, Loyalty);
        // Takes this whole object, so it stays below the last assignment of a property, that of
        // Slots.
        StagingRequests.Register(this, notifications, heat);

        // Once every event has said which seats it keeps.
        Floor.HeldEntries.SettleEarlierRun(Accounts);
        Floor.CutHands.SettleEarlierRun(Accounts, Floor.HeldEntries);
    }

    public Peers Peers { get; } = new();
    public AccountStore Accounts { get; }
    public Front Front { get; }
    public Bank Bank { get; }
    public PlayMoneyShop Shop { get; }
    public Awards Awards { get; }
    public Adverts Adverts { get; }
    public PiggyBank Piggy { get; private set; } = null!;
    public Avatars.AvatarShop Avatars { get; }
    public PrivateTables PrivateTables { get; }
    public MiniGames.ScratchCards ScratchCards { get; }
    public DailyBonus DailyBonus { get; }
    public MiniGames.SlotMachine Slots { get; }
    public Telemetry Telemetry { get; }
    public StaticFiles Files { get; }
    public Floor Floor { get; }
    public Events.CashQuests CashQuests { get; private set; } = null!;
    public Events.MegaShootouts MegaShootouts { get; private set; } = null!;
    public Events.MultiEvents MultiEvents { get; }
    public Heat Heat { get; }
    public BotSeating Bots { get; }
    public Tournaments.SitAndGo SitAndGo { get; }
    public Loyalty Loyalty { get; }
    public Quests Quests { get; }
    public Tournaments.WeeklySeries Weekly { get; }
    /// <summary>
    /// Buddies and the three after it are assigned in AddSociety. A get-only property can be set
    /// only in the constructor itself, hence the private setters, and null! stands in until the
    /// call.
    /// </summary>
    public Buddies Buddies { get; private set; } = null!;
    public GiftShop Gifts { get; private set; } = null!;
    public Respects Respects { get; private set; } = null!;
    public Presence Presence { get; private set; } = null!;

    /// <summary>
    /// Part of the constructor, to be called once: a second call would build the features anew and
    /// register their routes again.
    /// </summary>
    void AddSociety(Catalogue catalogue, Notifications notifications)
    {
        var buddies = Buddies = new Buddies(Floor.Server, Accounts, Peers, notifications);
        Gifts = new GiftShop(Floor, buddies, notifications);
        Respects = new Respects(Floor, notifications);
        Presence = new Presence(Floor, catalogue, buddies, notifications);
        // Comes after the gifts, respects and presence because it is passed their current values,
        // which are null until the lines above have run.
        _ = new BotManners(Floor, Bots, buddies, Presence, new Chat(Floor), Gifts, Respects);
        _ = new VipChat(Floor.Server, Accounts, Peers, Bank);
        Aliases.Register(Floor.Server.Routes, Accounts);
        BlackList.Register(Floor.Server.Routes, Accounts);
        Feedback.Register(Floor, notifications);
    }
}
