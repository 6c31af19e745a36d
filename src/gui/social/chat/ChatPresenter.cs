using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Chat;

/// <summary>
/// The window of the table's two chats, the table's own and the room's. Lines are measured on a hidden line before they are placed,
/// and only those in view exist. While the newest line is in view, new lines scroll the list down; once the player scrolls up, they do not.
/// </summary>
public sealed class ChatPresenter : CarouselRootPresenter
{
    private const string LineView = "table_chat_line";
    private const int CharacterLimit = 200;

    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;
    [Inject] private readonly IScreenKeyboard _screenKeyboard = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;
    [Inject] private readonly MovesService _movesService = null!;
    [Inject] private readonly PlayerAwayService _awayService = null!;

    internal NumericalRadioGroup? _tabs;
    internal BasePokerView _view = null!;
    internal PresenterLayer _chatLayer = null!;
    internal ChatLineMeasure _lineMeasure = null!;
    internal ChatTitlePresenter _chatTitle = null!;
    internal ButtonPresenterAbstract _closeButton = null!, _minimizeButton = null!, _maximizeButton = null!, _openKeyboardButton = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _chatTabHeader, _chatMaximize, _chatMaximizeFull;
    internal ChatScrollView _chatScroll = null!;
    internal AudioClip? _soundMessageSend;
    internal ChatSwipeSensor? _chatSwipeSensorRoom, _chatSwipeSensorTable;

    /// <summary>The line that stands in the list while its chat has nothing to show.</summary>
    internal ComponentLocalizator? _emptyText;

    private readonly Dictionary<ChatLinePresenter, int> _existedElements = [];
    private ChatPanelState _currentState = ChatPanelState.Closed;
    private bool _isAnimationInProgress;
    private bool _isMinimized;
    private bool _isAutoScrollEnabled;
    private string _currentChatIdent = ChatModel.IdentGame;
    private CancellationTokenSource? _keyboardInputCancellation;
    private CancellationTokenSource? _measurementCancellation;

    /// <summary>How the chat stood when the player's turn put it aside; null while it is not aside.</summary>
    private ChatPanelState? _asideForTurn;

    public event Action<ChatPanelStateChangingArgs>? ChatStateChanged;

    /// <summary>True when the keyboard opens for input, false when it closes, with a text or without.</summary>
    public event Action<bool>? NativeKeyboardChanged;

    /// <summary>Not called State, which safe events read to learn whether the presenter listens.</summary>
    public ChatPanelState PanelState
    {
        get => _currentState;
        set
        {
            if (value == _currentState)
                return;
            var old = _currentState;
            _currentState = value;
            ChatStateChanged?.Invoke(new(old, value));
        }
    }

    /// <summary>Whether the chat stepped aside for the player's turn and comes back once the move is made.</summary>
    public bool IsAsideForTurn => _asideForTurn is not null;

    public AnimationData CurrentChatMaximize => _currentChatIdent == ChatModel.IdentGame ? _chatMaximize : _chatMaximizeFull;

    public bool ChatIsReady => PanelState != ChatPanelState.Closed && _measurementCancellation is null && _lineMeasure.IsReady;

    public void Show()
    {
        _chatService.IsUserModerator = _myUserProvider.Me?.IsModerator ?? false;
        (_isAutoScrollEnabled, _isAnimationInProgress) = (true, false);
        _animator.Sample(CurrentChatMaximize, 0);
        _isMinimized = true;
        ShowSizeButtons(minimized: true);
        _chatScroll.IsMaskEnabled = true;
        _view.IsVisible = true;
        PanelState = ChatPanelState.Minimized;
        _chatTitle.UpdateChatTitle();
        if (_tabs is not null)
        {
            _tabs.ClearSelection();
            SelectTab(_currentChatIdent, animated: false);
        }
        SendAnalytics("window_change");
        InitSequence().RethrowError(ignoreCancel: true);
    }

    public void Hide()
    {
        _view.IsVisible = false;
        PanelState = ChatPanelState.Closed;
        SendAnalytics("window_change");
        Interlocked.Exchange(ref _measurementCancellation, null)?.Cancel();
    }

