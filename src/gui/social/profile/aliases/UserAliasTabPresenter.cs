/*
 * Lists the users with nicknames in a carousel, with a counter of used slots. CarouselUpdate
 * rebuilds everything from UserAliasGuiService, both when the page is initialised and on each
 * change while it is; the carousel then calls CreateElement by index to make the rows.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Social.Profile.Aliases;

/// <summary>The users to whom the player gave a nickname, buddies first, and how many of the slots are used.</summary>
public sealed class UserAliasTabPresenter : TabbedControlPagePresenter, IScrollElementFactory
{
    internal ScrollView _carouselScrollRect = null!;
    internal float _itemSize;
    internal ComponentLocalizatorBase _counters = null!;
    internal BasePokerView? _emptyView;

    [Inject] private readonly UserAliasGuiService _userAlias = null!;

    private ScrollRectCarousel _carousel = null!;
    private PresenterLayer _layer = null!; // the carousel's, where the rows are made
    private CarouselElementsHolder<string> _elementsHolder = null!;
    /// <summary>
    /// Holds the ids in the order the service gives them, the same order as in the holder.
    /// </summary>
    private List<string> _usersIds = [];

    public IScrollElement CreateElement(int index)
    {
        var item = GuiService.Create<UserAliasItemPresenter, string>("social_nickname_item", _usersIds[index], _layer).Presenter;
        // The border depends on the row's place and on the length of the whole list.
        item.SetBorderType(VerticalListItemPresenterAbstract.BorderOf(index, _usersIds.Count));
        return item;
    }

    public void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The holder must exist before the carousel that takes it, and the layer is read from the
        // carousel.
        _elementsHolder = new CarouselElementsHolder<string>(0);
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
        _layer = _carousel.ElementsAnchor;
        _userAlias.OnChanged += HandlerChange;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        CarouselUpdate();
    }

    private void HandlerChange(string? userId)
    {
        // The subscription starts at creation, so changes can come before the page is initialised.
        // They may be ignored, as InitInternal reads the list anew.
        if (IsInitialized)
            CarouselUpdate();
    }

    private void CarouselUpdate()
    {
        _elementsHolder.Clear();
        // Replaced before the carousel updates, because CreateElement reads it. Until the service
        // is ready the list is empty, so the counter shows 0 of 0 and the empty view appears.
        _usersIds = _userAlias.IsReady ? _userAlias.GetUsersIds() : [];
        foreach (var id in _usersIds)
            _elementsHolder.AddElement(_itemSize, id, silence: true);
        _carousel.Reset();
        _carousel.Update();
        _emptyView?.IsVisible = _usersIds.Count == 0;
        var slots = _userAlias.IsReady ? _userAlias.SlotsMaxCount : 0;
        _counters.SetKeyWithParams("user.alias.counters",
            _usersIds.Count.ToString(CultureInfo.InvariantCulture), slots.ToString(CultureInfo.InvariantCulture));
    }
}
