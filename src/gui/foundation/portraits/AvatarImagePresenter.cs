/*
 * Loads a player's picture from a URL picked for the size it has on screen, and falls back to the
 * default picture when there is no URL or loading fails. A new request, the system avatar and
 * uninitializing each first cancel the request under way, through the one token source they share.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Foundation.Portraits;

/// <summary>A player's picture, in the size of their network's that fits it best.</summary>
public sealed class AvatarImagePresenter : PokerBasePresenter
{
    [Inject] private readonly IMobileKestro _kestro = null!;

    internal Texture? _systemUserAvatar;
    internal RawImagePresenter _avatarPicturePresenter = null!;
    internal BasePokerView? _view;
    internal AvatarGoldenFramePresenter _goldFrame = null!;

    private CancellationTokenSource? _cancellationToken;

    public AvatarGoldenFramePresenter GoldFrame => _goldFrame;
    public bool IsVisible { set => _view?.IsVisible = value; }

    public void SetSystemUserAvatar()
    {
        Cancel();
        _avatarPicturePresenter.Set(_systemUserAvatar);
    }

    public void SetAvatarUrl(SpriteUrlData data) => SetAvatarUrlInternal(data).RethrowError(ignoreCancel: true);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Cancel();
        _avatarPicturePresenter.SetDefault();
    }

    private async IKestroTask SetAvatarUrlInternal(SpriteUrlData data)
    {
        Cancel();
        var token = (_cancellationToken = new()).Token;
        // Only the latest request may fall back to the default: one that was replaced or cancelled
        // finds another token or null here and leaves the picture alone.
        if (!await TryLoadAvatarUrl(await GetAvatarUrl(data, token), token) && _cancellationToken?.Token == token)
            _avatarPicturePresenter.SetDefault();
    }

    private async IKestroTask<string?> GetAvatarUrl(SpriteUrlData data, CancellationToken token)
    {
        if (!data.HasData)
            return null;

        // The layout may not have run yet.
        while (_avatarPicturePresenter.GetBounds().Size.LengthSquared() < 1e-10f)
        {
            await KestroTasksUtilities.Delay(1, token);
            if (!IsInitialized)
                return null;
        }

        var size = _avatarPicturePresenter.GetBounds().Size;
        var url =
            Velloran.Social.Core.Users.User.AvatarUrl(data.Provider, (int)size.X, (int)size.Y, data.LittleUrl, data.MediumUrl, data.BigUrl);
        return string.IsNullOrEmpty(url) ? null : _kestro.Http.FormatUri(url)?.AbsoluteUri;
    }

    private async IKestroTask<bool> TryLoadAvatarUrl(string? url, CancellationToken token)
    {
        if (url is null)
            return false;

        try
        {
            await _avatarPicturePresenter.SetUrl(url, token);
            return true;
        }
        catch (Exception)
        {
            // A cancellation thrown by SetUrl also ends as false, which is why the caller compares
            // tokens before it falls back.
            return false;
        }
    }

    /// <summary>
    /// The field is emptied before the cancel, so a continuation that runs during Cancel already
    /// sees null and does not touch the picture.
    /// </summary>
    private void Cancel() => Interlocked.Exchange(ref _cancellationToken, null)?.Cancel();
}
