using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Talk;

namespace Velloran.Gui.Table.Seats;

/// <summary>One player's seat: who they are, their money, their move and their cards.</summary>
public sealed partial class PlayerAvatarPresenter : TableAvatarPresenter, IEffectOwner
{
    [Inject] private readonly BuddiesService _buddiesService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;

    internal SimpleTextViewBase NameLabel = null!;
    internal SimpleTextViewBase LevelLabel = null!;
    internal BasePokerView _goldFrame = null!;
    internal HeatUserLeaguePresenter _userLeagueViewLeft = null!;
    internal HeatUserLeaguePresenter _userLeagueViewRight = null!;
    internal BasePokerView _buddieImageViewLeft = null!;
    internal BasePokerView _buddieImageViewRight = null!;
    internal ScalablePokerAnimatorSinglePlayer _showBuddieAnimation = null!;
    internal ScalablePokerAnimatorAbstract _frameAnimator = null!;
    internal AnimationData _animationWinFrame;
    internal AnimationData _buddieFrame;
    internal AudioClip? _soundWinFrame;
    internal PresenterLayer _dealerChipLayer = null!;
    internal AvatarPlaceShift _avatarPlaceShift = null!;

    /// <summary>Components in the seat's view that follow the seat.</summary>
    internal List<PlaceComponent> _placeComponents = [];

    /// <summary>
    /// For each place at which the seat can be shown, where the tails of its speech bubbles point, from the middle of the portrait,
    /// and which way the bubbles open from there (see <see cref="BubbleMessagePresenter.Lean"/>).
    /// </summary>
    internal (Vector2 Tip, int Lean)[] _speechPlaces = [];

    /// <summary>
    /// For each place, how far another player's open cards of each game stand from their anchor; none for a place not listed.
    /// </summary>
    internal (Vector2 Holdem, Vector2 Omaha)[] _openCardsAside = [];

    private PokerType _type;

    public event Action? OnEffectOwnerChanged;

    public string? EffectOwnerId => InitWithoutPause ? SeatUser?.UserId : null;

    public PresenterLayer DealerChipLayer => _dealerChipLayer;

    protected override bool ShowViewOnInit => false;

    protected override bool NeedShowAvatars => IsShown;

    private bool IsShown => _componentView!.IsVisible;

    private bool IsOnLeftHalf => VisualPlace > _provider.VisualPlaces / 2;

    private TableUser? SeatUser => _gameService.HasTable ? _gameService.GetTableUserByPlace(Place) : null;

    private MobileUser User => _gameService.GetUserByPlace(Place);

    private Avatar3DPresenter? Body => _provider.TryGetPlaceComponent<Avatar3DPresenter>(Place, out var body) ? body : null;

    public override void SetPlaceData(TableComponentsProvider provider, uint place, uint relativePlace, bool tableComponent)
    {
        base.SetPlaceData(provider, place, relativePlace, tableComponent);
        _placeComponents.ForEach(child => child.SetPlaceData(provider, place, relativePlace, tableComponent));
        OnEffectOwnerChanged?.Invoke();
    }

    /// <summary>Fills the seat for the user who now sits at it.</summary>
    public void Show()
    {
        var (user, seated) = (User, SeatUser!);
        _componentView!.IsVisible = true;
        UpdateBuddieVisibility();
        SetMoveType(_gameService.TryGetPlayer(seated.Id, out var player) && !_gameService.Session.Completed ? player.LastMove : null);
        LevelLabel.SetText($"{user.Experience.Level}");
        NameLabel.SetText(user.AliasFormatted());
        _goldFrame.IsVisible = user.IsGoldenFrameEnabled;
        _avatarPlaceShift.Init();
        ShowPresence(seated);
        // The stack that the server last told, away or not: the seat may have shown another player's before.
        TryUpdateCash();
        SetCardsContainers();
        OnEffectOwnerChanged?.Invoke();
    }

    public void Hide()
    {
        _componentView!.IsVisible = false;
        if (!Destroyed)
        {
            CompleteMove(null);
            _cards.Clear();
            SetSizeInstant(big: false);
            SetStrengthMeterState(false, null);
            ClearFrame();
            Body?.Hide();
            ClearAvatarMenu();
        }

        StopPlayMoveEnding();
        StopAwayTimer();
        _userLeagueViewLeft.Uninit();
        _userLeagueViewRight.Uninit();
        _avatarPlaceShift.Uninit();
    }

    public void AnimateWin()
    {
        SoundService.PlaySound(_soundWinFrame, SoundChannel.Table);
        PlayFrame(_animationWinFrame).RethrowError(ignoreCancel: true);
    }

    public IKestroTask AnimateBuddieInvite() => PlayFrame(_buddieFrame);

