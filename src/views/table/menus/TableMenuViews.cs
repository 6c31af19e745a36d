using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.Menus;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Rounds;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Table.Menus;

/// <summary>The buttons in the corners of the table and the menus that unfold from them.</summary>
internal sealed class TableMenuViews : ViewList
{
    private const int Margin = 32;
    private const int IconSize = 80;
    private const int MenuTop = Margin + IconSize + Theme.Gap;
    // The table's menu unfolds below the heading that stands beside its button at a tournament's table, whose lines (the blinds,
    // the players left) reach lower than the button.
    private const int SeatMenuTop = Margin + NRoundsViews.HeadingHeight + Theme.Gap;

    private static readonly Sprite Reels = Icons.Line("M3 6H18V18H3Z M8 6V18 M13 6V18 M18 14H21.5V7");

    public TableMenuViews() : base(BundleGroup.Table)
    {
        View("table_popup_app_exit_confirmation", () => ExitConfirmation("table.exit"));
        View("table_popup_hand_exit_confirmation", () => ExitConfirmation("table.exit.hand", followsTheHand: true));
        View("table_popup_hand_stand_confirmation", () => ExitConfirmation("table.stand.hand", true, "table.stand.confirm"));
        View("table_popup_weekly_exit_confirmation", () => ExitConfirmation("table.exit.weekly"));
    }

    /// <summary>The menu button, the seat menu over its catcher, and the way back for a player who sits out.</summary>
    public static Node SeatMenu(TableMenuPresenter menu)
    {
        // What is always there comes first, and what comes and goes most last, so that an entry keeps its spot from one state of
        // the player to the next: leaving is always offered, standing up while seated, a break while playing, chips by the stack.
        var entries = Dropdown(
            Entry(Icons.Exit, "table.menu.exit", out var exit).Out(out Label exitLabel),
            Entry(Icons.StandUp, "table.menu.stand_up", out var standUp),
            Entry(Icons.Clock, "table.menu.sit_out", out menu._leaveButton),
            Entry(Icons.Refresh, "table.menu.rebuy", out menu._rebuyButton));
        exitLabel.Node.View(out menu._exitButtonLabel);
        // Standing up gives up what leaving does, the hand in play and a tournament seat, and is asked about alike.
        menu._exitButton = entries.Add(new GameRouteConfirmationButton { _inner = exit });
        menu._standUpButton = entries.Add(new GameRouteConfirmationButton { _inner = standUp, _standsUp = true });

        // The label always has room.
        menu._wideAspectRatio = 0;
        // In the player's turn it dims nothing, and the moves stand over it.
        var overlay = Make.Image(null, Theme.Night.WithAlpha(0.4f)).Named("Overlay").With(menu._overlayButton = new ButtonView())
            .With(new DimsNothingInTheTurn());
        var node = Make.Box("SeatMenu",
            // Its own layer, the whole button with what takes its press, so that it can be drawn and hit over what the player opens.
            MainAction("table.menu.return", out var back).With(new Canvas()).Out(out menu._returnLayer),
            Kit.IconButton(Icons.Menu, out var open, size: IconSize).Named("Menu").With(new WithinReach())
                .At(Align.TopLeft, Margin, -Margin),
            Make.Box("Unfolded", overlay, entries.At(Align.TopLeft, Margin, -SeatMenuTop)).View(out menu._seatMenuRootView).Hidden())
            // A layer of its own as well, drawn over a popup that stood in sight as the menu unfolded.
            .With(new Canvas()).Out(out menu._seatMenuLayer);
        (menu._menuButton, menu._returnButton) = (open, back);
        return node;
    }

