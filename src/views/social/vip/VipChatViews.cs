/*
 * Builds the manager's chat window and the line that stands for one message. Window joins the
 * list, a spinner and the writing bar, and gives their parts to the list's presenter. Line is used
 * twice: registered as the view of a message, and built once inside the window as a stand for
 * measuring messages.
 */
using Velloran.Gui.Social.Vip;
using Velloran.Views.Art;

namespace Velloran.Views.Social.Vip;

/// <summary>The chat with the personal manager: a window with the conversation and a bar to write in.</summary>
internal sealed class VipChatViews : ViewList
{
    private const float Width = 1200;
    private const float Height = 920;

    public VipChatViews() : base(BundleGroup.Social)
    {
        View("support_popup", Window);
        // Line has an out parameter, so it needs the lambda to serve as a builder. The presenter
        // can be discarded, because it is already attached to the node.
        View("support_popup_chat_line", () => Line(out _));
    }

    private static Node Window()
    {
        var list = new VipChatMessageListPresenter();
        var lines = Kit.List(out list._carouselScrollRect).Fill();
        // The layer belongs to the viewport of the list, so it can be fetched only after Kit.List
        // has filled the scroll field.
        list._chatLayer = list._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        // A real line is built for the measuring, so the measured height comes from the same
        // fonts, paddings and wrapping as the shown one. A change to Line reaches both.
        var measure = Line(out _).MeasuringStand(list._messageMeasure = new VipChatMessageMeasure());
        var loading = Kit.Throbber(out list._trobber, showOnInit: false).At(Align.Center);
        var conversation = Make.Box("Conversation", lines, measure, loading).Flex();

        // This looks like an input field but is a button: pressing it goes to the list's presenter
        // as the wish to open the keyboard.
        var write = Make.Row(16, Kit.Icon(Icons.Edit, 30, Theme.Muted), Kit.Text("exclusive_chat_popup.input", Style.Body.Muted).Flex())
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Height(76).Background(Surfaces.Well(20))
            .Clickable(out var typing, 20).Flex();
        var bar = Kit.Row(Kit.IconButton(Icons.Share, out var image).Named("Image"), write).AlignItems(Align.Center);
        (list._openKeyboardButton, list._appendImageButton) = (typing, image);

        var dialog = Kit.Dialog(Width, Height, "", out var close, conversation, bar);
        // The title is left empty and its localizator is handed over to be set later. The bar has
        // a localized text as well, so this relies on the heading being found first.
        list._header = dialog.GetAllInChildren<ComponentLocalizator>().First();
        // The window opens as the popup that closes it, with its list beside it.
        return dialog.With(new Popup { _closeButtonPresenter = close }).With(list);
    }

    private static Node Line(out VipChatLinePresenter line)
    {
        line = new VipChatLinePresenter();
        // The date and the header with name and time have a view each, so a message can leave out
        // either.
        var date = Kit.CenteredRow(Kit.Pill(Kit.Text(out var dateText, Style.Caption.Sized(22)))).Named("Date")
            .Padding(new Insets(Top: 16, Bottom: 8)).View(out line._date);
        line._dateLocale = dateText;
        var header = Make.Row(16, Kit.Value(out var name, Style.Body.Bold.Sized(24)), Kit.Value(out var time, Style.Caption.Sized(22)))
            .AlignItems(Align.BottomLeft).Named("Header").Padding(new Insets(Top: 8)).View(out line._timeNameContainer);
        (line._name, line._time) = (name, time);
        // The same label is given to the handler of links, which needs the laid out letters to
        // tell which link was pressed.
        var text = Kit.Value(out var body, Style.Body.Wrapped).Out(out Label letters)
            .With(new TextUrlClickHandler { TextMessage = letters });
        line._text = body;
        // The row is given no height, unlike the rows of the other lists, since a wrapped message
        // may take any number of lines.
        return Make.Column(4, date, header, text).Named("Line").Padding(Insets.Symmetric(24, 4)).ListRow(out line._view).With(line);
    }
}
