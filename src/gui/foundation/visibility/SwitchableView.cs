/*
 * Activates the chosen node of a list and deactivates the others, once Create has made sure that
 * the list is set.
 */
namespace Velloran.Gui.Foundation.Visibility;

/// <summary>Shows one of several alternatives.</summary>
public class SwitchableView : BasePokerView
{
    internal List<Node> _customViewRoots = null!;

    public override void Create()
    {
        base.Create();
        if (_customViewRoots is null)
            throw new NullReferenceException($"Serialized field {nameof(_customViewRoots)} is NULL");
    }

    public void SetCustomView(int customViewIndex)
    {
        var count = _customViewRoots.Count;
        // Comes before the loop, so a bad index changes no node. With 3 nodes, 0 to 2 are valid;
        // an empty list rejects every index.
        if (customViewIndex < 0 || customViewIndex >= count)
            throw new ArgumentOutOfRangeException(nameof(customViewIndex), customViewIndex, $"{Node.Name} has only {count} customViews");
        for (var i = 0; i < count; i++)
            _customViewRoots[i].SetActive(i == customViewIndex);
    }
}
