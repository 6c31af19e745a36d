namespace Velloran.Gui.Table.Jumps;

/// <summary>The higher, the present and the lower stakes, on a drum that turns with the swipe.</summary>
public sealed class JumpMenuView : BasePokerView
{
    internal Label _topTextMesh = null!, _middleTextMesh = null!, _bottomTextMesh = null!;
    internal Color _normalTextColour, _highlightedTextColour;
    internal RectTransform _scrollContent = null!;
    internal float _indent;

    public void SetTexts(string top, string middle, string bottom) =>
        (_topTextMesh.Text, _middleTextMesh.Text, _bottomTextMesh.Text) = (top, middle, bottom);

    /// <param name="normalizedShift">From -1, the top line, to 1, the bottom one.</param>
    public void SetShift(float normalizedShift)
    {
        if (normalizedShift is < -1 or > 1)
            throw new ArgumentOutOfRangeException(nameof(normalizedShift), "expected to be in range [-1 - 1]");

        _scrollContent.AnchoredPosition = new Vector2(0, normalizedShift * (_scrollContent.Height / 2 - _indent));
        var chosen = normalizedShift switch { > 0.5f => _bottomTextMesh, < -0.5f => _topTextMesh, _ => _middleTextMesh };
        foreach (var line in (ReadOnlySpan<Label>)[_topTextMesh, _middleTextMesh, _bottomTextMesh])
            line.Color = line == chosen ? _highlightedTextColour : _normalTextColour;
    }
}
