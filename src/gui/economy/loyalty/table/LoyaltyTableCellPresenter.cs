/*
 * Fills one table cell with a check mark, a minus or a text, and paints it in the colour it is
 * given. SetData may be called again on the same cell: it destroys the previous content, creates
 * the view that fits the data and paints it. _content holds the single view that the cell owns,
 * and it is released on the next SetData or on uninit.
 */
using System.Globalization;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>One cell of a level's column. Its content is a small view of its own, chosen by the kind of cell.</summary>
public sealed class LoyaltyTableCellPresenter : BasePresenter
{
    internal PresenterLayer _root = null!;

    private IGUIControl<PaintablePresenter>? _content;

    private static readonly ReferenceProvider<INumbersLocalizationService> _numbers = new();

    /// <summary>The text of a percentage cell: what the multiplier adds, so 125 shows 25% and 80 shows -20%.</summary>
    public static string PercentText(ushort count) => string.Format(CultureInfo.InvariantCulture, "{0:D}%", count - 100);

    public void SetData(LoyaltyCellData data, Color colour, IFallbackGUIService guiService)
    {
        ArgumentNullException.ThrowIfNull(guiService);
        // The old content goes before the kind is looked at, so an unknown kind throws and leaves
        // the cell empty.
        DestroyContent();
        switch (data.Type)
        {
            case LoyaltyCellData.DataType.Check:
                _content = guiService.Create<PaintablePresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.TableCellCheck, _root);
                break;
            // A multiplier of exactly 100 changes nothing, so it fails this guard and falls to the
            // case below, which shows a minus instead of "0%". A value of 150 is taken here and
            // gives "50%".
            case LoyaltyCellData.DataType.Percents when data.PercentsCount != 100:
                _content = Text(guiService, PercentText(data.PercentsCount));
                break;
            case LoyaltyCellData.DataType.Minus or LoyaltyCellData.DataType.Percents:
                _content = guiService.Create<PaintablePresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.TableCellMinus, _root);
                break;
            case LoyaltyCellData.DataType.StatusPoints:
                _content = Text(guiService, _numbers.Reference.Format(data.StatusPointsValue.LongValue));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Type, "Unknown kind of cell");
        }
        _content.Presenter.Paint(colour);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DestroyContent();
    }

    /// <summary>
    /// Returned as a control of the base presenter, so that SetData can paint texts and icons in
    /// the same way.
    /// </summary>
    private IGUIControl<PaintablePresenter> Text(IFallbackGUIService guiService, string text)
    {
        var control = guiService.Create<PaintableTextPresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.TableCellText, _root);
        control.Presenter.SetText(text);
        return control;
    }

    private void DestroyContent()
    {
        _content?.Destroy();
        _content = null;
    }
}
