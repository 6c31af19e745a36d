/*
 * Fills a list header from a table group: the name from a key built on the group's Ident, an icon
 * for its kind and, if asked for, a stake. InitPresenter does all of it in one pass, and the
 * stake's text and caption depend on the group's type. The list moves the header through Position,
 * which is passed on to the view.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>What a group header shows: the group, and whether its stake is written out.</summary>
public readonly record struct RoomGroupHeaderData(bool NeedShowBet, ManualSitTableGroup ManualSitTableGroup);

/// <summary>The header of a table group: its name, its kind of table and, for some players, its stake.</summary>
public sealed class RoomGroupHeaderPresenter : ParametricPokerPresenter<RoomGroupHeaderData>, IScrollElement, IManualInitializable
{
    private const decimal BlindsLimit = 10_000;

    internal CarouselElementView _view = null!;
    internal TableTypeIcon _typeView = null!;
    internal ComponentLocalizatorBase _tableGroupLocalizator = null!;
    internal ComponentLocalizator _betLocalizator = null!;
    internal Node _betsObject = null!;
    internal SimpleTextView _blindsLabel = null!;

    public float Position { get => _view.Position; set => _view.Position = value; }

    protected override void InitPresenter(RoomGroupHeaderData initParams)
    {
        var group = initParams.ManualSitTableGroup;
        _tableGroupLocalizator.SetKey("table_group." + group.Ident);
        // The order decides: a group that is both FlipNGo and fast gets the FlipNGo icon.
        _typeView.State = group.IsFlipNGo ? TableTypeIconState.FlipNGo : group.IsFast ? TableTypeIconState.Fast : TableTypeIconState.None;
        // Set in both cases, so a header filled a second time shows or hides its stake according
        // to the new data.
        _betsObject.SetActive(initParams.NeedShowBet);
        if (!initParams.NeedShowBet)
            return;

        switch (group.RoomGroupType)
        {
            case RoomGroupType.SitNGo:
                _blindsLabel.SetText(NumbersLocalizationService.FormatShort(group.MinBuyin));
                _betLocalizator.SetKey("browse.tableGroup_SNG_buyIn");
                break;
            case RoomGroupType.Common:
                _blindsLabel.SetText(LocalizationHelpers.GetBlindsText(NumbersLocalizationService, group.Blinds, BlindsLimit));
                _betLocalizator.SetKey("browse.table_cash");
                break;
            default:
                // Other types have no stake to show, so the text and caption are emptied, or those
                // of a former group would remain.
                _blindsLabel.SetText("");
                _betLocalizator.Clear();
                break;
        }
    }
}
