/*
 * Pairs each variant of a model with a presenter and shows the pair whose tab is selected.
 * InitPresenter fills the variant map and passes it to the picker, whose selection event returns
 * to HandleVariantSelectionChanged, where the old presenter is uninitialised and the new one gets
 * its variant. A position in the map is also the tab index, so the map must be complete before the
 * tabs are set.
 */
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Tables.SmartSit;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>
/// A popup, opened with a model id, that shows the play variants of the model behind a picker of tabs: each variant with the first of
/// its presenters that accepts it.
/// </summary>
public abstract class MultipleVariantsPopup : ParametricPopup<string>
{
    /// <summary>
    /// The most variants with which the bankroll is still shown: three leave it visible, four hide
    /// it.
    /// </summary>
    private const int BankrollBorder = 3;

    internal BasePokerView? _bankroll;
    internal PlayVariantsSelectPresenter _selectPresenter = null!;
    internal List<PlayVariantPresenterAbstract> _presenters = [];

    [Inject] private readonly PopupRestoreService _popupRestoreService = null!;

    /// <summary>
    /// One presenter can stand in several entries, as the first that accepts a variant is taken
    /// each time.
    /// </summary>
    private readonly List<(PlayVariant Variant, PlayVariantPresenterAbstract Presenter)> _variantMap = [];
    private string _modelId = "";

    /// <summary>The tabs in order, for those who look at the popup from outside.</summary>
    public IReadOnlyList<(PlayVariant Variant, PlayVariantPresenterAbstract Presenter)> Variants => _variantMap;

    public virtual RestorePopupType RestorePopupType => RestorePopupType.Undefined;

    /// <summary>
    /// Null registers an error and closes the popup; an empty sequence does not, and goes on to the
    /// picker.
    /// </summary>
    protected abstract IEnumerable<PlayVariant>? GetVariants(string modelId);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _selectPresenter.OnVariantSelectionChanged += HandleVariantSelectionChanged;
        foreach (var presenter in _presenters)
        {
            presenter.OnGameStartRequested += HandleGameStartRequested;
            presenter.OnCloseRequested += HandleCloseRequested;
        }
    }

    protected override void InitPresenter(string initParams)
    {
        _modelId = initParams;
        try
        {
            if (!BuildMap(initParams))
                return;
            // An index outside the map falls back to the first tab: with three tabs, 2 is kept,
            // while 3 and -1 become 0.
            var remembered = _popupRestoreService.GetTabIndex(initParams);

            // A tab that a former version of the popup had and this one lacks.
            var start = remembered >= 0 && remembered < _variantMap.Count ? (uint)remembered : 0;
            // The selection event that this brings about is what initialises the first presenter.
            _selectPresenter.SetVariants(start, _variantMap);
        }
        catch (ApplyVariantException error)
        {
            // A picker that cannot show the variants closes the popup; other exceptions pass
            // through.
            ErrorControl.RegisterNonCriticalError(error);
            Destroy();
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _selectPresenter.Clear();
        foreach (var presenter in _presenters)
            presenter.Uninit();
        _modelId = "";
    }

    private bool BuildMap(string modelId)
    {
        _variantMap.Clear();
        if (GetVariants(modelId) is not { } variants)
        {
            ErrorControl.RegisterNonCriticalError(
                new InvalidOperationException("No supported variants for model:" + modelId + " in:" + Node.Name));
            Destroy();
            return false;
        }

        // A variant that no presenter accepts is reported and left out, and those after it move
        // up: if the second of three is refused, the third gets index 1.
        foreach (var variant in variants)
        {
            if (_presenters.Find(presenter => presenter.CanShow(variant)) is { } presenter)
                _variantMap.Add((variant, presenter));
            else
                ErrorControl.RegisterNonCriticalError(
                    new InvalidOperationException($"{nameof(PlayVariant)}:{variant} not supported by: {Node.Name}"));
        }
        _bankroll?.IsVisible = _variantMap.Count <= BankrollBorder;
        return true;
    }

    private void HandleVariantSelectionChanged(VariantSelectData change)
    {
        // The old presenter goes first because both tabs may share one; uninitialising it after
        // SetModel would wipe the variant just shown.
        if (change.OldVariant is { } old && old < _variantMap.Count)
            _variantMap[(int)old].Presenter.Uninit();
        if (change.NewVariant is not { } shown || shown >= _variantMap.Count)
            return;

        var (variant, presenter) = _variantMap[(int)shown];
        // SetModel throws on a presenter that is not initialised.
        presenter.Init();
        presenter.SetModel(variant);
    }

    private void HandleGameStartRequested()
    {
        // No selection counts as index 0, which fits a single variant shown under a title without
        // tabs.
        var selected = (int)(_selectPresenter.SelectedIndex ?? 0);
        // Registered before any Destroy, as uninit empties the model id.
        _popupRestoreService.RegisterForRestore(Control!.ResourceId, _modelId, selected, resetOnJump: true, RestorePopupType);
        // A popup that opens over this one would leave this one's frame showing round it.
        if (selected < _variantMap.Count && _variantMap[selected].Presenter.StartsInOwnPopup)
            Destroy();
    }

    private void HandleCloseRequested() => Destroy();
}