    public void HideKeyboard() => _keyboardInputCancellation?.Cancel();

    public void UpdateTitle()
    {
        if (PanelState != ChatPanelState.Closed)
            _chatTitle.UpdateChatTitle();
    }

    public void ResetTab()
    {
        if (PanelState == ChatPanelState.Closed && _tabs is not null)
            SelectTab(ChatModel.IdentGame, animated: false);
    }

    public void SelectTab() => SelectTab(_currentChatIdent, animated: false);

    /// <returns>Whether the tab changed.</returns>
    public bool SelectTab(string chatIdent, bool animated)
    {
        var changed = chatIdent != _currentChatIdent;
        if (changed)
        {
            _currentChatIdent = chatIdent;
            if (animated)
            {
                InitContent();
                PlayAnimation(chatIdent == ChatModel.IdentGame ? _chatTabHeader : _chatTabHeader.Reverse());
            }
        }
        _tabs?.Select(chatIdent == ChatModel.IdentGame ? 0u : 1u);
        return changed;
    }

    public override IScrollElement CreateElement(int index)
    {
        var line = FallbackGUIService.Create<ChatLinePresenter>(LineView, LineView, _chatLayer).Presenter;
        line.IsEnabled = true;
        line.SetMessage(_chatService.GetChatMessage(_currentChatIdent, ElementsHolder.GetData(index)));
        line.SizeChanged += OnElementSizeChanged;
        _chatScroll.ScrollMoved += line.OnScrollMoved;
        _existedElements[line] = index;
        if (index == ElementsHolder.TotalCount - 1)
            _isAutoScrollEnabled = true;
        return line;
    }

    public override void DisposeElement(IScrollElement element)
    {
        var line = AsLine(element);
        _existedElements.Remove(line, out var index);
        line.SizeChanged -= OnElementSizeChanged;
        _chatScroll.ScrollMoved -= line.OnScrollMoved;
        line.TryDestroy();
        if (index == ElementsHolder.TotalCount - 1)
            _isAutoScrollEnabled = false;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButton.OnClick += Hide;
        _minimizeButton.OnClick += Minimize;
        _maximizeButton.OnClick += Maximize;
        _openKeyboardButton.OnClick += TypeMessage;
        _chatService.OnTitleChanged += UpdateTitle;
        _chatService.OnMessageAdded += HandleMessageAdded;
        _chatService.MessageChanged += HandleMessageChanged;
        _chatService.ChatReset += HandleChatReset;
        _routeService.OnLeaveTableStarted += HandleOnLeaveGameStarted;
        _movesService.MoveSelectStarted += StepAsideForTurn;
        _movesService.MoveSelectedCompleted += ComeBackAfterTurn;
        _chatSwipeSensorRoom?.Finished += SwipeToRoom;
        _chatSwipeSensorTable?.Finished += SwipeToTable;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _isMinimized = PanelState == ChatPanelState.Minimized;
        _animator.Sample(CurrentChatMaximize, _isMinimized ? 0 : 1);
        ShowSizeButtons(_isMinimized);
        if (_tabs is not null)
        {
            _tabs.Init();
            SelectTab();
            _tabs.OnSelectionChanged += HandleTabsSelectionChanged;
        }
        InitSequence().RethrowError(ignoreCancel: true);
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        if (ChatIsReady)
            InitSequence().RethrowError(ignoreCancel: true);
    }

    // A panel taken back for another table opens from closed there, so that its first show is reported as a change: the table's
    // controls make room beside the chat only on hearing it.
    protected override void UninitInternal()
    {
        base.UninitInternal();
        (_asideForTurn, _currentState) = (null, ChatPanelState.Closed);
        ClearCarousel();
        _screenKeyboard.Reset();
        if (_tabs is not null)
        {
            _tabs.OnSelectionChanged -= HandleTabsSelectionChanged;
            _tabs.Uninit();
        }
    }

