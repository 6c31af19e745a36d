/*
 * Decides whether a place at the table shows a flat picture or a 3D body, and holds the menu and
 * the speech bubble opened there. Events of the game and settings services lead to
 * UpdateAvatarState, which asks the subclass for the body, the user and the model id, then loads a
 * model or falls back to the picture. A switch between the two goes through ShowPicture, which
 * sets IsIn3DMode to the opposite of the picture's visibility. Subclasses supply the data and the
 * controls, and can hold back either form through the CanShow methods.
 */
using Velloran.Core.Application.Settings;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Talk;

namespace Velloran.Gui.Table.Seats;

/// <summary>A person at the table, player or dealer: a picture or a 3D body, a menu, and a speech bubble.</summary>
public abstract class TableAvatarPresenter : PlaceComponent
{
    [Inject] protected readonly GameService _gameService = null!;
    [Inject] protected readonly GameSettingsService _gameSettingsService = null!;

    internal AvatarImagePresenter _avatarImage = null!;
    internal PresenterLayer _giftsLayer = null!;
    internal ButtonViewAbstract _menuButton = null!;
    internal PresenterLayer _chatBubbleLayer = null!;
    internal ChipsPilePresenter _chipsPile = null!;

    private IGUIControl<BasePresenter>? _menu;
    private IGUIControl<BubbleMessagePresenter>? _messagePresenter;
    private MobileUser? _pictured;

    public PresenterLayer GiftsLayer => _giftsLayer;

    /// <summary>Whether the picture has given way to a body.</summary>
    public bool IsIn3DMode { get; private set; }

    protected virtual bool NeedShowAvatars => true;

    public ChipsPilePresenter GetChipsPile() => _chipsPile;

    /// <summary>
    /// A token cancelled beforehand gives a completed task, not a cancelled one, so a caller that
    /// awaits it simply goes on.
    /// </summary>
    public IKestroTask PlayAvatarAnimation(ItemSlot slot, CancellationToken token = default) =>
        token.IsCancellationRequested ? KestroTasksUtilities.CompletedTask : GetAvatarData().Presenter.PlayAnimation(slot, token);

    public void ShowAvatarMessage(string message)
    {
        // The pattern matches neither null nor a closed bubble, so both lead to a new one; a
        // bubble that is still open takes the next message itself.
        if (_messagePresenter is not { Closed: false })
            _messagePresenter = CreateMessageBubble(_chatBubbleLayer);
        if (!_messagePresenter.Closed)
            _messagePresenter.Presenter.ShowMessage(message);
    }

    public void ClearAvatarMenu() => _menu?.Destroy();

    /// <param name="forceUpdate">Loads the model again even if one is shown.</param>
    public void UpdateAvatarState(bool forceUpdate)
    {
        // A hidden place loads nothing, so whoever shows it must call this again afterwards.
        if (!IsInitialized || !NeedShowAvatars)
            return;

        var (body, user, avatarId) = GetAvatarData();
        // Tells whether a body can be had at all, apart from CanShowAvatar, which tells whether it
        // may stand there now. The picture needs the difference: a player who is away has a
        // possible body that is held back, and the player's seat then shows no picture either.
        var isPossible = body.ModelPresenter is not null
            && user?.Selected3dAvatarId is not null
            && _gameService.CanShow3dAvatar(user.Id)
            && _gameSettingsService.AvatarsEnabled;
        if (isPossible && CanShowAvatar(avatarAvailable: true))
        {
            // An unforced refresh leaves a loaded model alone, so repeated events do not load it
            // again.
            if (forceUpdate || !body.HasModel)
                SetAvatar(body, user, avatarId!).RethrowError(ignoreCancel: true);
            return;
        }

        if (body.HasModel)
            body.Hide();
        SetImageAvatar(user, isPossible);
    }

    /// <summary>
    /// The id must not be null when the returned user has a Selected3dAvatarId: UpdateAvatarState
    /// checks the user's and then passes this one on.
    /// </summary>
    protected abstract (Avatar3DPresenter Presenter, MobileUser? User, string? AvatarId) GetAvatarData();

    protected abstract IGUIControl<BasePresenter> CreateMenu();

    protected abstract IGUIControl<BubbleMessagePresenter> CreateMessageBubble(PresenterLayer layer);

    protected virtual bool CanShowAvatar(bool avatarAvailable) => true;

    protected virtual bool CanShowAvatarImage(bool avatarAvailable) => true;

    /// <summary>
    /// Gets the opposite of the picture's visibility, so the flag can be true before a model stands
    /// there, as when a subclass hides the picture during loading. An override must call the base,
    /// or the flag keeps its old value.
    /// </summary>
    protected virtual void Avatar3DModeEnabled(bool isEnabled) => IsIn3DMode = isEnabled;

    /// <summary>
    /// Forced, because the update may bring another avatar id while the former model still stands,
    /// and an unforced refresh would keep that model.
    /// </summary>
    protected virtual void UpdateUserInternal(TableUser user) => UpdateAvatarState(forceUpdate: true);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _menuButton.OnClick += _ => OpenMenu();
        _gameService.OnAvatarsStateChanged += HandleAvatarsStateChanged;
        _gameService.OnUserUpdated += HandleUserUpdated;
        _gameSettingsService.OnTable3dAvatarsStateChanged += Refresh;
    }

    protected override void UninitInternal()
    {
        ClearAvatarMenu();
        _messagePresenter?.Destroy();
        base.UninitInternal();
    }

    private void OpenMenu()
    {
        if (_menu is not { Closed: false })
            _menu = CreateMenu();
    }

    private void Refresh() => UpdateAvatarState(forceUpdate: false);

    private void HandleAvatarsStateChanged(bool enabled) => Refresh();

    private void HandleUserUpdated(TableUser user)
    {
        if (user.Place == Place)
            UpdateUserInternal(user);
    }

    private void SetImageAvatar(MobileUser? user, bool avatarAvailable)
    {
        // Remembered because ShowPicture runs again when a load ends, and must then find the user
        // whose picture to bring back.
        _pictured = user;
        ShowPicture(CanShowAvatarImage(avatarAvailable));
    }

    // A picture that a figure stands in for holds nothing: a player's picture can be the largest that the network has, and
    // a table of figures would keep one for every seat besides. Shown again, it is loaded again, as it was.
    private void ShowPicture(bool visible)
    {
        if (!visible)
            _avatarImage.SetAvatarUrl(SpriteUrlData.Empty);
        else if (_pictured is { IsSystem: false } user)
            _avatarImage.SetAvatarUrl(user.AvatarUrl);
        else
            _avatarImage.SetSystemUserAvatar();
        _avatarImage.IsVisible = visible;
        Avatar3DModeEnabled(!visible);
    }

    private async IKestroTask SetAvatar(Avatar3DPresenter body, MobileUser? user, string avatarId)
    {
        SetImageAvatar(user, avatarAvailable: true);
        // The finally block runs whether the load succeeds, fails or is cancelled. The seat may
        // have been hidden or uninitialised meanwhile, so both are checked again, and the body
        // itself is asked whether it has a model.
        try
        {
            await body.SetModel(avatarId, force: false);
        }
        finally
        {
            // A model that did not load must not leave the seat blank.
            if (IsInitialized && NeedShowAvatars)
                ShowPicture(!body.HasModel);
        }
    }
}
