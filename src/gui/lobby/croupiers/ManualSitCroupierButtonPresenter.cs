/*
 * Fills one row of the croupier list from a CroupierVisualData, looking up the name, level and
 * avatar in the user repository by the croupier's id. SetParams sets the whole row; afterwards the
 * owner may change just the added bet or the background variant. The background depends on both
 * the row's place in the list and whether it is the player's own, so either change goes through
 * UpdateLook. A tap on the row reports its position to the owner, while a tap on the avatar opens
 * the profile.
 */
using System.Globalization;
using Velloran.Core.Application.Croupiers;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Lobby.Croupiers;

/// <summary>A row of the croupier top: the player, his bet in respects, his reward in chips and the share of his place.</summary>
public sealed class ManualSitCroupierButtonPresenter : AbstractCarouselElementPresenter, IParametricGUIComponent<CroupierVisualData>
{
    public static readonly LocalizationFormat CroupiersBetFormat = new(6, 1, 6, DotConsider: true, LetterConsider: true, SplitDecades: true);
    public static readonly LocalizationFormat CroupiersAddBetFormat = new(6, 1, 6, DotConsider: true, LetterConsider: true, SplitDecades: true);

    private const long ShortBetLimit = 999_999;

    internal AvatarImagePresenter _avatar = null!;
    internal AvatarGoldenFramePresenter _avatarGoldenFrame = null!;
    internal ButtonViewAbstract _avatarButton = null!, _commonButton = null!;
    internal SimpleTextViewBase _userName = null!, _level = null!, _percent = null!, _respectPlus = null!;
    internal CurrencyPresenter _respects = null!, _chips = null!;
    internal OctoStateButton _stateButton = null!;

    [Inject] private readonly IEntityRepository<MobileUser> _userRepo = null!;
    [Inject] private readonly UserProfileGUIService _userProfileGuiService = null!;
    [Inject] private readonly INumbersLocalizationService _numbers = null!;

    /// <summary>
    /// Null until SetBetFormat first replaces the formatter, then true after a bet above the limit
    /// and false after a return below it.
    /// </summary>
    private bool? _isShortFormatter;
    private CroupierVisualData _croupier;
    private SpriteUrlData? _loadedAvatar;
    private ButtonState _buttonState;
    /// <summary>
    /// Used by UpdateLook until the owner calls SetVisualVariant, which comes after SetParams when
    /// the list creates a row.
    /// </summary>
    private ButtonVisualVariant _defaultVisual = ButtonVisualVariant.Single;

    public event Action<int>? OnItemClick;

    public bool IsMe => _croupier.Croupier.IsMe;

    public CroupierVisualData Croupier => _croupier;

    public void SetParams(CroupierVisualData parameters)
    {
        _croupier = parameters;
        var user = _userRepo.GetEntity(parameters.Croupier.Id);
        UpdateAvatar(user, force: true);
        _userName.SetText(user.AliasFormatted());
        _level.SetText(user.Experience.Level.ToString(CultureInfo.InvariantCulture));
        // The pressed look marks the player's own row and has nothing to do with touch.
        _buttonState = parameters.Croupier.IsMe ? ButtonState.Pressed : ButtonState.Normal;
        // Zero means that the place has no share, so the label is hidden instead of showing 0%.
        _percent.IsVisible = parameters.WinPercentage > 0;
        _percent.SetText(_numbers.Format(parameters.WinPercentage, 2) + "%");
        // The formatter is chosen before the value is set, so that the value is written with it.
        SetBetFormat(parameters.Croupier.Bet.LongValue);
        _respects.SetValue(parameters.Croupier.Bet.LongValue);
        _chips.SetValue(parameters.Croupier.Reward.LongValue);
        UpdateLook();
        SetAddedBet(parameters.AddedBet);
    }

    /// <summary>
    /// Null hides the label, as on other players' rows. A bet of zero is not null, so the label
    /// stays visible.
    /// </summary>
    public void SetAddedBet(CurrencyData? bet)
    {
        _respectPlus.IsVisible = bet is not null;
        if (bet is { } added)
            _respectPlus.SetText("+" + NumbersLocalizationService.Format(added.LongValue));
    }

    public void SetVisualVariant(ButtonVisualVariant variant)
    {
        _defaultVisual = variant;
        UpdateLook();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The position is read at the time of the click, so it follows the latest SetParams.
        _commonButton.OnClick += _ => OnItemClick?.Invoke(_croupier.TopPosition);
        _avatarButton.OnClick += _ => _userProfileGuiService.OpenUserProfile(_croupier.Croupier.Id).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Drops all subscribers of the row, while the button handlers added on creation stay.
        OnItemClick = null;
        _loadedAvatar = null;
    }

    private void UpdateAvatar(MobileUser user, bool force)
    {
        // The forced call from SetParams skips this check, so the golden frame is set again even
        // when the avatar's address is the same.
        if (!force && _loadedAvatar == user.AvatarUrl)
            return;
        _avatar.SetAvatarUrl(user.AvatarUrl);
        _avatarGoldenFrame.IsEnabled = user.IsGoldenFrameEnabled;
        _loadedAvatar = user.AvatarUrl;
    }

    // A bet of a million or more is shortened, and one below it after that is written out again.
    private void SetBetFormat(long bet)
    {
        // The formatter is replaced only when the limit is crossed. A first bet of 999,999 leaves
        // the one that the presenter came with, 1,000,000 sets the short one, and a further
        // 2,000,000 changes nothing.
        if (bet > ShortBetLimit && _isShortFormatter != true)
        {
            _respects.SetFormatter(value => NumbersLocalizationService.Format(value, CroupiersBetFormat));
            _isShortFormatter = true;
        }
        else if (bet <= ShortBetLimit && _isShortFormatter == true)
        {
            _respects.SetFormatter(value => NumbersLocalizationService.Format(value, CroupiersAddBetFormat));
            _isShortFormatter = false;
        }
    }

    /// <summary>
    /// The state button's eight states are taken as four normal ones followed by four pressed ones
    /// in the same order. A variant numbered 2 gives state 2, or 6 on the player's own row. The
    /// cast relies on the numbers of both enums, so reordering either would show the wrong
    /// background.
    /// </summary>
    private void UpdateLook() => _stateButton.State = _defaultVisual switch
    {
        ButtonVisualVariant.Top or ButtonVisualVariant.Middle or ButtonVisualVariant.Bottom or ButtonVisualVariant.Single =>
            (OctoStateElementsButtonSates)((int)_defaultVisual + (_buttonState == ButtonState.Pressed ? 4 : 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(_defaultVisual), _defaultVisual, null),
    };
}
