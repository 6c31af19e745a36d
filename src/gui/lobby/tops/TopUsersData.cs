using Velloran.Core.Application.Tournaments.Tops;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>A line of a leader board, and its place in the column of lines.</summary>
public readonly record struct TopUsersItemData(TopTournamentUser User, ButtonVisualVariant DefaultVisualState);

/// <summary>A tournament's button in the side bar of the tops.</summary>
public sealed class TopUsersSideBarData(int index, bool selected, string localizationKey, object[]? localizationParameters)
{
    public int Index { get; } = index;
    public bool Selected { get; } = selected;
    public string LocalizationKey { get; } = localizationKey ?? throw new ArgumentNullException(nameof(localizationKey));
    public object[]? LocalizationParameters { get; } = localizationParameters;
    public ButtonVisualVariant DefaultVisual { get; set; } = ButtonVisualVariant.Top;
}