    /// <summary>
    /// The balance, the mini-games and the settings. They stay where they are when a side panel opens: the chat opens at the left,
    /// and the settings come in at the right over a dimmer.
    /// </summary>
    public static Node TopRight(TableMenuPresenter menu)
    {
        var games = new TableMinigamesMenuButtonPresenter();
        var row = Kit.Row(
                Kit.TableBalance(out _),
                Kit.IconButton(Reels, out var unfold, size: IconSize).Named("MiniGames").With(new WithinReach())
                    .AddChildren(Kit.Counter(out games._ticketsCountText).Floating().At(Align.TopRight, 8, 8).View(out games._notifyView)),
                Kit.IconButton(Icons.Settings, out var settings, size: IconSize).Named("Settings").With(new WithinReach()))
            .AlignItems(Align.Right).Size(600, IconSize).At(Align.TopRight, -Margin, -Margin);
        var choice = Dropdown(
            Entry(Reels, "table.menu.slots", out var slots),
            Entry(Icons.Star, "table.menu.scratchers", out var scratchers));
        (menu._settingsButton, games._button) = (settings, unfold);
        (games._slotsButton, games._scratchersButton) = (slots._buttonView, scratchers._buttonView);
        return Make.Box("TopRight", row, choice.At(Align.TopRight, -Margin, -MenuTop).View(out games._menu).Hidden()).With(games)
            .With(new Canvas()).Out(out games._layer);
    }

    /// <summary>The chat button, and the layer in which the chat opens over the table.</summary>
    public static Node Chat(TableMenuPresenter menu)
    {
        var button = Kit.IconButton(Icons.Chat, out menu._chatButton, size: IconSize).Named("Chat").With(new WithinReach())
            .At(Align.BottomLeft, Margin, Margin);
        // It listens to the whole screen and catches nothing, so a click beside the prompt closes it and still does its work.
        var outside = Make.Box("KeyboardOutside").With(menu._tapSensor = new SingleTapGestureSensor { IgnoreGestureArea = true }).Hidden();
        return Make.Box("ChatCorner", button, Make.Box("ChatPanel").Layer(out menu._chatRoot), outside);
    }

    public static Node TournamentRebuy()
    {
        var button = MainAction("table.menu.tournament_rebuy", out var presenter);
        return Make.Box("TournamentRebuy", button).With(new TournamentRebuyPresenter { _button = presenter._buttonView });
    }

    /// <summary>Stands where the moves would, for a player who has none to make.</summary>
    private static Node MainAction(string key, out StateButtonPresenterNew button) =>
        Kit.Button(key, Tone.Go, out button, ButtonSize.Large).Width(520)
            .At(Align.BottomRight, -MovesView.Margin, MovesView.Margin).Hidden();

    private static Node Dropdown(params ReadOnlySpan<Node> entries) =>
        Make.Column(4, entries).Named("Entries").Padding(12).PopupSurface().Width(400).FitHeight().Loops(Motions.PopIn);

    private static Node Entry(Sprite icon, string key, out ButtonPresenterAbstract button)
    {
        var entry = Make.Row(20, Kit.Icon(icon, 36, Theme.Gold), Kit.Text(key, Style.Body.Sized(30)).Flex())
            .Named(key).Padding(Insets.Symmetric(20, 0)).Height(76).Clickable(out var presenter, 16);
        button = presenter;
        return entry;
    }

    /// <summary>
    /// Asks before leaving: a tournament seat, a weekly tournament's table or a hand in play, as the keys under
    /// <paramref name="texts"/> say.
    /// </summary>
    /// <param name="followsTheHand">The words are those of a hand in play, and change when the player holds no cards in it.</param>
    /// <param name="confirm">The key of the button that does what the question asks about.</param>
    private static Node ExitConfirmation(string texts, bool followsTheHand = false, string confirm = "table.exit.confirm")
    {
        var popup = Kit.Popup($"{texts}.title", out var close,
            Kit.Text($"{texts}.text", out var words, Style.Paragraph),
            Kit.Actions(
                Kit.Button("table.exit.stay", Tone.Quiet, out var stay),
                Kit.Button(confirm, Tone.Danger, out var confirmButton)));
        // A question that is not about leaving can be made that one, when a quit takes it over.
        var other = confirm != "table.exit.confirm";
        return popup.With(new CloseGameConfirmationPopup
        {
            _closeButtonPresenter = close,
            _secondCloseButton = stay,
            _confirmButton = confirmButton,
            _handText = followsTheHand ? words : null,
            _handTexts = texts,
            _confirmKey = confirm,
            _titleText = other ? popup.Tree().First(node => node.Name == "Title").Get<ComponentLocalizator>() : null,
            _confirmText = other ? confirmButton.Node.GetInChildren<ComponentLocalizator>() : null,
        });
    }
}
