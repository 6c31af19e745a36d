using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Social.Presets;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Strip;

namespace Velloran.Gui.Social.Presets;

/// <summary>Offers a few phrases that suit a moment of play: a greeting, an all-in, a win.</summary>
public sealed class ChatContextPresetsPanelPresenter : AnimatedAppearancePresenter
{
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly ITimeTicker _ticker = null!;

    internal ChatPresetPresenter[] _presets = [];
    internal ScalablePokerAnimatorAbstract _showHideAnimator = null!;
    internal AnimationData _showAnimationData;
    internal AnimationData _hideAnimationData;
    internal ScalablePokerAnimatorAbstract _flareAnimator = null!;
    internal AnimationData _flareAnimationData;

    /// <summary>
    /// How long the pointer rests on the phrases that came in place of moves whose time ran out before a press on them speaks. A
    /// press that follows the pointer's arrival sooner was aimed at the move that stood there: nobody reads a phrase that fast.
    /// </summary>
    internal const double LookSeconds = 0.6;

    private const string NotYetRead = "the pointer has not yet rested on it";

    private readonly InPlaceOfMovesHold _settling;
    private readonly Unread _unread;
    private bool _turnRanOut, _inPlaceOfTimedOutMoves;

    /// <summary>A phrase has been sent.</summary>
    public event Action? PresetClicked;

    // The phrases come up where the moves were: a click that was aimed at a move, and arrives just after it has gone, must not speak;
    // nor, after a turn that ran out, one that comes with the pointer still on its way to where the move stood.
    private bool IsSettled => State == AnimatedAppearanceState.Appeared && !_settling.IsHolding && HasBeenLookedAt;

    private bool HasBeenLookedAt => !_inPlaceOfTimedOutMoves || PressPolicy.SecondsOn(IsOnAPhrase) >= LookSeconds;

    public ChatContextPresetsPanelPresenter() => (_settling, _unread) = (new(SetSettled), new(this));

    public void SetData(ChatPresetPlacement placement)
    {
        if (placement == ChatPresetPlacement.Wait)
            throw new ArgumentException($"Unsupported placement {placement.Name}", nameof(placement));
        if (!_configsService.GetConfig<ChatConfig>().Presets.TryGetValue(placement.Name, out var ids))
            throw new ArgumentException($"There's no config for placement {placement.Name}", nameof(placement));
        SetPresets([.. ids]);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var preset in _presets)
            preset.OnClicked += Send;
        _chatService.FloodLimitReached += HandleFloodLimit;
        StateChanged += HandleStateChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _messagesBus.AddHandler<SelectionCancelled>(HandleTurnRanOut);
        _messagesBus.AddHandler<MoveSelectStarted>(HandleTurnStarted);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _messagesBus.RemoveHandler<SelectionCancelled>(HandleTurnRanOut);
        _messagesBus.RemoveHandler<MoveSelectStarted>(HandleTurnStarted);
        _ticker.OnTick -= FollowThePointer;
        PressPolicy.TakeBack(_unread);
    }

    private void HandleTurnRanOut(SelectionCancelled ended) => _turnRanOut = true;

    private void HandleTurnStarted(MoveSelectStarted started) => _turnRanOut = false;

    // While the phrases hold back their clicks they look unavailable, so that a click that does nothing is no surprise.
    private void HandleStateChanged(AnimatedAppearanceState state)
    {
        if (state == AnimatedAppearanceState.Appearing)
        {
            _settling.Stop();
            SetSettled(false);
            // Phrases that take the place of the moves of a turn that ran out; those after the player's own move do not.
            (_inPlaceOfTimedOutMoves, _turnRanOut) = (_turnRanOut, false);
        }
        if (state == AnimatedAppearanceState.Appeared)
            _settling.Start();
        _ticker.OnTick -= FollowThePointer;
        PressPolicy.TakeBack(_unread);
        if (_inPlaceOfTimedOutMoves && IsUp)
        {
            _ticker.OnTick += FollowThePointer;
            PressPolicy.Give(_unread);
        }
    }

    // Once their first moment is over, the phrases in place of moves whose time ran out light only for a pointer that has rested on
    // them, and look unavailable while it is still arriving; one that rested there as they came has seen them come. How long it
    // has been on them is the press policy's, which follows the pointer.
    private void FollowThePointer()
    {
        if (State == AnimatedAppearanceState.Appeared && !_settling.IsHolding)
            HoldClicks(!IsOnAPhrase(PressPolicy.Rest.At) || HasBeenLookedAt ? null : NotYetRead);
    }

    // The same rule asked at the press itself: a pointer thrown onto a phrase that presses as it lands, in one frame, has not rested
    // there however long the phrases have stood, and the looks, followed once a frame, have not yet caught up with it.
    private sealed class Unread(ChatContextPresetsPanelPresenter panel) : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) =>
            panel is { State: AnimatedAppearanceState.Appeared, _settling.IsHolding: false, HasBeenLookedAt: false }
            && panel.IsOnAPhrase(pointer.Position) ? NotYetRead : null;
    }

    private bool IsOnAPhrase(Vector2 point) =>
        _presets.Any(preset => preset.Node.ActiveInHierarchy && preset.Node.Rect.ContainsScreenPoint(point));

    private void SetSettled(bool settled) => HoldClicks(settled ? null : InPlaceOfMovesHold.Why);

    private void HoldClicks(string? why)
    {
        foreach (var preset in _presets)
            preset._button.HoldClicks(why);
    }

    protected override async IKestroTask GetAppearTask(CancellationToken token)
    {
        await _showHideAnimator.Play(_showAnimationData, token);
        _flareAnimator.Play(_flareAnimationData, token).RethrowError(ignoreCancel: true);
    }

    protected override IKestroTask GetDisappearTask(CancellationToken token) => _showHideAnimator.Play(_hideAnimationData, token);

    // A moment with more phrases than buttons still offers the first ones; the rest is reported.
    // Buttons beyond the phrases go, so that no phrase of an earlier moment stays on offer.
    private void SetPresets(uint[] presetsIds)
    {
        foreach (var (i, preset) in _presets.Index())
        {
            preset.Node.SetActive(i < presetsIds.Length);
            if (i < presetsIds.Length)
                preset.SetData(presetsIds[i]);
        }

        if (presetsIds.Length > _presets.Length)
            throw new ArgumentException($"{GetType().Name} doesn't support more than {_presets.Length} presets", nameof(presetsIds));
    }

    private void HandleFloodLimit(DateTime until) => Disappear().RethrowError(ignoreCancel: true);

    private void Send(uint presetId)
    {
        if (_chatService.IsFloodLimitReached || !IsSettled)
            return;

        _chatService.SendPresetMessage(presetId);
        PresetClicked?.Invoke();
    }
}
