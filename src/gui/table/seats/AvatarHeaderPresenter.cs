/*
 * Switches a seat's header between a localized move label, styled by its type, and the strength
 * meter.
 */
namespace Velloran.Gui.Table.Seats;

/// <summary>The label over a seat: the last move, or the strength meter in its place.</summary>
public sealed class AvatarHeaderPresenter : PokerBasePresenter
{
    internal ComponentLocalizator _localizator = null!;
    internal AvatarHeaderStateModifier _stateModifier = null!;
    internal BasePokerView _headersRoot = null!;
    internal BasePokerView _strengthMeterView = null!;

    public void SetState(AvatarHeaderType header, params object?[] parameters)
    {
        _stateModifier.State = header;
        // The pattern needs at least one character, so a header with an empty key, such as Normal,
        // clears the label.
        if (AvatarHeaders.GetLocalizationKey(header) is [_, ..] key)
            _localizator.SetKeyWithParams(key, parameters);
        else
            _localizator.Clear();
    }

    /// <summary>
    /// Both are set together, so exactly one of the two is switched on.
    /// </summary>
    public void SetStrengthMeterEnabled(bool enabled) => (_strengthMeterView.IsVisible, _headersRoot.IsVisible) = (enabled, !enabled);
}
