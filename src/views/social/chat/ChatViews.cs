using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Engine.Input.Gestures;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Presets;
using Velloran.Views.Art;
using Velloran.Views.Sounds;
using Velloran.Views.Table;

namespace Velloran.Views.Social.Chat;

/// <summary>The table's chat: the panel at the left of the table, its lines and the buttons of a selected line.</summary>
internal sealed class ChatViews : ViewList
{
    // Minimized and maximized, on either tab, it stops short of the player's own plate, which steps to the left and grows a little in
    // the player's turn, and of the dealer's button beside it. Where the window leaves less room under the seats at the left, it
    // is narrower, so that minimized it covers none of them.
    public const float PanelWidth = 656;
    public const float Margin = LeftCorner.Margin;

    // Minimized, the panel fits under the seats at the left of the table; maximized, it reaches up to the menu button.
    private const float MinimizedHeight = 280;
    private const float MaximizedHeight = 920;
    private const int ControlHeight = 52;

    /// <summary>The size buttons beside the tabs, small enough for both to fit the narrowest panel.</summary>
    private const int SizeButton = 48;
    private const int CardSlots = 7;

    public ChatViews() : base(BundleGroup.Table)
    {
        View("table_chat_panel", Panel);
        View("table_chat_line", () => Line());
        View("table_chat_line_buttons", LineButtons);
    }

    private static Node Panel()
    {
        var chat = new ChatPresenter { _soundMessageSend = Sfx.Get("tap_inside_window_2") };
        var title = new ChatTitlePresenter();
        var tabBar = Kit.TabBar(Kit.Tab("chat.tab.table", out var table, 44), Kit.Tab("chat.tab.room", out var room, 44)).Width(232);
        var tabs = new NumericalRadioGroup();
        tabBar.Radio(tabs, (0u, table), (1u, room));
        // The tabs and the size buttons over the table's name, so that the panel reads whole when it is narrow: a table's name can be
        // long, and its closing quotation mark must show, so it has the width to itself, with the blinds under it, and takes as many
        // lines as it needs; the list of lines gives way.
        var controls = Make.Row(0,
                tabBar,
                Make.Box("Space").Flex(),
                Make.Row(4,
                    Kit.IconButton(Glyphs.Up, out var maximize, size: SizeButton).Named("Maximize"),
                    Kit.IconButton(Glyphs.Down, out var minimize, size: SizeButton).Named("Minimize"),
                    Kit.IconButton(Glyphs.Close, out var close, size: SizeButton).Named("Close")).Named("Sizes").AlignItems(Align.Center))
            .AlignItems(Align.Center).Height(ControlHeight);
        var titled = Make.Column(0,
                Kit.Value(out var name, Style.Body.Bold.Sized(22).Wrapped).Set<Label>(label => label.LineSpacing = 0.9f),
                Kit.Value(out var blinds, Style.Caption.Sized(20)))
            .Named("Title").Padding(Insets.Symmetric(8, 0)).FitHeight().Ref(out var titleNode).With(title);
        var header = Make.Column(4, controls, titled).Named("Header");
        (title._headerTitle, title._blindText) = (name, blinds);

        var list = Kit.List(out chat._carouselScrollRect).Flex();
        var scroll = new ChatScrollView { _scroll = chat._carouselScrollRect, _mask = list.GetAllInChildren<Engine.Ui.Mask>().First() };
        var well = Make.Image(Surfaces.Well(20)).Named("Well").NoHits().Floating().Out(out scroll._image);
        list.With(scroll).AddChildren(well);
        well.SetAsFirstSibling();
        var measure = Line(out var measured).MeasuringStand(chat._lineMeasure = new ChatLineMeasure());
        var empty = Kit.Text("chat.empty.game", out chat._emptyText, Style.Body.Muted.Sized(24).Centered.Wrapped).NoHits()
            .Fill(Insets.Symmetric(24, 0));
        var stage = Make.Box("Lines", list.Fill(), empty, measure).Flex()
            .With(chat._chatSwipeSensorRoom = new ChatSwipeSensor { _direction = SwipeDirection.Left })
            .AddChildren(Make.Box("TableSwipe").Fill().With(chat._chatSwipeSensorTable = new ChatSwipeSensor { _direction = SwipeDirection.Right }));
        _ = measured;

        var panel = Make.Column(8, header, stage, Input(out var typing))
            .Named("Window").Padding(12).Background(Surfaces.Panel).Size(Width, MinimizedHeight)
            .At(Align.BottomLeft, Margin, Margin).With(new FitsLeftCorner { _width = PanelWidth, _height = MinimizedHeight });
        var viewport = list.GetAllInChildren<ScrollView>().First().Viewport.Node;
        chat._chatLayer = viewport.Require<PresenterLayer>();
        viewport.With(new WholeLinesWhileMinimized { _chat = chat });
        (chat._tabs, chat._chatScroll, chat._chatTitle) = (tabs, scroll, title);
        (chat._closeButton, chat._minimizeButton, chat._maximizeButton, chat._openKeyboardButton) = (close, minimize, maximize, typing);

        chat._chatMaximize = Grow(panel);
        chat._chatMaximizeFull = Grow(panel);
        chat._chatTabHeader = new AnimationClip("chat_tab_header", 0.2f).Fade(Curve.Between(0, 1, Ease.Out), on: titleNode);

        var root = Make.Box("Chat", panel).View(out chat._view).Hidden().Animator(out var animator).With(chat);
        chat._animator = animator;
        return root;
    }

    /// <summary>The width the panel takes in the window as it now is.</summary>
    public static float Width => LeftCorner.Width(MinimizedHeight, PanelWidth);

