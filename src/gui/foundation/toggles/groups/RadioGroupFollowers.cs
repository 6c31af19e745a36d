/*
 * Lets visuals follow a numbered radio group: both views subscribe to OnSelectionChanged in
 * Create, so a silent selection does not reach them.
 */
namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>Passes the selected key, or −1, to an animator as <see cref="Parameter"/>.</summary>
public sealed class RadioGroupAnimator : BasePokerView, IInitializable
{
    public const string Parameter = "RadioGroupState";

    internal StateAnimator _animator = null!;
    internal NumericalRadioGroup _radioGroup = null!;

    public bool IsInitialized { get; private set; }

    public BasePresenter? Root { get; set; }

    public override void Create()
    {
        base.Create();
        _radioGroup.OnSelectionChanged += HandleSelectionChanged;
    }

    public void Init() => IsInitialized = true;

    public void Uninit() => (IsInitialized, _animator.Enabled) = (false, false);

    private void HandleSelectionChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        // The first selection event after Init enables the animator, not Init itself, and Uninit
        // turns it off again. Before Init the parameter is still sent, but the animator is not
        // enabled.
        if (!_animator.Enabled && IsInitialized)
        {
            _animator.Enabled = true;
            _animator.Rebind();
        }

        // Key 3 is sent as 3; a cleared selection has no NewToggle, so the null becomes −1.
        _animator.SetInt(Parameter, (int?)change.NewToggle?.Key ?? -1);
    }
}

/// <summary>Draws the selected toggle above its siblings.</summary>
public sealed class RadioGroupSiblingChanger : BasePokerView
{
    internal NumericalRadioGroup _radioGroup = null!;

    public override void Create()
    {
        base.Create();
        // A cleared selection leaves the drawing order as it is.
        _radioGroup.OnSelectionChanged += change => change.NewToggle?.Toggle.Node.SetAsLastSibling();
    }
}
