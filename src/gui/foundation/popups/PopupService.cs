/*
 * Keeps the open popups of a layer in a list, newest first, and has the postprocessors run after
 * each change to it. Opening, bringing to top and the start of a closing each run as a
 * transaction, marked by _inTransaction; popups opened or closed inside one only change the list,
 * and the outermost call runs the processors once for them all. CompleteTransaction hands the
 * processors a snapshot, frees the flag and then tells the listeners. The scene order of the views
 * has to follow the list, since the overlay processor reads the layer and not the list.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <inheritdoc cref="IPopupService"/>
public sealed class PopupService : IPopupService
{
    private const uint OnTop = int.MaxValue;

    private readonly IGUIService _guiService;
    private readonly IPopupPostprocessor[] _postProcessors;
    private readonly Action<IGUIControl<BasePresenter>> _closeAction;

    /// <summary>Newest first. A popup that is still being created holds its place with a null.</summary>
    private readonly LinkedList<IGUIControl<BasePresenter>?> _popupsCollection = [];
    /// <summary>
    /// A change through SetLayer counts for later openings and for the layer handed to the
    /// processors; popups already open are not moved.
    /// </summary>
    private string _layerId;
    private bool _inTransaction;
    /// <summary>
    /// The top as it was before the transaction began, for PopupsChangedArgs.
    /// </summary>
    private IGUIControl<BasePresenter>? _lastTopPopup;

    public PopupService(string layerId, IGUIService guiService, IEnumerable<IPopupPostprocessor> postProcessors)
    {
        _layerId = layerId.NotEmpty();
        _postProcessors = [.. postProcessors.NotNull()];
        if (_postProcessors.Any(processor => processor is null))
            throw new ArgumentException("One of element is null", nameof(postProcessors));
        _guiService = guiService.NotNull();
        _closeAction = HandleClosed;
    }

    public event Action? OnPopupsChanged;

    /// <summary>
    /// Evaluated anew at each enumeration, so whoever opens or closes popups while going through it
    /// must copy it first.
    /// </summary>
    public IEnumerable<IGUIControl<BasePresenter>> CurrentPopups => _popupsCollection.Where(popup => popup is { Closed: false })!;

    /// <summary>
    /// Null also while the newest popup is still being created, even with others open beneath it.
    /// </summary>
    public IGUIControl<BasePresenter>? TopPopup => _popupsCollection.First?.Value;

    public void SetLayer(string layerId) => _layerId = layerId.NotEmpty();

    public void CloseAll()
    {
        // Copied, because each Destroy can lead to HandleClosed, which changes the list under the
        // enumeration.
        using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(CurrentPopups, out var popups);
        foreach (var popup in popups)
            popup.Destroy();
    }

    public void BringToTop(IGUIControl<BasePresenter> popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        // Inside a transaction the call is dropped, not postponed.
        if (popup.Closed || TopPopup == popup || _popupsCollection.Find(popup) is not { } entry || _inTransaction)
            return;
        (_inTransaction, _lastTopPopup) = (true, TopPopup);
        _popupsCollection.Remove(entry);
        _popupsCollection.AddFirst(entry);
        // Must come before CompleteTransaction, so that the overlays are placed by the new order.
        popup.Presenter.Node.SiblingIndex = int.MaxValue;
        CompleteTransaction();
    }

    public IGUIControl<TPopup> OpenPopup<TPopup>(string popupId, CancellationToken token = default) where TPopup : BasePresenter =>
        Open(popupId, token, static (gui, view, token) => gui.Create<TPopup>(view, OnTop, token));

    public IGUIControl<TPopup> OpenPopup<TPopup, TParams>(string popupId, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams> =>
        Open(popupId, (parameters, token), static (gui, view, call) =>
            gui.Create<TPopup, TParams>(view, call.parameters, OnTop, call.token));

    private IGUIControl<TPopup> Open<TPopup, TCall>(
        string popupId, TCall call, Func<IGUIService, ViewDescription, TCall, IGUIControl<TPopup>> create)
        where TPopup : BasePresenter
    {
        // False when a popup is opened while another is being created or the processors run within
        // a transaction: the outer call then completes for both.
        var isMain = !_inTransaction;
        if (isMain)
            (_inTransaction, _lastTopPopup) = (true, TopPopup);
        // The place is taken before the creation, so a popup opened from within it lands above
        // this one.
        var entry = _popupsCollection.AddFirst(value: null);

        IGUIControl<TPopup> control;
        try
        {
            control = create(_guiService, new ViewDescription(popupId, _layerId), call);
        }
        catch
        {
            // Removed by node, not by value, as other entries may hold a null too.
            _popupsCollection.Remove(entry);
            if (isMain)
                EndTransaction();
            throw;
        }

        // A popup can close during its own creation; it was never listed by its control, so its
        // place is given up here.
        if (control.Closed)
        {
            _popupsCollection.Remove(entry);
        }
        else
        {
            // Filled in before the close is awaited: HandleClosed looks the entry up by its
            // control.
            entry.Value = control;
            control.WaitClose().Done(_closeAction);

            // Heard for this opening only: a pooled popup outlives it, and may outlive this service with the game that a reload ends.
            if (control.Presenter is IClosingPopup closing)
            {
                // Removing an absent handler does nothing, so this leaves just one subscription of
                // this service on a reused popup.
                closing.ClosingStarted -= HandleClosingStarted;
                closing.ClosingStarted += HandleClosingStarted;
                control.WaitClose().Done(_ => closing.ClosingStarted -= HandleClosingStarted);
            }
        }

        if (isMain)
            CompleteTransaction();
        return control;
    }

    // The overlays go to the popups under one that has begun to close; nothing has been opened or closed yet, so no one is told.
    private void HandleClosingStarted()
    {
        if (_inTransaction)
            return;
        (_inTransaction, _lastTopPopup) = (true, TopPopup);
        CompleteTransaction(announce: false);
    }

    private void HandleClosed(IGUIControl<BasePresenter> control)
    {
        _popupsCollection.Remove(control);
        // Within a transaction the outer call runs the processors and tells the listeners.
        if (!_inTransaction)
            CompleteTransaction();
    }

    private void CompleteTransaction(bool announce = true)
    {
        try
        {
            using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(CurrentPopups, out var popups);
            var args = new PopupsChangedArgs(popups, TopPopup, _lastTopPopup);
            foreach (var processor in _postProcessors)
                processor.Process(args, _layerId);
        }
        finally
        {
            // Before the announcement, so that a listener that opens a popup starts a transaction
            // of its own; and also when a processor throws, or later openings would never
            // complete.
            EndTransaction();
        }

        if (announce)
            OnPopupsChanged?.Invoke();
    }

    private void EndTransaction() => (_inTransaction, _lastTopPopup) = (false, null);
}
