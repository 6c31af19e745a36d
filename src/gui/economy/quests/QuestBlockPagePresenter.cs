/*
 * Joins a tab and a content into one page that shares a slot, reports presses through OnClick and
 * animates selection, deselection and the win. Each transition sets the visibility of the back and
 * content views at once, and its task covers the animation that follows. Reset puts the page in
 * its deselected pose on creation and after each use.
 */
using Velloran.Gui.Foundation.Movers;

namespace Velloran.Gui.Economy.Quests;

/// <summary>A page whose tab lights up when selected, and whose tab flies into the content when its quest is won.</summary>
public sealed class QuestBlockPagePresenter : QuestBlockPagePresenterAbstract
{
    internal PresenterLayer _root = null!;
    internal BasePresenter _background = null!;
    internal QuestBlockPresenterAbstract _tab = null!, _content = null!;
    internal ScalablePokerAnimator _tabAnimator = null!, _contentAnimator = null!;
    internal ButtonPresenterAbstract? _selectButton;
    internal AnimationData _select, _deselect, _contentSelect, _contentDeselect, _win;
    internal CoordinateMover _mover = null!;
    internal BasePokerView _backView = null!, _contentView = null!;

    public override event Action<QuestBlockPagePresenterAbstract>? OnClick;

    public override PresenterLayer Root => _root;

    public override QuestBlockPresenterAbstract Tab => _tab;

    public override QuestBlockPresenterAbstract Content => _content;

    public override BasePresenter Background => _background;

    public override void SetSlot(Core.Model.Quests.QuestBlockSlot? slot)
    {
        // Both children get the slot here even before the page is initialised, whereas UpdateQuest
        // passes it on only afterwards.
        _tab.SetSlot(slot);
        _content.SetSlot(slot);
        base.SetSlot(slot);
    }

    public override KestroTask Select()
    {
        (_backView.IsVisible, _contentView.IsVisible) = (true, true);
        return KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, _tabAnimator.Play(_select), _contentAnimator.Play(_contentSelect));
    }

    public override KestroTask DeSelect()
    {
        (_backView.IsVisible, _contentView.IsVisible) = (false, false);
        return KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, _tabAnimator.Play(_deselect), _contentAnimator.Play(_contentDeselect));
    }

    public override async KestroTask AnimateWinAndSelect(PresenterLayer from, PresenterLayer to)
    {
        (_backView.IsVisible, _contentView.IsVisible) = (true, true);
        // Only the tab plays during a win, so the content jumps straight to the end of its select
        // animation.
        _contentAnimator.Sample(_contentSelect, 1);
        try
        {
            _mover.Activate(from, to, MoveType.Realative);
            await _tabAnimator.Play(_win);
        }
        finally
        {
            // Runs after a cancelled or failed animation too: the mover is put at its end position
            // and then released, so the tab is not left halfway between the layers.
            _mover.SetProgress(Vector2.One);
            _mover.TryDeactivate();
        }
    }

    protected override void UpdateQuest()
    {
        if (IsInitialized)
        {
            _tab.SetSlot(QuestSlot);
            _content.SetSlot(QuestSlot);
        }
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        Reset();
        _selectButton?.OnClick += HandleSelectClick;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Drops all subscribers, so an owner that uses the page again has to subscribe again. The
        // button's own handler, added on creation, stays.
        OnClick = null;
        Reset();
    }

    private void HandleSelectClick() => OnClick?.Invoke(this);

    private void Reset()
    {
        (_backView.IsVisible, _contentView.IsVisible) = (false, false);
        // Sampling at 1 takes the end pose at once, without playing the animation.
        _tabAnimator.Sample(_deselect, 1);
        _contentAnimator.Sample(_contentDeselect, 1);
    }
}
