using Velloran.Gui.Lobby.Tournaments;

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

    /// <summary>Cards side by side, one of which the group keeps chosen; their keys count from 0.</summary>
    public static Node Choices(NumericalRadioGroup radio, IReadOnlyList<Node> cards) =>
        Kit.Row([.. cards.Select(card => card.Flex())]).Named("Choices")
            .Radio(radio, [.. cards.Select((card, index) => ((uint)index, (ToggleAbstract)card.Require<EffectToogle>()))]);

    /// <summary>A card that can be chosen, with what it holds centred in it.</summary>
    public static Node Choice(string name, float height, params ReadOnlySpan<Node> content) =>
        Kit.Card(Kit.Lines(content).Flex()).Named(name).Height(height).AlignItems(Align.Center)
            .Selectable(new EffectToogle(), Theme.ControlRadius);

    /// <summary>A way to buy in, as a card that can be chosen.</summary>
    public static Node BuyIn(out BuyInVariantPresenter variant)
    {
        var presenter = variant = new BuyInVariantPresenter();
        return Choice("BuyIn", 150,
                Text(out presenter._itemTitle, Style.Heading.Centered.Wrapped),
                Text(out presenter._priceText, Style.Body.Gold.Centered))
            .With(presenter);
    }
}
