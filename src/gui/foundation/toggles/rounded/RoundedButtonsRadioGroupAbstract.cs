namespace Velloran.Gui.Foundation.Toggles.Rounded;

/// <summary>
/// A row of rounded buttons that acts as a radio group. <see cref="CreateButtons"/> takes the buttons for the keys from the pool and
/// selects nothing: the user selects through <see cref="RadioGroup"/>.
/// </summary>
public abstract class RoundedButtonsRadioGroupAbstract<TRadioGroup, TKey, TGroup, TPool, TToggleComponents, TToggle>
    : BasePresenter, IManualInitializable
    where TRadioGroup : GenericRadioGroup<TKey, TGroup, TToggle>
    where TKey : notnull
    where TGroup : GenericToggleGroup<TKey, TToggle>
    where TPool : RoundedTogglesPoolAbstract<TToggleComponents, TToggle>
    where TToggleComponents : ToggleComponentsAbstract<TToggle>
    where TToggle : ToggleAbstract
{
    internal TRadioGroup _radioGroup = null!;
    internal TPool _togglesPool = null!;

    public TRadioGroup RadioGroup => _radioGroup;

    /// <returns>The buttons used, in the order of the keys.</returns>
    public IReadOnlyList<TToggleComponents> CreateButtons(IEnumerable<TKey> keys)
    {
        ClearToggles();
        var keyList = keys.ToList();
        var buttons = _togglesPool.GetButtons((uint)keyList.Count).ToList();
        for (var i = 0; i < keyList.Count; i++)
        {
            _radioGroup.ToggleGroup.AddToggle(keyList[i], buttons[i].Toggle);
            buttons[i].Init();
        }
        return buttons;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        ClearToggles();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _togglesPool.Init();
        _radioGroup.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ClearToggles();
        _togglesPool.Uninit();
        _radioGroup.Uninit();
    }

    private void ClearToggles()
    {
        _radioGroup.ClearSelection();
        foreach (var pair in _radioGroup.ToggleGroup.Toggles.ToList())
            _radioGroup.ToggleGroup.RemoveToggle(pair.Key);
    }
}

/// <summary>A row of rounded tab buttons keyed by number.</summary>
public sealed class RoundedTabsRadioGroup
    : RoundedButtonsRadioGroupAbstract<
        DynamicTabRadioGroup, uint, DynamicTabToggleGroup, RoundedTabTogglesPool, DynamicTabToggleComponents, DynamicTabBasedToggle>;

/// <summary>Tab headers by number.</summary>
public sealed class DynamicTabToggleGroup : GenericToggleGroup<uint, DynamicTabBasedToggle>;

/// <summary>One tab header among several, by number.</summary>
public sealed class DynamicTabRadioGroup : GenericRadioGroup<uint, DynamicTabToggleGroup, DynamicTabBasedToggle>;
