/*
 * Turns a ChatMessage into one coloured rich-text string and sets the parts around it: text
 * effect, staff background, winning cards and the pop-up buttons. SetMessage does the whole
 * rendering and stores the message; for a hand's result it takes the body from BuildLogText.
 * SetSelected reads that stored message, so a line needs its message before it can be tapped. Taps
 * on the line, taps in the open buttons, scrolling, deletion and uninit all meet in SetSelected. A
 * change of automatic translation runs SetMessage again on the stored message.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Chat;

/// <summary>One line of the table or room chat: the senders' names in the colour of their role, and what was said.</summary>
public sealed class ChatLinePresenter : AbstractCarouselElementPresenter
{
    private const string ButtonsView = "table_chat_line_buttons";
    private const string WhiteBody = "FFFFFF";
    private const string ComplaintBody = "EB4C2E";
    private const string DeletedBody = "808080";
    private const string DeletedName = "FFB700";

    [Inject] private readonly ChatService _chatService = null!;

    internal SimpleTextViewBase _text = null!;
    internal ButtonViewAbstract _button = null!;
    internal BasePokerView _selectedBackground = null!;
    internal BasePokerView _adminBackground = null!;
    internal Image _adminBackgroundImage = null!;
    internal PresenterLayer _buttonsGroupLayer = null!;
    internal Color _colorUser, _colorBuddy, _colorVip, _colorModer, _colorModerBg, _colorAdmin, _colorAdminBg, _colorWin;
    internal EffectAbstract _regularText = null!, _vipText = null!;
    internal ChatLineCardsPresenter _cardPresenter = null!;

    private IGUIControl<ChatLineButtonsPresenter>? _buttonsControl;
    /// <summary>
    /// Set in CreateInternal and handed over with every amount, so a Log message has to be rendered
    /// after creation.
    /// </summary>
    private Func<long, string> _format = null!;

    public ChatMessage Message { get; set; }

    public void SetMessage(ChatMessage message)
    {
        if (message.Type == MessageType.None)
            throw new ArgumentException("Uninitialized message", nameof(message));
        // Runs before Message is replaced, so SetSelected still checks the sender of the message
        // whose buttons are open.
        if (message.Type == MessageType.Deleted)
            SetSelected(false);
        Message = message;

        var sender = message.Sender;
        var nameColor = NameColor(sender);
        var (body, bodyColor) = message.Type switch
        {
            MessageType.Text => (PlayerNames.Isolated(LocalizationHelpers.MakeRichTextProtection(
                _chatService.AutoTranslation ? message.TranslatedText : message.OriginalText)), WhiteBody),
            MessageType.Preset => (IlManager.GetDynamicTextFromKey($"chatPreset.ludra.{message.PresetId}", sender.Gender), WhiteBody),
            MessageType.Log => (BuildLogText(message), WhiteBody),
            MessageType.AbuseReport => (IlManager.GetStaticText("chat.renderer.complained"), ComplaintBody),
            MessageType.Deleted => (IlManager.GetStaticText("chat.renderer.deleted"), DeletedBody),
            _ => throw new ArgumentOutOfRangeException(nameof(message.Type), message.Type, "Unsupported message type"),
        };
        // A clear _colorWin counts as not set: the winners then keep the colour of their role.
        if (message.Type == MessageType.Log && _colorWin != Color.Clear)
            nameColor = _colorWin.ToHexRgb();
        if (message.Type == MessageType.Deleted)
            nameColor = DeletedName;

        var isStaff = sender.IsAdmin || sender.IsModerator;
        // The type pattern covers all three types together, so staff and Log or Deleted lines get
        // the regular effect. The effect not wanted is uninitialised first, which leaves one of
        // the two active when a reused line changes its kind.
        var isVipLine = sender.IsVip && !isStaff && message.Type is MessageType.Text or MessageType.Preset or MessageType.AbuseReport;
        (isVipLine ? _regularText : _vipText).Uninit();
        (isVipLine ? _vipText : _regularText).Init();
        _adminBackground.IsVisible = isStaff;
        if (isStaff)
            _adminBackgroundImage.Color = sender.IsAdmin ? _colorAdminBg : _colorModerBg;

        var role = sender.IsAdmin ? IlManager.GetStaticText("chat.renderer.admin") + " "
            : sender.IsModerator ? IlManager.GetStaticText("chat.renderer.moderator") + " "
            : "";
        var and = $" {IlManager.GetStaticText("game_Result_conjunction_AND")} ";
        // Each name passes through the protection before the colour tags are put around it, so the
        // line's own tags stay markup. The role is repeated for every name, and two winners read
        // as "A and B", with the conjunction taken from the dictionary.
        var names = string.Join(and, sender.SenderNames.Select(name =>
            $"<color=#{nameColor}>{role}{PlayerNames.Isolated(LocalizationHelpers.MakeRichTextProtection(name))}</color>"));
        _text.SetText($"{names} <color=#{bodyColor}>{body}</color>");

        _cardPresenter.IsVisible = !message.CardsSet.IsEmpty;
        if (!message.CardsSet.IsEmpty)
            _cardPresenter.SetCards(message.CardsSet);
    }

    /// <summary>The body of a hand's result. The arguments are positional: each text of the dictionaries uses those it needs.</summary>
    public string BuildLogText(ChatMessage message)
    {
        var (winners, gender, pots) = (message.Sender.SenderNames.Length, message.Sender.Gender, message.Pots);
        var hasCards = !message.CardsSet.IsEmpty;
        // Names are counted, not pots: one name takes the single-winner texts, and any other count
        // the multiuser ones.
        var shared = winners != 1;

        if (pots is [var pot])
        {
            var kind = pot.IsMain ? "main" : "sub";
            // The order must match the text chosen below. A shared pot has its share in the third
            // place, while a single winner has the gender in the second and the amount in the
            // third. Shared pots use the combo text even without cards.
            object[] arguments = shared ? ["", Amount(pot.Cash), Share(pot.Cash), "", true]
                : hasCards ? ["", gender, Amount(pot.Cash), "", true]
                : ["", gender, Amount(pot.Cash)];
            return Text(shared ? $"{kind}.multiuser.combo" : hasCards ? $"{kind}.combo" : kind, arguments);
        }

        // The cast to a nullable makes a missing main pot come out as null instead of a default
        // Pot that would pass for a real one.
        var main = pots.Cast<Pot?>().FirstOrDefault(candidate => candidate!.Value.IsMain);
        // Starts from the first pot's cash and adds the rest, so at least one pot is required.
        // With a main pot of 100 and side pots of 40 and 20 the total is 160 and the side sum 60.
        var total = pots.Skip(1).Aggregate(pots[0].Cash, (sum, next) => sum + next.Cash);
        var side = main is { } first ? total - first.Cash : total;
        // Numbers are shown one higher than stored: side pots 1 and 2 give "#2, #3, ", and the
        // next line cuts the last comma and space. With no side pots the string is empty and must
        // not be cut.
        var list = string.Concat(pots.Where(candidate => !candidate.IsMain).Select(candidate => $"#{candidate.Number + 1}, "));
        list = list.Length > 0 ? list[..^2] : list;

        if (main is { Cash: var mainCash })
        {
            // Three pots with one main among them mean at least two side pots, so their numbers
            // are listed; with a single side pot its amount is enough.
            var several = pots.Length >= 3;
            return (shared, several) switch
            {
                (false, false) => Text("main.sub.combo", "", gender, Amount(mainCash), Amount(side), "", true),
                (false, true) => Text("main.sub.multibank.combo", "", gender, Amount(mainCash), list, Amount(side), "", true),
                (true, false) => Text("main.sub.multiuser.combo",
                    "", Amount(mainCash), Share(mainCash), Amount(side), Share(side), "", true),
                (true, true) => Text("main.sub.multibank.multiuser.combo",
                    "", Amount(mainCash), Share(mainCash), list, Amount(side), Share(side), "", true),
            };
        }

        // Reached when several pots were won and none is the main one, so side equals the total
        // here.
        return shared ? Text("sub.multibank.multiuser.combo", "", gender, list, Amount(side), Share(side), "", true)
            : hasCards ? Text("sub.multibank.combo", "", gender, list, Amount(side), "", true)
            : Text("sub.multibank", "", gender, Amount(side));

        string Text(string kind, params object[] arguments) => IlManager.GetDynamicTextFromKey($"game.result2.{kind}", arguments);
        string Amount(CurrencyData cash) => LocalizationHelpers.GetCurrencyLocalizedImage(cash, _format);
        // An even split by the number of names: 90 among 3 winners is written as 30 each. The cast
        // makes it a decimal division.
        string Share(CurrencyData cash) => Amount(cash / (decimal)winners);
    }

    /// <summary>Opens the line's buttons, or closes them. Lines of admins never open.</summary>
    public void SetSelected(bool selected)
    {
        if (_selectedBackground.IsVisible == selected || Message.Sender.IsAdmin)
            return;

        // Selecting a line of another type falls through to the closing steps, which leave it
        // without background and buttons.
        if (selected && Message.Type is MessageType.Text or MessageType.Preset)
        {
            _selectedBackground.IsVisible = true;
            _buttonsControl = FallbackGUIService.Create<ChatLineButtonsPresenter>(ButtonsView, ButtonsView, _buttonsGroupLayer);
            _buttonsControl.Presenter.SetMessage(Message);
            _buttonsControl.Presenter.TapDetected += Deselect;
            return;
        }

        _selectedBackground.IsVisible = false;
        // Buttons that have already closed themselves are only forgotten; those still open are
        // unsubscribed before they are destroyed.
        if (_buttonsControl is { Closed: false } open)
        {
            open.Presenter.TapDetected -= Deselect;
            open.Destroy();
        }
        _buttonsControl = null;
    }

    /// <summary>A scroll of the list closes the buttons.</summary>
    public void OnScrollMoved() => SetSelected(false);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _format = NumbersLocalizationService.Format;
        _button.OnClick += Select;
        _chatService.AutoTranslationEnabled += HandleAutoTranslation;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (_buttonsControl is not null)
            SetSelected(false);
        _regularText.Uninit();
        _vipText.Uninit();
    }

    /// <summary>
    /// The first matching role wins: a moderator who is also a buddy gets the moderator's colour.
    /// </summary>
    private string NameColor(MessageSender sender) =>
        (sender.IsAdmin ? _colorAdmin : sender.IsModerator ? _colorModer : sender.IsBuddy ? _colorBuddy
            : sender.IsVip ? _colorVip : _colorUser).ToHexRgb();

    private void Select(Vector3 position) => SetSelected(true);

    private void Deselect() => SetSelected(false);

    private void HandleAutoTranslation(bool isEnabled)
    {
        // Only Text bodies depend on the translation setting. The argument is not read, as
        // SetMessage asks the service itself.
        if (Message.Type == MessageType.Text)
            SetMessage(Message);
    }
}
