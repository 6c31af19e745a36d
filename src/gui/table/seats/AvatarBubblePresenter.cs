namespace Velloran.Gui.Table.Seats;

/// <summary>A bubble with the text of a dictionary key. An empty key hides it.</summary>
public sealed class AvatarBubblePresenter : ParametricPokerPresenter<AvatarBubblePresenter.Params>
{
    internal BasePokerView _view = null!;
    internal ComponentLocalizator _label = null!;

    protected override void InitPresenter(Params text)
    {
        _view.IsVisible = text.Key.Length > 0;
        if (text.Parameters is { } parameters)
            _label.SetKeyWithParams(text.Key, [.. parameters]);
        else
            _label.SetKey(text.Key);
    }

    /// <summary>What the bubble says.</summary>
    public sealed record Params(string Key, IReadOnlyList<string>? Parameters = null)
    {
        public string Key { get; } = Key.NotNull("key");
    }
}
