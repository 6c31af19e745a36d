/*
 * Explains an empty slot and follows the player's level while it is shown. UpdateQuest looks for a
 * level condition on the slot, subscribes to an observable for it and writes the reason. When the
 * observable changes, only the reason is written again. DropObservable ends the subscription
 * before a new one is made and at uninitialisation.
 */
using System.Globalization;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;

namespace Velloran.Gui.Economy.Quests;

/// <summary>The tab of an empty slot: why it is empty, and from which level a quest comes into it.</summary>
public sealed class QuestStubTabPresenter : QuestBlockPresenterAbstract
{
    internal ButtonPresenterAbstract? _button;
    internal ScalablePokerAnimatorAbstract? _animator;
    internal AnimationData _animation;
    internal ComponentLocalizatorBase _itemTitle = null!, _lockReason = null!;

    [Inject] private readonly IObservableProvider _observableProvider = null!;

    private IConditionObservable? _levelObservable;
    private uint _expectedLevel;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button?.OnClick += HandleClick;
    }

    protected override void UpdateQuest()
    {
        _itemTitle.SetKey("daily_quests.stub_item_title");
        // The first level condition counts. A null slot, or one without such a condition, gets the
        // general description.
        if (QuestSlot?.Conditions.OfType<UserLevelCondition>().FirstOrDefault() is { } condition)
        {
            // Without this, a slot set a second time would leave the old observable attached and
            // still calling the handler.
            DropObservable();
            _levelObservable = _observableProvider.GetObservable(condition);
            _expectedLevel = condition.ExpectedValue;
            _levelObservable.OnSatisfiedChanged += HandleResultChanged;
            // The event reports only changes, so the current state is written by hand once.
            UpdateLockReason();
        }
        else
        {
            _lockReason.SetKey("daily_quests.stub_item_description");
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DropObservable();
    }

    private void HandleResultChanged(bool satisfied) => UpdateLockReason();

    private void UpdateLockReason()
    {
        // The observable is not null here: UpdateQuest has just set it, or it is raising the event
        // that DropObservable would have detached.
        if (_levelObservable!.Satisfied)
            _lockReason.SetKey("daily_quests.stub_item_description");
        else
            _lockReason.SetKeyWithParams(
                "daily_quests.stub_item_description2", _expectedLevel.ToString(CultureInfo.InvariantCulture));
    }

    private void HandleClick()
    {
        if (_animator is not null)
            _animator.Play(_animation).RethrowError(ignoreCancel: true);
    }

    private void DropObservable()
    {
        // Makes a repeated call harmless.
        if (_levelObservable is null)
            return;
        _levelObservable.OnSatisfiedChanged -= HandleResultChanged;
        _levelObservable.Destroy();
        _levelObservable = null;
    }
}
