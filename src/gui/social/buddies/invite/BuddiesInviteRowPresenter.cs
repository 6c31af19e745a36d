namespace Velloran.Gui.Social.Buddies.Invite;

/// <summary>A row of the invite list, with a slot for each friend of it.</summary>
public sealed class BuddiesInviteRowPresenter : CarouselElementPresenter<CarouselElementView, BuddiesInviteRowData>
{
    internal BuddiesInviteItemPresenter[] _elements = [];

    public event Action<BuddiesInviteItemChangedArgs>? OnToggleChanged;

    /// <summary>The popup's live selection, which the slots show whenever they refill.</summary>
    public Func<string, bool>? IsSelected { get; set; }

    public override void UpdateContent()
    {
        var items = Data.Items ?? [];
        for (var i = 0; i < _elements.Length; i++)
        {
            _elements[i].IsSelected = IsSelected;
            _elements[i].SetData(i < items.Length ? items[i] : default);
        }
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var element in _elements)
            element.OnToggleChanged += RaiseToggleChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        OnToggleChanged = null;
        IsSelected = null;
    }

    private void RaiseToggleChanged(BuddiesInviteItemChangedArgs args) => OnToggleChanged?.Invoke(args);
}
