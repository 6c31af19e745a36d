namespace Velloran.Gui.Table.Chips;

/// <summary>Shows how the pot divides into side pots.</summary>
public abstract class MultipotViewAbstract : BasePokerView
{
    /// <param name="pots">Each pot's share of the total.</param>
    public abstract void SetPots(IReadOnlyList<float> pots);
}

/// <summary>A bar with a segment for each pot. The last segment always stands for the last pot.</summary>
public sealed class MultipotView : MultipotViewAbstract
{
    internal List<LayoutElement> _elements = [];

    public override void SetPots(IReadOnlyList<float> pots)
    {
        ArgumentNullException.ThrowIfNull(pots);
        if (pots.Count > _elements.Count)
            throw new ArgumentException($"Max support count is: {_elements.Count} real count is: {pots.Count}", nameof(pots));

        foreach (var (i, element) in _elements.Index())
        {
            var isLast = i == _elements.Count - 1;
            element.Node.SetActive(isLast ? pots.Count > 0 : i < pots.Count - 1);
            if (element.Node.ActiveSelf)
                element.FlexibleWidth = 100 * (isLast ? pots[^1] : pots[i]);
        }
    }
}
