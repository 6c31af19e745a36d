using System.Globalization;

namespace Velloran.Gui.Economy.Loyalty.Privileges;

/// <summary>One line of the privileges: a check mark or a percentage, and after it, at an indent, what it gives.</summary>
public sealed class LoyaltyPrivilegeView : BasePokerView
{
    internal uint _descriptionIndent = 80, _longDescriptionIndent = 120;
    internal Color _valueColour = Color.White;
    internal Label _text = null!;

    /// <summary>Makes room for three-digit percentages.</summary>
    public bool IsLongIndentEnabled { get; set; }

    private uint Indent => IsLongIndentEnabled ? _longDescriptionIndent : _descriptionIndent;

    /// <summary>The percentage that a multiplier adds: 1.25 gives 25, with exact halves to the even neighbour.</summary>
    public static int Percent(float multiplier) => (int)MathF.Round((multiplier - 1) * 100, MidpointRounding.ToEven);

    public void SetSwitchable(string description) =>
        _text.Text = string.Format(CultureInfo.InvariantCulture, "<sprite name=\"check\"><pos={0:D}>{1}", Indent, description);

    public void SetFlexible(float value, string description) => _text.Text = string.Format(
        CultureInfo.InvariantCulture, "<{0}><b>{1}</color></b><pos={2:D}>{3}", "#" + _valueColour.ToHexRgb(),
        string.Format(CultureInfo.InvariantCulture, "{0:D}%", Percent(value)), Indent, description);
}
