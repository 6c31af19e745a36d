namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The statistics page's own parts: the statistics, which hide while they load, and the level.</summary>
public sealed class StatTabPageView : BasePokerView
{
    internal BasePokerView StatsContainer = null!;
    internal SimpleTextViewBase UserLevelLabel = null!;
    internal ScrollView _scrollRect = null!;

    public void SetUserLevel(string text) => UserLevelLabel.SetText(text);

    public void ShowStatContent()
    {
        StatsContainer.IsVisible = true;
        _scrollRect.VerticalPosition = 1;
    }

    public void HideStatContent() => StatsContainer.IsVisible = false;
}
