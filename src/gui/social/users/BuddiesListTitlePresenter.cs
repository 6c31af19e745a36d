namespace Velloran.Gui.Social.Users;

/// <summary>The heading of a group of the buddies list.</summary>
public sealed class BuddiesListTitlePresenter : ParametricPokerPresenter<string>, IScrollElement
{
    internal ComponentLocalizator _label = null!;
    internal CarouselElementView _view = null!;

    public float Position { get => _view.Position; set => _view.Position = value; }

    protected override void InitPresenter(string key) => _label.SetKey(key);
}
