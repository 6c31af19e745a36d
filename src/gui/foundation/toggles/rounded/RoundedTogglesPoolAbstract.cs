namespace Velloran.Gui.Foundation.Toggles.Rounded;

/// <summary>
/// The buttons that a view holds for a row: one for a row of one, otherwise a left one, the middle ones in order and a right one.
/// </summary>
public abstract class RoundedTogglesPoolAbstract<TButton, TToggle> : BasePresenter, IManualInitializable
    where TButton : ToggleComponentsAbstract<TToggle>
    where TToggle : ToggleAbstract
{
    internal TButton _singleToggle = null!;
    internal TButton _leftToggle = null!;
    internal TButton _rightToggle = null!;
    internal List<TButton> _middleToggles = [];

    /// <summary>The most buttons that this pool can hand out.</summary>
    public int Capacity => 2 + _middleToggles.Count;

    /// <summary>Lazily: asking for more than <see cref="Capacity"/> fails when the sequence reaches the missing middle button.</summary>
    public IEnumerable<TButton> GetButtons(uint count)
    {
        if (count == 0)
            yield break;
        if (count == 1)
        {
            yield return _singleToggle;
            yield break;
        }

        yield return _leftToggle;
        for (var i = 0; i < count - 2; i++)
            yield return _middleToggles[i];
        yield return _rightToggle;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _singleToggle.Uninit();
        _leftToggle.Uninit();
        _rightToggle.Uninit();
        foreach (var button in _middleToggles)
            button.Uninit();
    }
}

/// <summary>A pool of rounded tab buttons.</summary>
public sealed class RoundedTabTogglesPool : RoundedTogglesPoolAbstract<DynamicTabToggleComponents, DynamicTabBasedToggle>;