    // Its width is the window's to decide.
    private static AnimationData Grow(Node panel) =>
        new AnimationClip("chat_maximize", 0.3f).Track(panel, Curve.Between(MinimizedHeight, MaximizedHeight, Ease.InOut),
            (node, height) => node.Rect.SizeDelta = node.Rect.SizeDelta with { Y = height });

    /// <summary>The input, which shows a countdown instead while the server holds the chat back.</summary>
    private static Node Input(out StateButtonPresenterNew typing)
    {
        var lockView = new ChatFloodLockPresenter();
        var normal = Kit.Row(Kit.Icon(Icons.Edit, 30, Theme.Muted), Kit.Value(out var hint, Style.Body.Muted.Sized(24)).Flex(),
                Kit.Value(out var draft, Style.Body.Sized(24)).Flex().Hidden())
            .AlignItems(Align.Center).View(out lockView._normalContentView);
        lockView._draftText = draft;
        var locked = Kit.Value(out var countdown, Style.Body.Gold.Sized(24).Centered).Hidden();
        (lockView._inputHintText, lockView._lockedContentView) = (hint, countdown);
        var input = Make.Box("Field", normal.Fill(Insets.Symmetric(24, 0)), locked.Fill(Insets.Symmetric(24, 0)))
            .Height(ControlHeight).Background(Surfaces.Well(20)).Clickable(out typing, 20);
        lockView._button = typing;
        return input.With(lockView);
    }

    public static Node Line() => Line(out _);

    private static Node Line(out ChatLinePresenter line)
    {
        line = new ChatLinePresenter
        {
            _colorUser = Theme.SoftText,
            _colorBuddy = Theme.Go,
            _colorVip = Theme.Gold,
            _colorModer = Color.Hex(0x7FB6F0),
            _colorModerBg = Color.Hex(0x2F7FD6, 0.16f),
            _colorAdmin = Color.Hex(0xF08A92),
            _colorAdminBg = Color.Hex(0xE2606A, 0.16f),
            _colorWin = Theme.Gold,
        };
        var cards = new ChatLineCardsPresenter();
        var slots = Enumerable.Range(0, CardSlots).Select(_ => Card(out var card).With(card)).ToArray();
        cards._cards = [.. slots.Select(slot => slot.Require<ChatCardPresenter>())];
        var text = Kit.Value(out var label, Style.Body.Sized(24).Wrapped).Out(out Label letters);
        line._text = label;
        line._regularText = text.Add(new Gui.Foundation.Effects.TMPEffect { _label = letters });
        line._vipText = text.Add(new Gui.Foundation.Effects.TMPEffect
        {
            _label = letters,
            _font = Font.Bold,
            _gradient = CornerColors.Vertical(Color.White, Color.Hex(0xFFE6A8)),
        });
        var body = Kit.Column(text, Make.Row(6, slots).Named("Cards").Height(ChatCardArt.Height).With(cards))
            .Named("Body").Padding(Insets.Symmetric(16, 10));
        line._cardPresenter = cards;

        var admin = Make.Image(Shapes.Rounded(14), Color.White).Named("Staff").NoHits().Floating().Fill().Out(out line._adminBackgroundImage);
        var selected = Make.Image(Shapes.Rounded(14), Theme.Line.WithAlpha(0.8f)).Named("Selected").NoHits().Floating().Fill().Hidden();
        var buttons = Make.Box("Buttons").Floating().Fill().Layer(out line._buttonsGroupLayer);
        var node = Make.Column(0, admin.View(out line._adminBackground).Hidden(), selected.View(out line._selectedBackground), body, buttons)
            .Named("Line")
            .ListRow(out line._view);
        return node.With(line._button = new ButtonView()).With(new HitArea()).With(line);
    }

    private static Node Card(out ChatCardPresenter card)
    {
        card = new ChatCardPresenter
        {
            _cardsAtlas = ChatCardArt.Atlas,
            _pokerTypeColoursList = [new(PokerType.Holdem, Theme.Gold), new(PokerType.Omaha, Color.Hex(0x7FB6F0))],
        };
        return Make.Box("Card",
                Make.Image(ChatCardArt.Face).Named("Face").NoHits().Fill(),
                Make.Image(null).Named("Digit").NoHits().Size(36, 20).At(Align.Top, 0, -6).Out(out card._digit),
                Make.Image(null).Named("Suit").NoHits().Size(24).At(Align.Bottom, 0, 8).Out(out card._suit),
                Make.Image(null).Named("Single").NoHits().Fill().Out(out card._singleSuit),
                Make.Image(ChatCardArt.Shade).Named("Shade").NoHits().Fill().Out(out card._shadeImage),
                Make.Image(ChatCardArt.Highlight).Named("Highlight").NoHits().Fill().Out(out card._highlightImage))
            .Size(ChatCardArt.Width, ChatCardArt.Height);
    }

    private static Node LineButtons()
    {
        var buttons = new ChatLineButtonsPresenter();
        var row = Kit.Row(
                Kit.IconButton(Glyphs.Warning, out var report, Tone.Danger, 56).Named("Report"),
                Kit.IconButton(Icons.Ban, out var ban, Tone.Danger, 56).Named("Ban"),
                Kit.IconButton(Icons.Person, out var profile, Tone.Info, 56).Named("Profile"))
            .AlignItems(Align.Center).FitWidth().Height(56).At(Align.Right, -12, 0);
        (buttons._reportButton, buttons._banUserButton, buttons._profileButton) = (report, ban, profile);
        return Make.Box("LineButtons", row).Fill().With(buttons._touchDetector = new TouchDetector()).With(buttons);
    }
}
