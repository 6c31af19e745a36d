/*
 * Builds the table screen's node tree and joins its presenters. The stage holds the felt and the
 * block with the play on it; the controls, the celebrations and the side panel are laid over it.
 * Nodes pass through one TableObjects as they are made, and its provider gathers them for the
 * whole table or for a seat. Pieces reach one another through out variables and one shared menu
 * presenter, so the order of the statements and arguments matters throughout.
 */
using Velloran.Views.Economy.Offers;
using Velloran.Views.Economy.Piggy;
using Velloran.Views.Economy.Quests;
using Velloran.Gui.Table.Blocks;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Playback;
using Velloran.Views.Lobby.CashTournaments;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Lobby.Rounds;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Cards;
using Velloran.Views.Table.Chips;
using Velloran.Views.Table.Decor;
using Velloran.Views.Table.Effects;
using Velloran.Views.Table.Gifts;
using Velloran.Views.Table.Jumps;
using Velloran.Views.Table.Menus;
using Velloran.Views.Table.Moves;
using Velloran.Views.Table.SeatMenus;
using Velloran.Views.Table.Seats;

using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table;

/// <summary>Everything at the table that is not its decor: the seats, what lies on the felt, and the controls round it.</summary>
internal static class TableScreenView
{
    /// <summary>Chips and cards at far tables, to lie under the game's music.</summary>
    private static readonly AudioClip Room = Synth.Clip("table_room", 14, 0.04f, s => s
        .Chips(0.8, 4, 0.3).Card(3.1).Card(3.4).Chips(5.9, 2, 0.1).Card(8.2).Chips(10.4, 6, 0.5).Card(12.7));

    /// <summary>
    /// Arguments are evaluated left to right, so a node's position in a list sets its place among
    /// its siblings and also when Shared registers it, hence when its components start.
    /// </summary>
    public static Node Build()
    {
        // One instance must serve the whole build, since a second would gather its nodes into a
        // provider of its own.
        var table = new TableObjects();
        var felt = Make.Box("Felt").With(new HitArea());
        // Pots and Board hand back further nodes, which are placed later in the list to lie over
        // what comes before: the flights over the board, overPots and the deck over the seats.
        var play = Make.Box("Play",
            table.Shared(DealerView.Build()),
            table.PerSeat("Chair", place => Proxy(new ChairUIProxy(), place)),
            table.PerSeat("Bet", place => ChipViews.Bet().At(Bets[place])),
            DealerView.Button(table),
            ChipViews.Pots(table, out var flights, out var overPots),
            table.Shared(CardViews.Board(out var deck)),
            flights,
            table.PerSeat("Seat", place => Proxy(new AvatarPresenterProxy(), place)),
            overPots,
            deck,
            table.Shared(GiftFlightViews.Flights()),
            table.Shared(GiftFlightViews.RespectDrag(felt)),
            table.PerSeat("Talk", SeatMenuViews.OfPlace),
            table.Shared(SeatMenuViews.OfDealer()));
        var stage = Make.Box("Stage", felt, DecorView.Block(table, out var block, play));
        // Made before the nodes it serves, because the builders below fill its fields and the
        // strip keeps it to ask later whether the chat is open. It joins the tree only at the end.
        var menu = new TableMenuPresenter();
        // Built ahead of the controls because the turn's moves need thrownCards, though the node
        // itself stands after them.
        var hand = table.Shared(GestureViews.ThrownCards(out var thrownCards));
        // StripView gives the strip that both MovesView calls take, and the phrases, which stand
        // after the chat so that their list covers it.
        var controls = Make.Box("Controls",
            StripView.Build(menu, out var strip, out var phrases),
            MovesView.InAdvance(felt, strip, out var inAdvance),
            table.Shared(TableMenuViews.TournamentRebuy()),
            QuestProgressViews.Holder(out menu._scoreAction),
            NRoundsViews.AtTable(),
            HeatBarViews.TableBar(out _).At(Align.TopRight, -32, -128),
            QuestGameViews.Holder(),
            PiggyViews.TableHolder(),
            OfferBannerViews.TableHolder(),

            // Over the banners at the right, which the raise slider covers while it is open.
            MovesView.Turn(felt, strip, thrownCards, menu, inAdvance),
            hand,
            TableMenuViews.TopRight(menu),
            TableMenuViews.Chat(menu),
            phrases,
            TableMenuViews.SeatMenu(menu),
            table.Shared(JumpView.Build(stage, block)));

        // Last of the table's objects, because it uses the others as it starts.
        table.Shared(play.With(new TableUsersPresenter { _sounds = Sounds() }));

        // Room is made without wrapping, yet loops without a click: its last card ends before 12.8
        // of its 14 seconds, and its first chip falls at 0.8.
        return Make.Box("Table",
                stage,
                EffectViews.Salute(),
                Make.Box("Celebrations").Layer(out var celebrations),
                controls,
                // A layer of its own, drawn over a popup that stood in sight as the panel opened, as the menu is.
                Make.Box("SidePanel").Layer(out menu._settingsMenuRoot).With(new Canvas()).Out(out menu._settingsLayer))
            .Sound(Room, out var music, loop: true, SoundEffectType.Music)
            .With(menu) // Ahead of the screen, which would swallow the back button.
            .With(new TableScreenPresenter { _mainBlock = block })
            .With(new TableBackgroundMusic { _soundEffect = music })
            .With(new TableTriggerAnimationPresenter { _effectsLayer = celebrations });
    }

    /// <summary>
    /// The layer's origin is the middle of the seat's portrait, such as (-80, -240) for place 4,
    /// the player's own. PerSeat then renames the node, to Chair4 for instance.
    /// </summary>
    private static Node Proxy<T>(PlaceComponentProxy<T> proxy, int place) where T : PlaceComponent =>
        Spot("Proxy", TableLayout.Seats[place]).Layer(out proxy._layer).With(proxy);

    /// <summary>
    /// Clips are looked up by text, so the compiler won't catch a misspelt name.
    /// </summary>
    private static TableSounds Sounds() => new()
    {
        BigBetRaiseMultiplier = 10,
        BigWinMultiplier = 20,
        AllIn = Sfx.Get("all_in"),
        Raise = Sfx.Get("bet_raise"),
        RaiseBig = Sfx.Get("big_bet_raise"),
        Call = Sfx.Get("call"),
        Check = Sfx.Get("check"),
        Fold = Sfx.Get("fold"),
        MyMove = Sfx.Get("your_move"),
        FlipCard = Sfx.TakesOf("card_flip"),
        ShuffleCard = Sfx.TakesOf("card_shuffle"),
        ChipsToPot = Sfx.Get("chips_gather"),
        ChipsToUser = Sfx.Get("pot"),
        MyWin = Sfx.Get("win"),
        MyWinBig = Sfx.Get("big_win"),
        Sit = Sfx.Get("sit"),
        SitOut = Sfx.Get("sit_out"),
        TableLeave = Sfx.Get("table_leave"),
    };
}
