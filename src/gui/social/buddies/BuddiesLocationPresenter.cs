using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Gui.Social.Buddies;

/// <summary>Says where a buddy is: at once from what is known, and again once the table's room has been loaded.</summary>
public sealed class BuddiesLocationPresenter : PokerBasePresenter, IVisibleComponent
{
    [Inject] private readonly BuddyGUIService _buddyGuiService = null!;

    internal SimpleTextView _locationText = null!;

    public bool IsVisible { get => Node.ActiveSelf; set => Node.SetActive(value); }

    public async KestroTask SetLocationText(BuddyLocation location, CancellationToken token = default)
    {
        _locationText.SetText(_buddyGuiService.GetLocationDescription(location));
        var loaded = await _buddyGuiService.LoadLocationDescription(location);
        if (!token.IsCancellationRequested)
            _locationText.SetText(loaded);
    }

    public KestroTask SetLocationText(string text, CancellationToken token = default)
    {
        _locationText.SetText(text);
        return KestroTasksUtilities.CompletedTask;
    }
}
