using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Gui.Table.Gifts;

/// <summary>The catalogue of gifts, a category at a time, for one recipient or for the whole table.</summary>
[GoesWithTheTable]
public sealed class GiftStorePopupPresenter : ParametricPopup<GiftStorePopupPresenter.Parameters>
{
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IUserNameFormatter _nameFormatter = null!;

    internal GiftStoreRadioGroup _tabs = null!;
    internal ComponentLocalizatorBase _title = null!;
    internal BasePokerView _trobber = null!, _emptyView = null!, _failedView = null!;
    internal PresenterLayer _content = null!;
    internal ScrollRectView _scrollRect = null!;

    /// <summary>The tabs and the gifts, which stand aside while the card of a chosen gift lies over them.</summary>
    internal BasePokerView _tabsView = null!, _giftsView = null!;

    private readonly List<IGUIControl<GiftProtoPresenter>> _items = [];

    /// <summary>Counts the selections, so that the load of an earlier one can be dropped.</summary>
    private int _selection;

    /// <summary>Counts the cards of chosen gifts opened, so that only the close of the latest brings the catalogue back.</summary>
    private int _openings;

    /// <summary>The card of the gift chosen last, while it is open.</summary>
    private IGUIControl<GiftSendPopupPresenter>? _card;

    /// <summary>
    /// Opens the store for <paramref name="recipients"/>, one store at a time. One that is open already for the same recipients,
    /// waiting out of sight (for the turn, or for "I'm back") or not, is the one asked for: it comes as it stood, with the card of
    /// the gift chosen in it over it. One for others goes, with its card: the player has moved on to another gift, and a second
    /// store opened beside it would leave it waiting, to come back by itself after this one was done with.
    /// </summary>
    public static void Open(IPopupService popups, OverTheTableCoordinator overTheTable, Parameters recipients)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(overTheTable);
        using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(popups.CurrentPopups, out var open);
        foreach (var control in open)
        {
            if (control is not { Closed: false, Presenter: GiftStorePopupPresenter store })
                continue;
            if (store.InitParams.IsFor(recipients))
            {
                store.ComeAsItStood(overTheTable);
                return;
            }
            store.CloseWithItsCard();
        }
        popups.OpenPopup<GiftStorePopupPresenter, Parameters>(GuiMapMobile.GiftStorePopup.PrefabPath, recipients);
    }

    // The store, and over it the card open in it, come on top as they stood.
    private void ComeAsItStood(OverTheTableCoordinator overTheTable)
    {
        overTheTable.Came(this, BroughtBy.ThePlayerAgain);
        if (_card is { Closed: false, Presenter: { } card })
            overTheTable.Came(card, BroughtBy.ThePlayerAgain);
    }

    private void CloseWithItsCard()
    {
        if (_card is { Closed: false } card)
            card.Destroy();
        _card = null;
        HandleClose();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tabs.OnSelectionChanged += change => LoadTab(change.NewToggle?.Key).RethrowError(ignoreCancel: true);
    }

    protected override void InitPresenter(Parameters recipients)
    {
        if (recipients.Users is [var user])
            _title.SetKeyWithParams("popup_SelectGift_header", _nameFormatter.FormatName(user.Id, user.Name));
        else
            _title.SetKey("popup_SelectGift_headerAll");
        ShowCatalogue(true);
        _tabs.Init();
        _tabs.Select(GiftCategory.CategoryId.Popular);
    }

    protected override void UninitInternal()
    {
        _card = null;
        _tabs.Uninit();
        base.UninitInternal();
    }

    private async IKestroTask LoadTab(GiftCategory.CategoryId? id)
    {
        var selection = ++_selection;
        _items.ForEach(item => item.Destroy());
        _items.Clear();
        (_trobber.IsVisible, _emptyView.IsVisible, _failedView.IsVisible) = (id is not null, false, false);
        if (id is null)
            return;

        try
        {
            var catalog = await _giftsService.GetGiftsCatalog();
            if (selection == _selection)
                ShowGifts(catalog.FirstOrDefault(category => category.Id == id)?.Gifts ?? []);
        }
        catch when (selection == _selection)
        {
            (_trobber.IsVisible, _failedView.IsVisible) = (false, true);
            throw;
        }
    }

    private void ShowGifts(IReadOnlyList<GiftCategoryPlacement> gifts)
    {
        foreach (var placement in gifts)
        {
            var item = GuiService.Create<GiftProtoPresenter, GiftProto>(
                GuiMapMobile.GiftStoreItem.PrefabPath, placement.GiftProto, _content);
            item.Presenter.OnClick += gift => Send(gift).RethrowError(ignoreCancel: true);
            _items.Add(item);
        }
        _scrollRect.SetNormalizedPosition(1);
        (_trobber.IsVisible, _emptyView.IsVisible) = (false, gifts.Count == 0);
    }

    // The card is narrower than the store and stands below its title: the store keeps only its title and frame in sight round
    // it, not ends of tabs and gifts that it cuts, until it closes.
    private async IKestroTask Send(GiftProto gift)
    {
        var control = _popupService.OpenPopup<GiftSendPopupPresenter, GiftSendPopupPresenter.Params>(
            GuiMapMobile.GiftSendPopup.PrefabPath, new(gift, InitParams));
        var (popup, tableGifts, opening) = (control.Presenter, InitParams.TableGifts, ++_openings);
        _card = control;
        ShowCatalogue(false);
        if (tableGifts)
            popup.OnGiftSent += HandleClose;
        try
        {
            await control.WaitClose();
        }
        finally
        {
            if (tableGifts)
                popup.OnGiftSent -= HandleClose;
            if (opening == _openings)
            {
                _card = null;
                ShowCatalogue(true);
            }
        }
    }

    private void ShowCatalogue(bool shown) => (_tabsView.IsVisible, _giftsView.IsVisible) = (shown, shown);

    /// <summary>Who is to get the gift, and whether it is given at the table and by one of its players.</summary>
    public readonly record struct Parameters(IReadOnlyList<GiftUserData> Users, bool TableGifts, bool IsPlayer)
    {
        public Parameters(GiftUserData user, bool tableGifts, bool isPlayer) : this([user], tableGifts, isPlayer)
        {
        }

        /// <summary>Several people can be given a gift only at the table.</summary>
        public Parameters(IReadOnlyList<GiftUserData> users, bool isPlayer) : this(users, TableGifts: true, isPlayer)
        {
        }

        public bool IsSingle => Users.Count == 1;

        /// <summary>Whether a gift chosen with <paramref name="other"/> goes to the same people, and is given in the same place.</summary>
        public bool IsFor(Parameters other) => TableGifts == other.TableGifts && IsPlayer == other.IsPlayer
            && Users.Select(user => user.Id).Order(StringComparer.Ordinal)
                .SequenceEqual(other.Users.Select(user => user.Id).Order(StringComparer.Ordinal), StringComparer.Ordinal);

        public uint UsersCount => (uint)Users.Count;

        public GiftUserData FirstUser => Users[0];
    }
}
