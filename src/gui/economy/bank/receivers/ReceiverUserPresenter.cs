/*
 * Adds to a user's profile row a background that fits its place in a list and the date of the last
 * gift. The owner calls SetBorderType for each row, and SetLastPresentDate only when there is a
 * date. The date is therefore hidden at creation and again on closing.
 */
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Economy.Bank.Receivers;

/// <summary>A player who may still receive a gift pack, and when the last one was sent to them.</summary>
public sealed class ReceiverUserPresenter : UserProfilePresenter
{
    internal ComponentLocalizatorBase _lastDateText = null!;
    internal BasePokerView _topBackground = null!;
    internal BasePokerView _middleBackground = null!;
    internal BasePokerView _bottomBackground = null!;
    internal BasePokerView _singleBackground = null!;

    public void SetBorderType(ListItemPresenterBorder border)
    {
        BasePokerView[] all = [_topBackground, _middleBackground, _bottomBackground, _singleBackground];
        // The switch runs before any view is touched, so an unknown border throws and leaves the
        // backgrounds as they were.
        var shown = border switch
        {
            ListItemPresenterBorder.Top => _topBackground,
            ListItemPresenterBorder.Middle => _middleBackground,
            ListItemPresenterBorder.Bottom => _bottomBackground,
            ListItemPresenterBorder.Single => _singleBackground,
            _ => throw new ArgumentOutOfRangeException(nameof(border), border, null),
        };
        // Exactly the chosen background stays visible, whichever was shown before.
        foreach (var background in all)
            background.IsVisible = background == shown;
    }

    public void SetLastPresentDate(DateTime date)
    {
        _lastDateText.IsVisible = true;
        _lastDateText.SetKeyWithParams("TooManyReceiversPopup.last_send_time", date);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _lastDateText.IsVisible = false;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Without this, a row opened again for a player with no date would still show the previous
        // one.
        _lastDateText.IsVisible = false;
    }
}