    private static ChatLinePresenter AsLine(IScrollElement element) => element as ChatLinePresenter
        ?? throw new InvalidCastException($"Can't cast {element} of type {element.GetType().Name} to {nameof(ChatLinePresenter)}");

    private void HandleOnLeaveGameStarted()
    {
        Hide();
        ResetTab();
    }

    private void HandleTabsSelectionChanged(SelectionChangedArgs<uint, ToggleAbstract> args)
    {
        if (args.NewToggle is not { } toggle)
            return;
        if (SelectTab(toggle.Key == 0 ? ChatModel.IdentGame : ChatModel.IdentRoom, animated: true))
            SendAnalytics("tap");
    }

    private void SwipeToRoom(Vector2 progress) => HandleTabsSwipe(ChatModel.IdentRoom);

    private void SwipeToTable(Vector2 progress) => HandleTabsSwipe(ChatModel.IdentGame);

    private void HandleTabsSwipe(string chatIdent)
    {
        if (_isMinimized || _isAnimationInProgress)
            return;
        if (SelectTab(chatIdent, animated: true))
            SendAnalytics("swipe");
    }

    // The button that would change nothing is hidden, so that the other takes its place.
    private void ShowSizeButtons(bool minimized)
    {
        _maximizeButton.IsVisible = _maximizeButton.IsClickable = minimized;
        _minimizeButton.IsVisible = !minimized;
    }

    // In the player's turn the table must be seen whole: the open chat steps aside and comes back as it stood once the move is made.
    // One that the player opens in the turn stays, and so does one whose line is being typed: the keys go on into the line in sight,
    // and Return sends it whole. A player who is away has no move to make (the server makes it), and reads on.
    private void StepAsideForTurn(SelectMoveData selection)
    {
        if (PanelState == ChatPanelState.Closed || _keyboardInputCancellation is not null || _awayService.CanResume)
            return;
        _asideForTurn = PanelState;
        Hide();
    }

    private void ComeBackAfterTurn()
    {
        if (_asideForTurn is not { } state)
            return;
        _asideForTurn = null;
        if (PanelState != ChatPanelState.Closed)
            return;
        Show();
        if (state == ChatPanelState.Maximized)
            Maximize();
    }

    private void Minimize() => SetMinimizedState(true);

    private void Maximize() => SetMinimizedState(false);

    private void SetMinimizedState(bool minimized)
    {
        if (_isAnimationInProgress || minimized == _isMinimized)
            return;

        _isAutoScrollEnabled = true;
        ShowSizeButtons(minimized);
        Carousel.ScrollDown();
        PlayAnimation(minimized ? CurrentChatMaximize.Reverse() : CurrentChatMaximize);
        PanelState = minimized ? ChatPanelState.Minimized : ChatPanelState.Maximized;
        SendAnalytics("window_change");
        _isMinimized = minimized;
    }

    private void PlayAnimation(AnimationData animation) => Animate(animation).RethrowError(ignoreCancel: true);

    private async IKestroTask Animate(AnimationData animation)
    {
        _isAnimationInProgress = true;
        try
        {
            await _animator.Play(animation, new ProgressTracker<float>(0, HandleAnimationProgress));
        }
        finally
        {
            _isAnimationInProgress = false;
        }
    }

    private void HandleAnimationProgress(float progress)
    {
        Carousel.ScrollDown();
        Carousel.Update();
    }

    private async IKestroTask InitSequence()
    {
        Interlocked.Exchange(ref _measurementCancellation, null)?.Cancel();
        var source = _measurementCancellation = new CancellationTokenSource();
        try
        {
            await _lineMeasure.Prepare(source.Token);
        }
        finally
        {
            if (_measurementCancellation == source)
                _measurementCancellation = null;
        }
        InitContent();
    }

    private void InitContent()
    {
        ClearCarousel();
        _existedElements.Clear();
        foreach (var message in _chatService.GetCurrentMessages(_currentChatIdent))
        {
            if (message.SmileId is null)
                ElementsHolder.AddElement(PreCalculateElementSize(message), message.Id, silence: true);
        }
        _isAutoScrollEnabled = true;
        Carousel.Update();
        Carousel.ScrollDown();
        UpdateEmptyText();
    }

