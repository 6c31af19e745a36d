using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Social.Profile.Gifts;

/// <summary>One cell of the gifts list: the gift once its page has come, its small picture, and its place in the owner's whole list.</summary>
public sealed record GiftData(ActiveGift? Gift, string? Url, uint Index) : IElementData;

/// <summary>A row of six gifts: where it lies in the owner's list, and its number from 0.</summary>
public sealed class GiftsRowData(List<GiftData> list, SegmentInfo info, uint elementIndex) : CarouselRowData<GiftData>(list)
{
    public SegmentInfo Info { get; } = info;

    public uint ElementIndex { get; } = elementIndex;
}

/// <summary>A row of gifts, on a background every other row.</summary>
public sealed class GiftsRowPresenter : CarouselRowPresenter<CarouselElementView, GiftsRowData, GiftPresenter, CarouselElementView, GiftData>
{
    internal BasePokerView? _backgroundImage;

    public override void UpdateContent()
    {
        base.UpdateContent();
        _backgroundImage?.IsVisible = Data?.ElementIndex % 2 == 0;
    }
}

/// <summary>A gift in a row: its picture, its buff marks and its count. A page still loading shows a placeholder.</summary>
public sealed class GiftPresenter : CarouselElementPresenter<CarouselElementView, GiftData>
{
    /// <summary>The states of a gift's look.</summary>
    public enum GiftState { Normal = 0, Disabled = 2 }

    internal GiftImagePresenter _imagePresenter = null!;
    internal GiftStateGroup _group = null!;
    internal BasePokerView _glow = null!, _iconBuff = null!, _amountView = null!;
    internal SimpleTextViewBase _amountText = null!;

    public override void UpdateContent()
    {
        _view.IsVisible = Data is not null;
        if (Data is null)
            return;
        if (!_group.IsInitialized)
            _group.Init();
        if (Data.Gift is { } gift)
        {
            SetIsBuff(gift.GiftProto.IsBuff);
            SetAmount(gift.Amount);
            _imagePresenter.SetParams(gift.GiftProto, Data.Url).RethrowError(ignoreCancel: true);
            _group.State = gift.State == ActiveGiftState.Active ? GiftState.Normal : GiftState.Disabled;
        }
        else
        {
            _imagePresenter.SetDefault();
            SetIsBuff(false);
            SetAmount(0);
            _group.State = GiftState.Normal;
        }
    }

    public void SetIsBuff(bool buff) => _glow.IsVisible = _iconBuff.IsVisible = buff;

    public void SetAmount(uint amount)
    {
        _amountView.IsVisible = amount >= 2;
        if (amount >= 2)
            _amountText.SetText($"x{amount}");
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _group.Uninit();
    }
}

/// <summary>The looks of a gift: normal while it is held, disabled while and once it is deleted.</summary>
public sealed class GiftStateGroup : StateGraphicModifier<GiftPresenter.GiftState>;
