using SkiaSharp;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Pictures;

/// <summary>
/// Pictures of the screens that draw 3D figures, for a person to look at. They need an OpenGL context, which a virtual display gives:
/// <c>xvfb-run -a dotnet test --project tests/game --explicit only --filter-class '*FiguresInGl'</c>.
/// </summary>
public sealed class FiguresInGl
{
    [Fact(Explicit = true)]
    public void The_profile_stage_and_every_shelf_of_the_shop()
    {
        using var game = Game.InLobby();
        using var gl = new OffscreenGl();
        game.Server.SetChips(game.Me, 100_000);
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        game.WaitUntil(() => info._shopButton.IsVisible);
        game.Wait(2);
        game.Screenshot("gl/profile-stage");

        game.ClickText(game.Text("profile_3d.shop"));
        var shop = game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        foreach (var shelf in Enum.GetValues<ShopTabType>())
        {
            game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)shelf));
            game.Wait(1);
            var categories = shop._categoriesSelector._categoriesGroup.ToggleGroup.Toggles
                .Where(pair => game.Host.IsShown(pair.Toggle.Node)).Select(pair => pair.Toggle).ToList();
            foreach (var (toggle, category) in categories.Select((toggle, i) => (toggle, i)))
            {
                game.Click(toggle);
                game.WaitUntil(() => Stage.FindAll<AvatarShopItemPresenter>().Where(cell => game.Host.IsShown(cell.Node))
                    .All(cell => cell.Data is null || cell.ItemLoaded));
                game.Wait(1);
                game.Screenshot($"gl/shop-{shelf}-{category}".ToLowerInvariant());
            }
        }

        var cell = Stage.FindAll<AvatarShopItemPresenter>().First(cell => game.Host.IsShown(cell.Node) && cell.ItemLoaded
            && cell.Data?.ShopItem is { State: ShopItemState.NotBought, Price.IsZero: false });
        game.Click(cell);
        game.Wait(1);
        game.Screenshot("gl/shop-try-on");

        game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)ShopTabType.Person));
        game.Wait(1);
        game.ClickText("Woman");
        game.Wait(2);
        game.Screenshot("gl/shop-person-woman");
    }

    // The person steps away for the history, and stands in the shop and on the profile after it.
    [Fact(Explicit = true)]
    public void The_figure_in_the_shop_and_on_the_profile_after_the_history()
    {
        using var game = Game.InLobby();
        using var gl = new OffscreenGl();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        var screen = game.WaitFor<ProfileAndShopScreen>();
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        game.WaitUntil(() => info._shopButton.IsVisible);
        game.ClickText(game.Text("profile_3d.page.history"));
        game.Wait(1);
        game.ClickText(game.Text("profile_3d.shop"));
        game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Wait(2);
        game.Screenshot("gl/shop-after-the-history");
        game.Click(screen._group.ToggleGroup.Toggles.Single(pair => pair.Key == ProfileAndShopScreen.ProfileKey).Toggle.Node);
        game.Wait(2);
        game.Screenshot("gl/profile-after-the-shop-after-the-history");
    }

    [Fact(Explicit = true)]
    public void Figures_on_their_profiles_beside_their_pictures()
    {
        using var game = Game.InLobby();
        using var gl = new OffscreenGl();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        game.WaitUntil(() => info._shopButton.IsVisible);
        game.Wait(2);
        game.Screenshot("gl/profile-own-picture");
        game.Get<PokerScreensService>().HideProfile();
        game.Wait(1);

        // The regulars, each with a picture of their own: women and men, light and dark, with glasses and beards.
        foreach (var number in (int[])[1, 4, 5, 7, 14, 21, 22, 27])
        {
            game.Get<UserProfileGUIService>().OpenUserProfile($"{1_000_000_000 + number}").RethrowError();
            game.WaitFor<ProfileAndShopScreen>();
            game.Wait(3);
            game.Screenshot($"gl/profile-picture-{number}");
            game.Get<PokerScreensService>().HideProfile();
            game.Wait(1);
        }
    }

    [Fact(Explicit = true)]
    public void A_table_with_figures_at_the_seats()
    {
        OffscreenGl? gl = null;
        using var game = Game.Seated(bots: 5, options: new() { Arrange = _ => gl = new OffscreenGl() });
        using var context = gl;
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.Wait(3);
        game.Screenshot("gl/table-seated");
        game.WaitForMyTurn();
        game.Wait(1);
        game.Screenshot("gl/table-my-turn");

        var bot = game.Server.Players.Concat(game.Get<IEntityRepository<MobileUser>>().GetAll().Select(user => user.Id))
            .First(id => id != game.Me && game.Get<AvatarsService>().HasAvatar(id));
        game.Get<UserProfileGUIService>().OpenUserProfile(bot).RethrowError();
        game.WaitFor<ProfileAndShopScreen>();
        game.Wait(2);
        game.Screenshot("gl/profile-of-another");
    }

    /// <summary>
    /// A nine-seat table with a figure at every seat, at the window's two usual sizes, whole and with its top row of seats
    /// enlarged three times, where a figure's outline and the steps of its shapes can be judged pixel by pixel: for a change
    /// to the figures' meshes or their drawing, taken before and after and set side by side.
    /// </summary>
    [Theory(Explicit = true)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_nine_seat_table_with_figures_at_every_seat(int width, int height)
    {
        OffscreenGl? gl = null;
        using var game = Game.At("holdem_10_9n", bots: 8, options: new() { Arrange = _ => gl = new OffscreenGl() });
        using var context = gl;
        game.Host.Resize(width, height);
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.Wait(3);
        var path = game.Screenshot($"gl/table-nine-{width}x{height}");
        using var whole = SKBitmap.Decode(path);
        var top = new SKRectI(0, 0, whole.Width, whole.Height / 3);
        using var enlarged = new SKBitmap(top.Width * 3, top.Height * 3);
        using (var canvas = new SKCanvas(enlarged))
        using (var image = SKImage.FromBitmap(whole))
            canvas.DrawImage(image, top, SKRect.Create(enlarged.Width, enlarged.Height), new SKSamplingOptions(SKFilterMode.Nearest));
        using var file = File.Create(Path.ChangeExtension(path, null) + "-top-x3.png");
        enlarged.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