    private void UpdateEmptyText()
    {
        if (_emptyText is null)
            return;
        _emptyText.SetKey(_currentChatIdent == ChatModel.IdentGame ? "chat.empty.game" : "chat.empty.room");
        _emptyText.IsVisible = ElementsHolder.TotalCount == 0;
    }

    private float PreCalculateElementSize(ChatMessage message)
    {
        _lineMeasure.Target.SetMessage(message);
        return _lineMeasure.GetSize().Y;
    }

    private bool Shows((ChatMessageEntry Entry, string ChatId) change) =>
        ChatIsReady && change.ChatId == _currentChatIdent && change.Entry.Message.SmileId is null;

    private void HandleMessageAdded((ChatMessageEntry Entry, string ChatId) added)
    {
        if (!Shows(added))
            return;
        var message = added.Entry.Message;
        ElementsHolder.AddElement(PreCalculateElementSize(message), message.Id);
        Carousel.Update();
        if (_isAutoScrollEnabled)
            Carousel.ScrollDown();
        UpdateEmptyText();
    }

    // Smiles are not in the list, so a line is found by its message, not by the message's place in the chat.
    private void HandleMessageChanged((ChatMessageEntry Entry, string ChatId) changed)
    {
        if (!Shows(changed))
            return;
        var message = changed.Entry.Message;
        var shown = Carousel.GetScrollElements().Select(node => node.ScrollElement)
            .FirstOrDefault(element => element is ChatLinePresenter line && line.Message.Id == message.Id);
        if (shown is not null)
            (shown as ChatLinePresenter ?? throw new InvalidCastException($"Failed to cast {shown} to {nameof(ChatLinePresenter)}"))
                .SetMessage(message);
    }

    private void HandleChatReset()
    {
        Logger.LogInfo(PokerLogTags.Application, "OnChatResetInput");
        _screenKeyboard.Reset();
        if (ChatIsReady)
            InitSequence().RethrowError(ignoreCancel: true);
    }

    private void OnElementSizeChanged(AbstractCarouselElementPresenter element, float size)
    {
        var line = element as ChatLinePresenter
            ?? throw new InvalidCastException($"Can't cast {element} of type {element.GetType().Name} to {nameof(ChatLinePresenter)}");
        if (!_existedElements.TryGetValue(line, out var index))
            throw new ArgumentException($"Can't find element {line.Message}, while it size were changed", nameof(element));
        ElementsHolder.SetElementSize(index, size);
        Carousel.Update();
    }

    private void TypeMessage() => ReadTypedText().RethrowError(ignoreCancel: true);

    private async IKestroTask ReadTypedText()
    {
        NativeKeyboardChanged?.Invoke(true);
        var source = _keyboardInputCancellation = new CancellationTokenSource();
        string text;
        try
        {
            // Typed over the chat's own field, so that the moves beside stay in sight.
            var field = _openKeyboardButton.Node.Rect.ScreenBounds;
            text = await _screenKeyboard.GetTypedText(null, CharacterLimit, lostFocusFailed: true, field, source.Token);
        }
        finally
        {
            // A cancelled input closes the keyboard too, and the table stops waiting for it.
            if (_keyboardInputCancellation == source)
                _keyboardInputCancellation = null;
            NativeKeyboardChanged?.Invoke(false);
        }

        // The limit may have begun while the player typed: the text is dropped, as the input shows the countdown.
        if (text.Length == 0 || _chatService.IsFloodLimitReached)
            return;
        SoundService.PlaySound(_soundMessageSend, SoundChannel.Table);
        _chatService.SendTextMessage(text, _currentChatIdent);
        SendAnalytics("send_message", text.Length);
    }

    private void SendAnalytics(string reason, int? length = null) =>
        _chatService.SendAnalytics(reason, PanelState.ToString(), _currentChatIdent == ChatModel.IdentRoom, length);
}
