/*
 * Builds the levels table each time the tab is activated and destroys it on deactivation, so the
 * table follows the level that AuthorityService holds at that moment, not the data that the screen
 * was opened with.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Loyalty.Screen;

namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>The Levels tab: a fixed table for a player at a low level, and from a level on one that grows with the player.</summary>
public sealed class LoyaltyLevelsTabPresenter : LoyaltyTabAbstractPresenter
{
    internal PresenterLayer _levelsTableRoot = null!;
    internal ColoursData _coloursData = null!;
    internal int _maxLeveIndexToHideMore = 4;

    [Inject] private readonly AuthorityService _authorityService = null!;

    private IGUIControl<LoyaltyLevelsTablePresenterAbstract>? _table;

    /// <summary>
    /// Also null once the control has been closed from elsewhere, while _table still refers to it.
    /// </summary>
    public LoyaltyLevelsTablePresenterAbstract? Table => _table is { Closed: false } table ? table.Presenter : null;

    public override void Activate()
    {
        base.Activate();
        UpdateTable();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        DestroyTable();
    }

    private void UpdateTable()
    {
        // Without this, a second activation with no deactivation between would leave the earlier
        // table under the root.
        DestroyTable();
        var level = _authorityService.CurrentData.Level;
        // With the limit at 4, grade index 3 still gets the static table and 4 is the first to get
        // the dynamic one.
        var id = level.GradeIndex < _maxLeveIndexToHideMore ? LoyaltyFallbacks.TableStatic : LoyaltyFallbacks.TableDynamic;
        _table = FallbackGUIService.Create<LoyaltyLevelsTablePresenterAbstract, LoyaltyLevelsTablePresenterAbstract.Data>(
            LoyaltyFallbacks.GroupId, id, new(level, _coloursData), _levelsTableRoot);
    }

    private void DestroyTable()
    {
        _table?.Destroy();
        _table = null;
    }
}
