using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Social.Presets;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Strip;

namespace Velloran.Gui.Social.Presets;

/// <summary>Offers a few phrases that suit a moment of play: a greeting, an all-in, a win.</summary>
public sealed class ChatContextPresetsPanelPresenter : AnimatedAppearancePresenter
{
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IConfigsService _configsService = null!;

    internal ChatPresetPresenter[] _presets = [];
    internal ScalablePokerAnimatorAbstract _showHideAnimator = null!;
    internal AnimationData _showAnimationData;
    internal AnimationData _hideAnimationData;
    internal ScalablePokerAnimatorAbstract _flareAnimator = null!;
    internal AnimationData _flareAnimationData;

    private readonly InPlaceOfMovesHold _settling;

    /// <summary>A phrase has been sent.</summary>
    public event Action? PresetClicked;

    // The phrases come up where the moves were: a click that was aimed at a move, and arrives just after it has gone, must not speak.
    private bool IsSettled => State == AnimatedAppearanceState.Appeared && !_settling.IsHolding;

    public ChatContextPresetsPanelPresenter() => _settling = new(SetClickable);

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

    // While the phrases hold back their clicks they look unavailable, so that a click that does nothing is no surprise.
    private void HandleStateChanged(AnimatedAppearanceState state)
    {
        if (state == AnimatedAppearanceState.Appearing)
        {
            _settling.Stop();
            SetClickable(false);
        }
        if (state == AnimatedAppearanceState.Appeared)
            _settling.Start();
    }

    private void SetClickable(bool clickable)
    {
        foreach (var preset in _presets)
            preset._button.IsClickable = clickable;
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
