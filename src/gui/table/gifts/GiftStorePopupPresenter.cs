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

    public static void Open(IPopupService popups, Parameters recipients) =>
        popups.OpenPopup<GiftStorePopupPresenter, Parameters>(GuiMapMobile.GiftStorePopup.PrefabPath, recipients);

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
                ShowCatalogue(true);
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

        public uint UsersCount => (uint)Users.Count;

        public GiftUserData FirstUser => Users[0];
    }
}
