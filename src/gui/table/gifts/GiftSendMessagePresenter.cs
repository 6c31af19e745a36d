/*
 * Holds the text that goes with a gift and shows it, or a placeholder while it is empty. The
 * keyboard button starts Edit, which awaits the typed text and passes it to SetMessage, while the
 * owner reads Message. Closing only hides the root view: the text stays until SetMessage is called
 * again.
 */
using Velloran.Core.Application.Gifts;

namespace Velloran.Gui.Table.Gifts;

/// <summary>The card that goes with a gift. It is open while it is initialised.</summary>
public sealed class GiftSendMessagePresenter : PokerBasePresenter, IManualInitializable
{
    private const int MaxLength = 200;

    [Inject] private readonly IScreenKeyboard _screenKeyboard = null!;

    internal BasePokerView _rootView = null!;
    internal ComponentLocalizatorBase _title = null!, _emptyMessage = null!;
    internal SimpleTextView _message = null!;
    internal ButtonPresenterAbstract _openKeyboardButton = null!;
    internal ButtonViewAbstract _backCloseButton = null!;

    public string Message { get; private set; } = "";

    public void SetMessage(string message)
    {
        Message = message;
        // Only the displayed text is protected against rich text markup; Message keeps the text as
        // it was given.
        _message.SetText(LocalizationHelpers.MakeRichTextProtection(message));
        (_message.IsVisible, _emptyMessage.IsVisible) = (message.Length > 0, message.Length == 0);
    }

    public void SetUsers(IReadOnlyList<GiftUserData> users)
    {
        // Matches a list of exactly one user; an empty list gets the title for all, as several
        // users do.
        if (users is [var user])
            _title.SetKeyWithParams("gift_send_popup.message.title_single", LocalizationHelpers.MakeRichTextProtection(user.Name));
        else
            _title.SetKey("gift_send_popup.message.title_all");
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        SetMessage(Message);
        _backCloseButton.OnClick += _ => Uninit();
        _openKeyboardButton.OnClick += () => Edit().RethrowError(ignoreCancel: true);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _rootView.IsVisible = true;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _rootView.IsVisible = false;
    }

    private async IKestroTask Edit()
    {
        // A null or empty result leaves the former message in place.
        if (await _screenKeyboard.GetTypedText(Message, MaxLength) is { Length: > 0 } typed)
            SetMessage(typed);
    }
}
