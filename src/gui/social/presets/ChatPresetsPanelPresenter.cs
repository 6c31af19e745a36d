using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;

namespace Velloran.Gui.Social.Presets;

/// <summary>Lists the ready phrases, and offers a keyboard for a phrase of one's own.</summary>
public sealed class ChatPresetsPanelPresenter : PokerBasePresenter, INestedBackButtonHandler
{
    private const string PresetView = "table_chat_preset";

    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IScreenKeyboard _screenKeyboard = null!;

    internal BasePokerView _view = null!;
    internal PresenterLayer _presetsLayer = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimationData;
    internal AnimationData _hideAnimationData;
    internal ButtonPresenterAbstract _openKeyboardButton = null!;

    /// <summary>Hears every tap beside the panel, and closes it; the tap goes on to what it landed on.</summary>
    internal SingleTapGestureSensor _tapSensor = null!;

    private CancellationTokenSource? _keyboardInputCancellation;

    /// <summary>Not raised by an immediate hide.</summary>
    public event Action<bool>? VisibilityChanged;

    public bool IsVisible => _view.IsVisible;

    /// <summary>While the list is open (its catcher is up from the show to the start of the hide), Escape closes it.</summary>
    public bool CanHandle() => _tapSensor.IsVisible;

    public void HandleBackButtonPressed() => Hide();

    public void Show()
    {
        if (_presetsLayer.Count == 0)
            CreatePresets();
        _view.IsVisible = true;
        SetTapSensorStatus(true);
        _animator.Play(_showAnimationData).RethrowError(ignoreCancel: true);
        VisibilityChanged?.Invoke(true);
    }

    /// <param name="sync">At once, with no animation.</param>
    public void Hide(bool sync = false)
    {
        Interlocked.Exchange(ref _keyboardInputCancellation, null)?.Cancel();
        SetTapSensorStatus(false);
        if (sync)
            _view.IsVisible = false;
        else
            FadeAway().RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openKeyboardButton.OnClick += () => TypeMessage().RethrowError(ignoreCancel: true);
        _tapSensor.TapDetected += HandleTapSensorDetected;
        Hide(sync: true);
    }

    // A panel opened again starts from the first pose of its entrance, not from where its exit left it.
    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Sample(_showAnimationData, 0);
    }

    private void SetTapSensorStatus(bool isOn)
    {
        Logger.LogInfo(PokerLogTags.Application, $"[TapSensor]SetTapSensorStatus - {isOn}");
        _tapSensor.IsVisible = isOn;
    }

    // A tap on the prompt of "Write your own", which is still open, is the prompt's.
    private void HandleTapSensorDetected()
    {
        if (TextPrompt.IsAnyVisible)
            return;
        Logger.LogInfo(PokerLogTags.Application, "[KEYBOARD][ChatPresetsPanel]HandleTapSensorDetected");
        Hide();
    }

    private void CreatePresets()
    {
        foreach (var id in _configsService.GetConfig<ChatConfig>().Presets[ChatPresetPlacement.Manual.Name])
        {
            var preset = FallbackGUIService.Create<ChatPresetPresenter>(PresetView, PresetView, _presetsLayer).Presenter;
            preset.SetData(id);
            preset.OnClicked += PresetClicked;
        }
    }

    // During a flood limit the service refuses to send, so the panel only closes.
    private void PresetClicked(uint presetId)
    {
        if (!_chatService.IsFloodLimitReached)
            _chatService.SendPresetMessage(presetId);
        Hide();
    }

    private async IKestroTask FadeAway()
    {
        await _animator.Play(_hideAnimationData);
        _view.IsVisible = false;
        VisibilityChanged?.Invoke(false);
    }

    // Typed over the list's own button, so that the moves stay in sight when the turn comes with the list still open.
    private async IKestroTask TypeMessage()
    {
        var over = _openKeyboardButton.Node.Rect.ScreenBounds;
        var text = await _screenKeyboard.GetTypedText(over, (_keyboardInputCancellation = new()).Token);
        _keyboardInputCancellation = null;
        if (!string.IsNullOrEmpty(text) && !_chatService.IsFloodLimitReached)
            _chatService.SendTextMessage(text, ChatModel.IdentGame);
    }
}
