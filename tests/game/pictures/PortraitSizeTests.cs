using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Settings;

namespace Velloran.Scenarios.Pictures;

public sealed class PortraitSizeTests
{
    /// <summary>The sizes of the local server's pictures of a player: small, medium and big.</summary>
    private static readonly int[] Sizes = [128, 256, 512];

    /// <summary>The most that the layout is scaled up: a window twice as wide and high as the one it is laid out for.</summary>
    private const int MostScale = 2;

    /// <summary>
    /// Every player's picture in view is the smallest of their pictures that is not smaller than its box at the largest scale of
    /// the layout, and not smaller than the box on the screen: the nine seats of a full table, and a player's profile card and
    /// large picture. A picture is chosen once, for the box in its own units, and stays as the window grows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void Each_picture_is_the_smallest_that_fills_its_box(int width, int height)
    {
        using var game = Game.At("holdem_10_9n", bots: 8, options: new() { Arrange = game => game.Host.Resize(width, height) });
        game.WaitUntil(() => Shown().Count() >= 8, seconds: 30);
        game.Screenshot($"pictures/seats-{height}");
        Assert.All(Shown(), Fits);

        game.Get<UserProfileGUIService>().OpenUserProfile(game.Neighbour).RethrowError();
        game.Wait(2);
        game.Click("Eye");
        game.WaitFor<ProfileAvatarPopupPresenter>();
        game.WaitUntil(() => Shown().Any(avatar => Box(avatar) > 300), seconds: 30);
        game.Wait(1);
        game.Screenshot($"pictures/profile-picture-{height}");
        Assert.All(Shown(), Fits);
    }

    /// <summary>The pictures of players in view, loaded.</summary>
    private static IEnumerable<AvatarImagePresenter> Shown() => Stage.FindAll<AvatarImagePresenter>().Where(avatar =>
        avatar.IsInitialized && avatar._avatarPicturePresenter._image is { Node.ActiveInHierarchy: true, Texture: not null }
        && avatar._avatarPicturePresenter._image.Texture != avatar._avatarPicturePresenter._defaultGraphics
        && avatar._avatarPicturePresenter._image.Texture != avatar._systemUserAvatar);

    private static void Fits(AvatarImagePresenter avatar)
    {
        var image = avatar._avatarPicturePresenter._image;
        var (picture, onScreen) = ((int)image.Texture!.Size.X, image.Node.Rect.ScreenBounds.Size);
        var wanted = Sizes.First(size => size >= Math.Min(Box(avatar) * MostScale, Sizes[^1]));
        Assert.True(picture == wanted, $"{avatar.Node.Path}: a box of {Box(avatar)} shows a picture of {picture}, not {wanted}");
        Assert.True(picture == Sizes[^1] || Math.Max(onScreen.X, onScreen.Y) <= picture + 0.5f,
            $"{avatar.Node.Path}: {onScreen} on the screen, {picture}");
    }

    private static int Box(AvatarImagePresenter avatar)
    {
        var size = avatar._avatarPicturePresenter.GetBounds().Size;
        return (int)Math.Max(size.X, size.Y);
    }
}
