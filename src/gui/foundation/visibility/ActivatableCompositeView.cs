/*
 * Keeps one visibility flag for a list of views and passes each change of it on to them.
 */
namespace Velloran.Gui.Foundation.Visibility;

/// <summary>Shows and hides several views as one.</summary>
public class ActivatableCompositeView : BasePokerView
{
    internal List<BasePokerView> _views = [];
    internal bool _defaultIsActive;

    private bool _isActivated;

    public override bool IsVisible
    {
        get => _isActivated;
        set
        {
            if (value != _isActivated)
                Apply(value);
        }
    }

    /// <summary>
    /// Bypasses the setter, which would skip a false default because the flag already starts false,
    /// and leave the views as they were.
    /// </summary>
    public override void Create() => Apply(_defaultIsActive);

    private void Apply(bool isActivated)
    {
        _isActivated = isActivated;
        foreach (var view in _views)
            view.IsVisible = isActivated;
    }
}
