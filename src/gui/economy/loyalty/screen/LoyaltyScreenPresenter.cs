/*
 * Routes both opening and redrawing through UpdateContent, which ends a running colour fade, draws
 * the level at rest or starts the change, and then restarts the tab group on the default tab. The
 * Status tab gets its content before that selection, which switches the pages through
 * HandleTabChanged. _colourAnimation controls the colour fade alone; the count-up, the cards and
 * the privileges run inside the Status tab.
 */
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>
/// The loyalty screen: Status, Levels and About tabs in the colours of the player's level. With a next level it plays the change:
/// the points count up, the cards swap, the privileges appear, and the colours pass from the old level's to the new.
/// </summary>
public sealed class LoyaltyScreenPresenter : LoyaltyScreenPresenterAbstract
{
    internal LoyaltyScreenTabs _defaultTab = LoyaltyScreenTabs.Status;
    internal LoyaltyTabsGroup _tabsGroup = null!;
    internal LoyaltyStatusTabPresenter _statusTab = null!;
    internal ColoursData _screenColours = null!, _tabButtonsColours = null!;
    /// <summary>
    /// In the units of FrameTime.Elapsed. At zero or less, Blend returns the target straight away
    /// and the colours jump to the new level's.
    /// </summary>
    internal float _colourAnimationLength = 0.8f;

    private CancellationTokenSource? _colourAnimation;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NoOverlay;

    public LoyaltyTabsGroup TabsGroup => _tabsGroup;

    public LoyaltyStatusTabPresenter StatusTab => _statusTab;

    public override void UpdatePopup(LoyaltyScreenParams parameters) => UpdateContent(parameters.Current, parameters.Next);

    /// <summary>A colour part way from one to another, each channel on its own.</summary>
    public static Color Blend(Color from, Color to, float elapsed, float total)
    {
        // Time past the end is held at the target. With 0.2 of 0.8 elapsed, t is 0.25, and a
        // channel going from 0.2 to 0.6 stands at 0.3.
        var t = total <= 0 ? 1 : Math.Clamp(elapsed / total, 0, 1);
        return new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), from.A + ((to.A - from.A) * t));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tabsGroup.RadioGroup.OnSelectionChanged += HandleTabChanged;
    }

    protected override void InitPresenter(LoyaltyScreenParams initParams) => UpdateContent(initParams.Current, initParams.Next);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _colourAnimation);
        _tabsGroup.RadioGroup.Uninit();
        _statusTab.ClearData();
    }

    private void UpdateContent(AuthorityData current, AuthorityData? next)
    {
        // Two fades would write to the same painters, so the earlier one is cancelled before
        // either branch paints.
        KestroTasksUtilities.TryCancelAndReplace(ref _colourAnimation);
        if (next is null)
        {
            _statusTab.SetData(current);
            var level = ColoursData.Parse(current.Level.Id);
            _screenColours.Paint(level);
            _tabButtonsColours.Paint(level);
        }
        else
        {
            _statusTab.AnimateDataChange(current, next, CancellationToken.None).RethrowError(ignoreCancel: true);
            _colourAnimation = new();
            AnimateColours(ColoursData.Parse(current.Level.Id), ColoursData.Parse(next.Level.Id), _colourAnimation.Token)
                .RethrowError(ignoreCancel: true);
        }

        // An open screen that is redrawn has a live radio group, so it is reset first; each update
        // therefore returns the player to the default tab.
        var radio = _tabsGroup.RadioGroup;
        if (radio.IsInitialized)
            radio.Uninit();
        radio.Init();
        radio.Select(_defaultTab);
    }

    private async KestroTask AnimateColours(ColoursData.LoyaltyLevel from, ColoursData.LoyaltyLevel to, CancellationToken token)
    {
        List<(GroupPainterAbstract Painter, Color From, Color To)> painters = [];
        foreach (var colours in (ColoursData[])[_screenColours, _tabButtonsColours])
        {
            foreach (var entry in colours.GroupPainters)
            {
                entry.Painter.IsActive = true;
                painters.Add((entry.Painter, entry.GetColour(from), entry.GetColour(to)));
            }
            // The setters are not blended: they take the new level's data at the start, while the
            // painters are still on the old colours.
            foreach (var entry in colours.TmpSetters)
                entry.Setter.SetData(entry.GetData(to));
        }

        var start = FrameTime.Elapsed;
        Paint(0);
        // The condition does the painting: each check draws one step and returns the elapsed time
        // for the comparison.
        await KestroTasksUtilities.WaitWhile(() => Paint((float)(FrameTime.Elapsed - start)) < _colourAnimationLength, token);
        Paint(_colourAnimationLength);

        float Paint(float elapsed)
        {
            foreach (var (painter, old, target) in painters)
                painter.Color = Blend(old, target, elapsed, _colourAnimationLength);
            return elapsed;
        }
    }

    private void HandleTabChanged(SelectionChangedArgs<LoyaltyScreenTabs, ToggleAbstract> change)
    {
        // Either side can be null, as when no tab was selected before. The old page goes off
        // before the new one comes on, and a key without a page makes GetTab throw.
        if (change.OldToggle is { } old)
            _tabsGroup.GetTab(old.Key).Deactivate();
        if (change.NewToggle is { } current)
            _tabsGroup.GetTab(current.Key).Activate();
    }
}
