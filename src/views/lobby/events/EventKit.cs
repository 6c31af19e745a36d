namespace Velloran.Views.Lobby.Events;

/// <summary>Pieces shared by the popups of the event modes: cash tournaments, N-rounds, shoot-outs, multi-events and the tops.</summary>
internal static class EventKit
{
    /// <summary>A text that the presenter sets, for a field of the base type.</summary>
    public static Node Text(out ComponentLocalizatorBase label, Style? style = null)
    {
        var node = Kit.Text(out var text, style);
        label = text;
        return node;
    }

    /// <summary>A text in a block of its own that the presenter shows and hides.</summary>
    public static Node Block(out BasePokerView view, out ComponentLocalizatorBase label, Style? style = null) =>
        Text(out label, style).View(out view);

    /// <summary>A button, for a field of the base type.</summary>
    public static Node Button(string key, Tone tone, out ButtonPresenterAbstract button, ButtonSize size = ButtonSize.Regular)
    {
        var node = Kit.Button(key, tone, out var state, size);
        button = state;
        return node;
    }

    /// <summary>A countdown behind a clock, in a capsule.</summary>
    public static Node Timer(out LocalizedCountdownTimerPresenter timer, Style? style = null) =>
        Kit.Pill(Kit.Icon(Art.Icons.Clock, 28, Theme.Gold), Kit.Countdown(out timer, style ?? Style.Body.Gold)).Named("Timer");
}
