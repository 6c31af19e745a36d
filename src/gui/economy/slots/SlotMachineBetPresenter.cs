/*
 * Shows a bet as text, struck through or replaced by a label when its spin is free, or else dots
 * tinted for the upper or lower end. SetData and SetBorder both hide all parts first and then turn
 * on those their case needs. A click passes on the index that SetData stored.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Slots;

/// <summary>One bet of the list, or one of the dotted ends that border it.</summary>
public sealed class SlotMachineBetPresenter : PokerBasePresenter, IHandlesClick
{
    /// <summary>
    /// The parts are optional: a null one is skipped.
    /// </summary>
    internal SimpleTextViewBase? _text;
    internal BasePokerView? _dots;
    internal BasePokerView? _freeStrike;
    internal BasePokerView? _freeLabel;
    internal Image? _dotsImage;
    internal Color _upColor = Color.White, _downColor = Color.White;

    /// <summary>
    /// Stays −1 until SetData runs, so a border that never held a bet reports no click.
    /// </summary>
    private int _index = -1;

    public event Action<int>? OnClick;

    public int Index => _index;

    /// <param name="freeSpinExtraGui">A free spin then says so in words instead of striking its bet through.</param>
    public void SetData(CurrencyData amount, int index, bool isFreeSpin, bool freeSpinExtraGui)
    {
        _index = index;
        HideAll();
        _text?.SetText(SlotMachineIInfoLineView.FormatAmount(NumbersLocalizationService, amount));
        if (isFreeSpin)
        {
            // With the extra GUI the label stands alone; without it the strike and the amount show
            // together.
            _freeStrike?.IsVisible = !freeSpinExtraGui;
            _freeLabel?.IsVisible = freeSpinExtraGui;
            _text?.IsVisible = !freeSpinExtraGui;
        }
        else
        {
            _text?.IsVisible = true;
        }
    }

    public void SetBorder(bool up)
    {
        HideAll();
        _dots?.IsVisible = true;
        _dotsImage?.Color = up ? _upColor : _downColor;
    }

    public void HideAll()
    {
        _dots?.IsVisible = false;
        _freeLabel?.IsVisible = false;
        _freeStrike?.IsVisible = false;
        _text?.IsVisible = false;
    }

    void IHandlesClick.OnClick(PointerEvent pointer)
    {
        // A drag must not pick a bet; index 0 is a valid one.
        if (!pointer.IsDragging && _index >= 0)
            OnClick?.Invoke(_index);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Listeners must subscribe again after this.
        OnClick = null;
    }
}