    public void ShowAvatarSmile(uint id) => _provider.GetPlaceComponent<AvatarMenuProvider>(Place).Smiles.ShowSmile(id);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _gameService.OnUserGotAway += HandlePresenceChanged;
        _gameService.OnUserReturnFromAway += HandlePresenceChanged;
        _buddiesService.OnBuddiesUpdated += HandleBuddiesUpdated;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _type = _gameService.PokerType;
        _soundMoveEndingEffect.Init();
        UpdateBankState();
        _placeComponents.ForEach(static child => child.Init());
    }

    // What changed while the table was paused was not applied.
    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        UpdateShift();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide();
        _buddieImageViewLeft.IsVisible = _buddieImageViewRight.IsVisible = false;
        _placeComponents.ForEach(static child => child.Uninit());
    }

    // A level reached or a name changed in mid-session comes as an update of the user, not as a new seat.
    protected override void UpdateUserInternal(TableUser user)
    {
        base.UpdateUserInternal(user);
        if (IsShown && SeatUser is not null)
        {
            LevelLabel.SetText($"{User.Experience.Level}");
            NameLabel.SetText(User.AliasFormatted());
        }
    }

    protected override bool CanShowAvatar(bool avatarAvailable) => IsShown && !_awayEffect.Toggled;

    protected override bool CanShowAvatarImage(bool avatarAvailable) => IsShown && !avatarAvailable;

    protected override void Avatar3DModeEnabled(bool isEnabled)
    {
        base.Avatar3DModeEnabled(isEnabled);
        UpdateShift();
        OnEffectOwnerChanged?.Invoke();
    }

    protected override (Avatar3DPresenter Presenter, MobileUser? User, string? AvatarId) GetAvatarData() =>
        (_provider.GetPlaceComponent<Avatar3DPresenter>(Place), User, User.Selected3dAvatarId);

    protected override IGUIControl<BasePresenter> CreateMenu()
    {
        var (id, user, layers) = (GuiMapMobile.AvatarMenu.PrefabPath, SeatUser!, _provider.GetPlaceComponent<AvatarMenuProvider>(Place));
        var layer = user.IsMe && _gameSettingsService.AvatarSmilesEnabled ? layers.MyMenuLayer : null;
        return FallbackGUIService.Create<ParametricPokerPresenter<TableUser>, TableUser>(id, id, user, layer ?? layers.MenuLayer);
    }

    protected override IGUIControl<BubbleMessagePresenter> CreateMessageBubble(PresenterLayer layer)
    {
        var (tip, lean) = VisualPlace < _speechPlaces.Length ? _speechPlaces[VisualPlace] : (layer.Node.Rect.AnchoredPosition, 0);
        layer.Node.Rect.AnchoredPosition = tip;
        var bubble = GuiService.Create<BubbleMessagePresenter>(GuiMapMobile.MessageBubble.PrefabPath, layer);
        bubble.Presenter.Lean = lean;
        return bubble;
    }

    private KestroTask PlayFrame(AnimationData frame)
    {
        ClearFrame();
        return _frameAnimator.Play(frame);
    }

    // Both clips end with their frame gone.
    private void ClearFrame()
    {
        _frameAnimator.Reset();
        _frameAnimator.Sample(_animationWinFrame, 1);
        _frameAnimator.Sample(_buddieFrame, 1);
    }

    private void HandleBuddiesUpdated(IReadOnlyList<string> userIds)
    {
        if (IsShown && SeatUser is not null)
            UpdateBuddieVisibility();
    }

    private void UpdateBuddieVisibility()
    {
        var (mark, league) = IsOnLeftHalf ? (_buddieImageViewRight, _userLeagueViewRight) : (_buddieImageViewLeft, _userLeagueViewLeft);
        mark.IsVisible = _buddiesService.IsBuddy(User.Id);
        if (mark.IsVisible)
            _showBuddieAnimation.Play().RethrowError(ignoreCancel: true);

        league.Uninit();
        if (User.IsMe)
            return;

        league.SetTargetUser(User.Id);
        league.Init();
    }

    // The one place that decides whether the own seat stands aside for the own cards: while they are held, or while the figure
    // sits in it, as the seat shows its player present. The figure goes along by the same reading, shown or not, so that it
    // comes back to where its seat stands, whatever order the model, its events and the figure's loading come in.
    private void UpdateShift()
    {
        if (!InitWithoutPause || SeatUser is not { } user)
            return;

        var aside = user.IsMe && (_isInBigState || IsIn3DMode && !_awayEffect.Toggled);
        _avatarPlaceShift.SetShift(aside);
        Body?.SetShift(aside);
    }
}
