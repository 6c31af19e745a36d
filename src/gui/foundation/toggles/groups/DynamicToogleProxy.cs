namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>A toggle's place in its row.</summary>
public enum DynamicToogleType { First, Last, Middle, Single }

/// <summary>The effects of each place in the row.</summary>
public sealed class DynamicToogleModifier : StateGraphicModifier<DynamicToogleType>;

/// <summary>The view that a <see cref="DynamicRadioGroup{TToggle}"/> opens for each position.</summary>
public class DynamicToogleProxy<TToggle> : BasePresenter where TToggle : ToggleAbstract
{
    internal TToggle _toggle = null!;
    internal DynamicToogleModifier _modifier = null!;

    public TToggle Toggle => _toggle;

    public DynamicToogleType State { get => _modifier.State; set => _modifier.State = value; }
}

/// <summary>The view of one position of a <see cref="LocolizedDynamicRadioGroup"/>.</summary>
public sealed class LocalizedToggleProxy : DynamicToogleProxy<LocalizedToggle>;
