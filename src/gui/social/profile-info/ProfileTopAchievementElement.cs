/*
 * Holds either a regular achievement, a special award or nothing, and shows the matching picture.
 * Both SetData overloads and Clear go through Show, which replaces all the state at once, so a
 * tile can be reused without keeping its former content. A press raises the event that fits what
 * the tile holds.
 */
using Velloran.Core.Application.Resources;
using Velloran.Gui.Social.Profile.Achievements;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>One tile of the achievements page: a regular achievement or a special award, or nothing, which hides it.</summary>
public sealed class ProfileTopAchievementElement : PokerBasePresenter
{
    internal ButtonPresenterAbstract _button = null!;
    internal BasePokerView _view = null!;
    internal LoadableImagePresenterAbstract _image = null!;

    [Inject] private readonly IUrlPathResolver _urls = null!;

    private ProfileScrollAchievementData? _data;
    private SpecialAchievementData? _special;

    public event Action<ProfileScrollAchievementData>? OnAchievementPressed;

    public event Action<SpecialAchievementData>? OnSpecialAchievementPressed;

    public bool HasData => _data is not null || _special is not null;

    /// <summary>The picture shown, once the tile holds data.</summary>
    public string? ImageUrl { get; private set; }

    public void SetData(ProfileScrollAchievementData data) => Show(data, null, data.Data.ImageUrl);

    /// <summary>
    /// A special award's address is resolved from its ident here, while a regular achievement
    /// brings its own.
    /// </summary>
    public void SetData(SpecialAchievementData data) => Show(null, data, _urls.GetSpecialAchievementUrl(data.SpecialAchievement.Ident));

    public void Clear() => Show(null, null, null);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleClick;
    }

    /// <summary>
    /// Callers pass at most one of data and special, so setting one kind drops the other.
    /// </summary>
    private void Show(ProfileScrollAchievementData? data, SpecialAchievementData? special, string? url)
    {
        (_data, _special, ImageUrl) = (data, special, url);
        // HasData reads the fields assigned just above, so this has to follow them.
        _view.IsVisible = HasData;
        // Clear passes no url, which puts the default picture back in place of the last one.
        if (url is null)
            _image.SetDefault();
        else
            _image.SetUrl(url).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// A tile that holds nothing raises neither event.
    /// </summary>
    private void HandleClick()
    {
        if (_special is not null)
            OnSpecialAchievementPressed?.Invoke(_special);
        else if (_data is not null)
            OnAchievementPressed?.Invoke(_data);
    }
}
