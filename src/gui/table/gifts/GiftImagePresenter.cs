using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Shows a gift: its own animated view if it has one, otherwise its picture.</summary>
public sealed class GiftImagePresenter : PokerBasePresenter
{
    // The server draws each gift's picture in two sizes, numbered from 1: the small one for lists and notices, the large one
    // for the store, the flights at the table and the details.
    public const int SmallPicture = 1, LargePicture = 2;

    internal LoadableImagePresenterAbstract _image = null!;
    internal PresenterLayer _giftViewLayer = null!;
    internal BasePokerView _loadableImageView = null!;

    private IGUIControl<BasePresenter>? _control;

    public IKestroTask Load(GiftProto gift, IUrlPathResolver urls, int size = LargePicture, CancellationToken token = default) =>
        SetParams(gift, urls.GetGiftUrl(gift.Ident.Ident, size), token);

    public async IKestroTask SetParams(GiftProto gift, string? url, CancellationToken token = default)
    {
        SetDefault();
        if (string.IsNullOrEmpty(gift.GiftAsset))
        {
            await _image.SetUrl(url, token);
            _loadableImageView.IsVisible = true;
            return;
        }
        _image.SetDefault();
        _control = GuiService.Create<BasePresenter>(gift.GiftAsset, _giftViewLayer);
    }

    public void SetDefault()
    {
        Interlocked.Exchange(ref _control, null)?.Destroy();
        _loadableImageView.IsVisible = false;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetDefault();
    }
}
