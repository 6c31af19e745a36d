namespace Velloran.Gui.Foundation.Popups;

/// <summary>How an overlay looks, and whom it tells of a click.</summary>
public readonly struct PopupOverlayParameters(Action closeCallback, PopupOverlaySettings settings)
{
    public Action OnClick { get; } = closeCallback.NotNull();

    public PopupOverlaySettings Settings => settings;

    public override string ToString() => nameof(PopupOverlayParameters);
}

/// <summary>The dimming and the click catcher under a popup.</summary>
public sealed class OverlayPresenter : BasePresenter, IParametricGUIComponent<PopupOverlayParameters>
{
    internal BasePokerView _overlayView = null!;
    internal ButtonViewAbstract _buttonView = null!;

    private PopupOverlayParameters? _parameters;
    private Holes? _holes;

    public void SetParams(PopupOverlayParameters parameters)
    {
        _parameters = parameters;
        _buttonView.IsVisible = parameters.Settings.BlockOverlayInput || parameters.Settings.CanHandleClick;
        _overlayView.IsVisible = parameters.Settings.IsOverlayVisible;
    }

    /// <summary>Lifts the dimming for a while, or puts it back where the popup wants it; the click catcher stays as it was.</summary>
    internal void Dim(bool dims) => _overlayView.IsVisible = dims && _parameters is { Settings.IsOverlayVisible: true };

    /// <summary>
    /// Lets presses through to what lies beneath for a while, or catches them again as the popup wants; the dimming is apart.
    /// </summary>
    internal void LetThrough(bool through) =>
        _buttonView.IsVisible = !through && _parameters is { Settings: var settings }
            && (settings.BlockOverlayInput || settings.CanHandleClick);

    /// <summary>
    /// Leaves holes in it for a while: at the points that <paramref name="passes"/> names, the pointer goes through to what lies
    /// beneath, press, click and all; elsewhere it catches as the popup wants. Null closes the holes.
    /// </summary>
    internal void PassAt(Func<Vector2, bool>? passes)
    {
        if (passes is null && _holes is null)
            return;
        _holes ??= _buttonView.Node.Add(new Holes());
        Raycaster.Set(ref _holes.Passes, passes);
    }

    /// <summary>What the pointer would reach at the point were the shade not there: what the popup's shade lies over.</summary>
    internal Node? Beneath(Vector2 screenPoint)
    {
        _holes ??= _buttonView.Node.Add(new Holes());
        Raycaster.Set(ref _holes.Everywhere, true);
        try
        {
            return Raycaster.Top(screenPoint);
        }
        finally
        {
            Raycaster.Set(ref _holes.Everywhere, false);
        }
    }

    /// <summary>Whether a click on it reaches the popup, which then closes or answers it.</summary>
    internal bool ClosesOnClick => _parameters is { Settings.CanHandleClick: true };

    /// <summary>Does what a click on it does.</summary>
    internal void Click()
    {
        var parameters = _parameters ?? throw new InvalidOperationException("Try to close OverlayPresenter without init");
        if (parameters.Settings.CanHandleClick)
            parameters.OnClick();
    }

    protected override void CreateInternal() => _buttonView.OnClick += HandleClick;

    private void HandleClick(Vector3 position) => Click();

    private sealed class Holes : Component, IHitFilter
    {
        public Func<Vector2, bool>? Passes;
        public bool Everywhere;

        public bool AcceptsHit(Vector2 screenPoint) => !Everywhere && Passes?.Invoke(screenPoint) != true;
    }
}
