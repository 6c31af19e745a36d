/*
 * Fills a popup from one balance history item in two steps. InitPresenter writes what the item
 * already holds, then starts a load through the history service, after which the opponents are
 * drawn again from the same item. Opponents and cards go into fixed arrays of views, where a slot
 * is shown only if the data reaches its position. A press on an opponent's profile button travels
 * up as an event with the user id; the popup opens that profile and destroys itself.
 */
using Velloran.Gui.Foundation.Currency;
using System.Globalization;
using Velloran.Core.Application.History;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Table.Cards;

namespace Velloran.Gui.Social.Profile.History;

/// <summary>The details of one change of a balance: the reason, the time, the place, the odds taken, the cards and the other players.</summary>
public sealed class ProfileHistoryDetailsPopupPresenter : ParametricPopup<BalanceHistoryItemModel>
{
    internal ComponentLocalizatorBase _title = null!, _date = null!, _reason = null!, _duration = null!, _location = null!, _odds = null!;
    internal AbstractCurrencyPresenter _delta = null!, _oddsChips = null!;
    internal BasePokerView _locationGroup = null!, _oppsGroup = null!, _oddsGroup = null!;
    internal ProfileHistoryDetailsOpponetView[] _opps = [];
    internal ProfileHistoryDetailsCardsView _tableCards = null!, _handCards = null!;

    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;
    [Inject] private readonly BalanceHistoryLogicService _historyLogicService = null!;

    /// <summary>The whole duration in seconds, which the text shows in minutes and seconds; 0 hides the line.</summary>
    public static long DurationSeconds(BalanceHistoryItemModel item) => (long)item.Date.Duration.TotalSeconds;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Subscribed once here, not in ShowOpponents, which runs twice for an item and would
        // double the handlers.
        foreach (var opponent in _opps)
            opponent.OnJumpToUserRequest += HandlerJumpToUserRequest;
    }

    protected override void InitPresenter(BalanceHistoryItemModel item)
    {
        _title.SetKey($"history.reason_short.{item.ReasonGroupIdent}");
        _date.SetKeyWithParams("history.details.date", item.Date.StartDate.ToLocalTime().ToString("g", IlManager.ActiveLocale));
        _delta.SetCurrency(item.Delta);
        _oppsGroup.IsVisible = item.Opponents is not null;
        _reason.SetKeyWithParams("history.details.reason", item.LocalizedDetails ?? "");
        _locationGroup.IsVisible = item.LocalizedLocation is not null;
        if (item.LocalizedLocation is { } location)
            _location.SetKeyWithParams("text.passthru", location);
        var seconds = DurationSeconds(item);
        // 125 seconds gives 2 and 5. A duration under one second is cut to 0, so the line is
        // hidden.
        _duration.SetKeyWithParams("history.details.duration", seconds / 60, seconds % 60);
        _duration.IsVisible = seconds != 0;
        ShowOpponents(item);
        // The amount decides, not the percentage, whose fraction the cast below drops.
        _oddsGroup.IsVisible = item.OddCommissionAbsolute.Value != 0;
        _odds.SetKeyWithParams("history.details.odds", ((int)item.OddCommissionPercent).ToString(CultureInfo.InvariantCulture));
        _oddsChips.SetCurrency(item.OddCommissionAbsolute);
        _tableCards.SetCards(item.TableCards);
        _handCards.SetCards(item.HandCards);
        // The callback reads the same item again, so it can show only what the load has put into
        // that item. The other fields are not redrawn.
        Load(token => _historyLogicService.Load(item, token), () => ShowOpponents(item));
    }

    private void ShowOpponents(BalanceHistoryItemModel item)
    {
        // With no list the slots are left as they are; InitPresenter hides the group around them.
        if (item.Opponents is not { } opponents)
            return;
        for (var k = 0; k < _opps.Length; k++)
        {
            // With 3 slots and 2 opponents the third slot is hidden; opponents beyond the last
            // slot are not shown.
            _opps[k].IsVisible = k < opponents.Length;
            if (k < opponents.Length)
                _opps[k].SetData(opponents[k]);
        }
    }

    private void HandlerJumpToUserRequest(string userId)
    {
        _profileGuiService.OpenUserProfile(userId).RethrowError(ignoreCancel: true);
        Destroy();
    }
}

/// <summary>Another player of the game: the name, the result and the hand, and the way to the profile.</summary>
public sealed class ProfileHistoryDetailsOpponetView : BasePokerView
{
    internal BasePokerView _view = null!;
    internal SimpleTextViewBase _name = null!;
    internal ButtonPresenterAbstract _profileButton = null!;
    internal AbstractCurrencyPresenter _delta = null!;
    internal ProfileHistoryDetailsCardsView _cards = null!;

    /// <summary>
    /// Kept for the click, which comes after SetData has returned.
    /// </summary>
    private BalanceHistoryItemModel.Opponent? _opponent;

    public event Action<string>? OnJumpToUserRequest;

    /// <summary>
    /// Redirected to the inner view, so hiding a slot in ShowOpponents hides that view.
    /// </summary>
    public override bool IsVisible { get => _view.IsVisible; set => _view.IsVisible = value; }

    public override void Create()
    {
        base.Create();
        _profileButton.OnClick += HandleProfile;
    }

    public void SetData(BalanceHistoryItemModel.Opponent opponent)
    {
        _opponent = opponent;
        _name.SetText(opponent.UserName);
        _delta.SetCurrency(opponent.Delta);
        _cards.SetCards(opponent.HandCards);
        _profileButton.IsVisible = !string.IsNullOrEmpty(opponent.UserId);
    }

    private void HandleProfile()
    {
        // Listeners get only a non-empty id; a click before SetData does nothing.
        if (_opponent?.UserId is { Length: > 0 } id)
            OnJumpToUserRequest?.Invoke(id);
    }
}

/// <summary>A few cards, face up, with an optional caption; hidden when there are none.</summary>
public sealed class ProfileHistoryDetailsCardsView : BasePokerView
{
    internal CardPresenterBase[] _cards = [];
    internal BasePokerView? _label;

    public void SetCards(IReadOnlyList<Card>? cards)
    {
        // Hidden first, so that a null list leaves neither cards nor caption from an earlier call.
        IsVisible = false;
        _label?.IsVisible = false;
        if (cards is null)
            return;
        for (var k = 0; k < _cards.Length; k++)
        {
            // Two cards in five slots show slots 0 and 1 and hide the rest; cards past the last
            // slot are dropped.
            _cards[k].IsVisible = k < cards.Count;
            if (k < cards.Count)
                _cards[k].SetCard(cards[k]);
        }
        // An empty list ends up hidden just as null does, and the caption follows.
        IsVisible = cards.Count > 0 && _cards.Length > 0;
        _label?.IsVisible = IsVisible;
    }
}
