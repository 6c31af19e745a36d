/*
 * Lets a player choose among play variants by position. SetVariants takes the list and a start
 * index, and each choice leaves through OnVariantSelectionChanged as the old and new positions.
 * The dynamic picker creates as many toggles as it needs, while the static one uses those already
 * in its group and refuses any other count. Either signals that it cannot show the variants with
 * ApplyVariantException, which the hosting popup catches.
 */
using Velloran.Core.Model.Lobby.Variants;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>The tab that was left and the one that was taken, by position; either may be missing.</summary>
public readonly record struct VariantSelectData(uint? OldVariant, uint? NewVariant);

/// <summary>A picker cannot show the variants that it was given.</summary>
public sealed class ApplyVariantException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The tabs of a popup that offers several play variants.</summary>
public abstract class PlayVariantsSelectPresenter : PokerBasePresenter, IManualInitializable
{
    public abstract event Action<VariantSelectData>? OnVariantSelectionChanged;

    /// <summary>
    /// Null when the radio group has no selection, so a caller needs a fallback.
    /// </summary>
    public abstract uint? SelectedIndex { get; }

    /// <summary>
    /// The start index must lie within the list; the implementations pass it on without checking
    /// it.
    /// </summary>
    public abstract void SetVariants(uint startIndex, IReadOnlyList<(PlayVariant Variant, PlayVariantPresenterAbstract Presenter)> variants);

    public abstract void Clear();
}

/// <summary>Creates a tab for each variant, titled by its presenter; a single variant gets a title in place of tabs.</summary>
public sealed class DynamicPlayVariantSelectPresenter : PlayVariantsSelectPresenter
{
    internal LocolizedDynamicRadioGroup _radioGroup = null!;
    internal BasePokerView? _headerLabel;
    internal ComponentLocalizatorBase? _headerLabelLocalizator;
    internal BasePokerView _radioGroupView = null!;

    public override event Action<VariantSelectData>? OnVariantSelectionChanged;

    public override uint? SelectedIndex => _radioGroup.SelectedIndex;

    public override void SetVariants(uint startIndex, IReadOnlyList<(PlayVariant Variant, PlayVariantPresenterAbstract Presenter)> variants)
    {
        ArgumentNullException.ThrowIfNull(variants);
        // Without a header label, a single variant gets an ordinary tab.
        if (variants.Count == 1 && _headerLabel is not null)
        {
            _headerLabel.IsVisible = true;
            _radioGroupView.IsVisible = false;
            _headerLabelLocalizator?.SetKey(variants[0].Presenter.GetTitle(variants[0].Variant));
            // No toggle exists to report a selection, so the event is raised by hand; it is what
            // makes the popup show the only variant.
            OnVariantSelectionChanged?.Invoke(new(null, 0));
            return;
        }
        // With no variants there is no tab and no event, so no presenter is initialised.
        if (variants.Count == 0)
            return;

        // Undoes the title-only layout that an earlier call with a single variant may have left.
        _radioGroupView.IsVisible = true;
        _headerLabel?.IsVisible = false;
        IReadOnlyList<LocalizedToggle> toggles;
        try
        {
            toggles = _radioGroup.CreateMany((uint)variants.Count, GuiMapMobile.DynamicTabs.PrefabPath);
        }
        catch (CreateResourceException error)
        {
            // Wrapped because the popup handles ApplyVariantException alone; the cause is kept as
            // the inner exception.
            throw new ApplyVariantException("Impossible to create resource", error);
        }
        // Toggles and variants are matched by position. GetTitle is called here on presenters that
        // are not yet initialised.
        foreach (var (toggle, (variant, presenter)) in toggles.Zip(variants))
            toggle.Localizator.SetKey(presenter.GetTitle(variant));
        // Selecting comes last, when all tabs have their titles, since its event makes the popup
        // show a variant.
        _radioGroup.Select(startIndex);
    }

    public override void Clear() => _radioGroup.Clear();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += HandleSelectionChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    /// <summary>
    /// A missing toggle becomes null, so a first selection of tab 2 is reported as (null, 2).
    /// </summary>
    private void HandleSelectionChanged(SelectionChangedArgs<uint, LocalizedToggle> change) =>
        OnVariantSelectionChanged?.Invoke(new(change.OldToggle?.Key, change.NewToggle?.Key));
}

/// <summary>Tabs fixed in the view, one for each variant and as many as there are variants.</summary>
public sealed class StaticPlayVariantSelectPresenter : PlayVariantsSelectPresenter
{
    internal NumericalRadioGroup _radioGroup = null!;

    public override event Action<VariantSelectData>? OnVariantSelectionChanged;

    public override uint? SelectedIndex => _radioGroup.SelectedToggle?.Key;

    public override void SetVariants(uint startIndex, IReadOnlyList<(PlayVariant Variant, PlayVariantPresenterAbstract Presenter)> variants)
    {
        var supported = _radioGroup.ToggleGroup.Toggles.Count;
        // Toggles match variants by position only, so any difference would leave a tab without a
        // variant or a variant without a tab.
        if (supported != variants.Count)
            throw new ApplyVariantException($"Wrong variants count: {variants.Count} supported count is: {supported}");
        // Paired with the Uninit in Clear.
        _radioGroup.Init();
        _radioGroup.Select(startIndex);
    }

    public override void Clear() => _radioGroup.Uninit();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += HandleSelectionChanged;
    }

    private void HandleSelectionChanged(SelectionChangedArgs<uint, ToggleAbstract> change) =>
        OnVariantSelectionChanged?.Invoke(new(change.OldToggle?.Key, change.NewToggle?.Key));
}
