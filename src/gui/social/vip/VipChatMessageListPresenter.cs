/*
 * Turns the chat service's messages into rows of a carousel: the holder gets only a measured
 * height for each position, and a line is created from the service's message when one is asked
 * for. Opening prepares the hidden measuring line, then shows the list or requests a first page,
 * whose arrival finishes the opening. After that, older pages refill the whole list and session
 * messages append one row. Positions are the service's own indexes, so the rows must stay in step
 * with its count.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Social.Chat;

namespace Velloran.Gui.Social.Vip;

/// <summary>
/// The conversation with the personal manager, newest at the bottom. Scrolling to the top loads an older page, which is added above
/// without moving the lines under the player's eye. While the window is open, the conversation counts as read.
/// </summary>
public sealed class VipChatMessageListPresenter : CarouselRootPresenter
{
    [Inject] private readonly VipChatService _vipChatService = null!;
    [Inject] private readonly IScreenKeyboard _screenKeyboard = null!;

    internal ComponentLocalizatorBase _header = null!;
    internal VipChatMessageMeasure _messageMeasure = null!;
    internal PresenterLayer _chatLayer = null!;
    internal TrobberPresenter _trobber = null!;
    internal int _aggregateIntervalMinutes = 10;

    /// <summary>The normalised scroll position, 1 at the top, from which the next older page is asked for.</summary>
    internal float _loadNextThreshold = 0.9f;
    internal ButtonPresenterAbstract _openKeyboardButton = null!;
    internal ButtonPresenterAbstract _appendImageButton = null!;

    /// <summary>
    /// False from closing until the list is next filled; it makes the first history page open the
    /// list, and session messages wait for that fill.
    /// </summary>
    private bool _loaded;
    private CancellationTokenSource _measureCancellation = new();

    /// <summary>
    /// Compares a message with the one directly before it, not with the first of its run. With 10
    /// minutes, messages of one sender at 12:00, 12:08 and 12:16 form one run, while a gap of
    /// exactly 10 minutes shows the name and time again.
    /// </summary>
    public VipChatLinePresenter.ViewState ResolveMessageViewState(int position)
    {
        if (position == 0)
            return VipChatLinePresenter.ViewState.Full;
        var (message, previous) = (_vipChatService.GetMessage(position), _vipChatService.GetMessage(position - 1));

        // Days break by the stored dates, which are UTC.
        if (message.Date.Date != previous.Date.Date)
            return VipChatLinePresenter.ViewState.Full;
        if (message.Sender.SenderId != previous.Sender.SenderId)
            return VipChatLinePresenter.ViewState.TimeName;
        return message.Date < previous.Date.AddMinutes(_aggregateIntervalMinutes)
            ? VipChatLinePresenter.ViewState.MessageOnly
            : VipChatLinePresenter.ViewState.TimeName;
    }

    public float GetSize(int position)
    {
        _messageMeasure.Target.SetMessage(_vipChatService.GetMessage(position), ResolveMessageViewState(position));
        return _messageMeasure.GetSize().Y;
    }

    public override IScrollElement CreateElement(int index)
    {
        var line = GuiService.Create<VipChatLinePresenter>(GuiMapMobile.VipChatLine.PrefabPath, _chatLayer).Presenter;
        // The state must be the one GetSize measured with, or the line would not fit the height
        // kept for it.
        line.SetMessage(_vipChatService.GetMessage(index), ResolveMessageViewState(index));
        return line;
    }

    public override void DisposeElement(IScrollElement element)
    {
        if (element is VipChatLinePresenter line)
            line.TryDestroy();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _header.SetKey("exclusive_chat_popup.title");
        _carouselScrollRect.Scrolled += HandleScrolled;
        _appendImageButton.IsVisible = false;
        _openKeyboardButton.OnClick += TypeMessage;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _vipChatService.OnSessionMessageAdded += HandleSessionMessageAdded;
        _vipChatService.OnHistoryAdded += HandleHistoryAdded;
        Open().RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _loaded = false;
        _vipChatService.OnSessionMessageAdded -= HandleSessionMessageAdded;
        _vipChatService.OnHistoryAdded -= HandleHistoryAdded;
        ClearCarousel();
        ReplaceMeasureCancellation();
    }

    /// <summary>
    /// Cancels the preparation under way and hands out a token for the next. Closing calls it only
    /// for the cancelling, so that an opening still waiting does not go on to fill a closed window.
    /// </summary>
    private CancellationToken ReplaceMeasureCancellation()
    {
        _measureCancellation.Cancel();
        _measureCancellation = new CancellationTokenSource();
        return _measureCancellation.Token;
    }

    private async IKestroTask Open()
    {
        await _messageMeasure.Prepare(ReplaceMeasureCancellation());
        if (_vipChatService.ReadyToShow)
        {
            ShowList();
            return;
        }

        _trobber.Show().RethrowError(ignoreCancel: true);

        // A window opened again while its first page is on the way waits for that page.
        if (!_vipChatService.NextPageRequested)
            _vipChatService.LoadNexPage();
    }

    private void ShowList()
    {
        _loaded = true;
        _trobber.Hide().RethrowError(ignoreCancel: true);
        Fill();
        Carousel.Update();
        Carousel.ScrollDown();
        _vipChatService.MarkRead();
    }

    private void Fill()
    {
        // Every row is measured again, because an older page shifts the positions and can change
        // what the former first message shows above its text.
        ClearCarousel();
        for (var position = 0; position < _vipChatService.TotalCount; position++)
            ElementsHolder.AddElement(GetSize(position), $"{position}", silence: true);
    }

    private void HandleHistoryAdded(int added)
    {
        if (!_loaded)
        {
            ShowList();
            return;
        }

        // Both are read before the refill, which replaces the heights. The position then grows by
        // the height added: at 50 in a list of 1000 that becomes 1600, it moves to 650.
        var (height, position) = (ElementsHolder.GetSize(), Carousel.WindowPosition);
        Fill();
        Carousel.Update(position + ElementsHolder.GetSize() - height);
    }

    private void HandleSessionMessageAdded(ChatMessage message)
    {
        if (!_loaded)
            return;
        // The new message is taken to be the last one the service counts. Earlier rows keep their
        // heights, since a row depends only on itself and its predecessor.
        var last = _vipChatService.TotalCount - 1;
        ElementsHolder.AddElement(GetSize(last), $"{last}");
        Carousel.Update();
        Carousel.ScrollDown();
        _vipChatService.MarkRead();
    }

    private void HandleScrolled(Vector2 position)
    {
        // Scrolling reports repeatedly near the top, so a pending request or a fully loaded
        // history stops further ones, and an empty list asks for nothing.
        if (!_vipChatService.AllHistoryLoaded && !_vipChatService.NextPageRequested && position.Y >= _loadNextThreshold
            && ElementsHolder.TotalCount > 0)
            _vipChatService.LoadNexPage();
    }

    private void TypeMessage() => SendTypedText().RethrowError(ignoreCancel: true);

    private async IKestroTask SendTypedText()
    {
        var text = await _screenKeyboard.GetTypedText();
        // Null or empty input sends nothing. No row is added here; that is left to the service's
        // session message event.
        if (!string.IsNullOrEmpty(text))
            _vipChatService.SendMessage(text);
    }
}
