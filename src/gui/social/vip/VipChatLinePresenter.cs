using Velloran.Core.Model.Social.Chat;

namespace Velloran.Gui.Social.Vip;

/// <summary>One message of the chat with the personal manager, with a date line and a header when it starts a run.</summary>
public sealed class VipChatLinePresenter : AbstractCarouselElementPresenter
{
    internal SimpleTextViewBase _text = null!;
    internal BasePokerView _timeNameContainer = null!;
    internal SimpleTextViewBase _name = null!, _time = null!;
    internal BasePokerView _date = null!;
    internal ComponentLocalizatorBase _dateLocale = null!;
    internal string _colorAdmin = "5EAEFF";
    internal string _colorUser = "FFB700";

    /// <summary>What a line shows above its text.</summary>
    public enum ViewState
    {
        Full = 0,
        TimeName = 1,
        MessageOnly = 2,
    }

    public void SetMessage(ChatMessage message, ViewState state)
    {
        _date.IsVisible = state == ViewState.Full;
        if (state == ViewState.Full)
            _dateLocale.SetKeyWithParams("chat_date", message.Date.ToString("D", IlManager.ActiveLocale));

        _timeNameContainer.IsVisible = state != ViewState.MessageOnly;
        var color = message.Sender.IsAdmin ? _colorAdmin : _colorUser;
        var name = message.Sender.SenderNames is [var first, ..] ? first : "";
        _name.SetText($"<color=#{color}>{LocalizationHelpers.MakeRichTextProtection(name)}</color>");
        _time.SetText($"<color=#{color}>{message.Date.ToLocalTime().ToString("t", IlManager.ActiveLocale)}</color>");

        // What a player or the staff typed shows as typed; only the web addresses in it become links.
        _text.SetText(TextLinkUtils.ProtectAndLink(message.OriginalText));
    }
}
