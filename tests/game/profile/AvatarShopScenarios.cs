/*
 * Drives a running game through its avatar profile and shop and checks both what the player sees
 * and what the services hold. A test starts its own game, opens a screen by pressing the controls
 * a player would press, waits for presenters or state, then asserts on models, the request log,
 * screen rectangles or pixels. Tests that begin inside the shop share the helper that opens it on
 * a given shelf, and those that need an item to buy use the helper that presses a cell. No state
 * passes between tests: the only shared values are two body measurements used in the projection
 * checks.
 */
using Velloran.Gui.Economy.Bank;
using Velloran.Core.Model.Currency;
using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Settings;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Previews;
using Velloran.Views.Avatars.Figure;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Avatars.Staging;
using Velloran.Gui.Social.Profile;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Social.Profile.Stats;

namespace Velloran.Scenarios.Profile;

public sealed class AvatarShopScenarios
{
    /// <summary>
    /// Covers trying on, dropping and buying in one run, because the purchase at the end must
    /// concern the very item that the category change took off the figure.
    /// </summary>
    [Fact]
    public void An_unowned_item_is_only_tried_on_until_the_category_changes_and_is_worn_once_bought()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 100_000);
        var shop = OpenShop(game, ShopTabType.Accessories);

        var glasses = PickUnowned(game, shop);
        var cells = Stage.FindAll<AvatarShopItemPresenter>().Where(cell => game.Host.IsShown(cell.Node)).ToList();
        // At least one visible cell must be without data, otherwise the check that follows would
        // say nothing about empty cells: their "Well" image has to be off, while it is on for
        // filled ones.
        Assert.Contains(cells, cell => cell.Data is null);
        Assert.All(cells, cell => Assert.Equal(cell.Data is not null, cell.Node.Find("Well")!.Require<Image>().Enabled));
        Assert.True(Working(game, shop).HasItem(glasses.ItemId));
        Assert.True(shop._submitButtonView.IsVisible);
        game.Screenshot("profile/shop-try-on");

        // Toggle 1 leaves the category in which the item was tried on, and toggle 0 further down
        // returns to it.
        game.Click(shop._categoriesSelector._categoriesGroup.ToggleGroup.GetToggle(1));
        game.Wait(1);
        Assert.False(Working(game, shop).HasItem(glasses.ItemId));
        // The try-on must not have leaked into the profile's model either, and the log must show
        // that neither a set nor a buy request went to the server.
        Assert.False(game.Get<AvatarsService>().GetAvatarModel(AvatarsService.ProfileModelId).HasItem(glasses.ItemId));
        Assert.DoesNotContain(game.Log, line => line.Contains("/avatar/set/") || line.Contains("/avatar/buy/"));

        game.Click(shop._categoriesSelector._categoriesGroup.ToggleGroup.GetToggle(0));
        game.Wait(1);
        // Passing the shop item's Id picks the same item again, not just the first one on sale. Id
        // identifies the shop entry, while ItemId is what the avatar models are asked about. The
        // result is dropped because the first reference is still the one being watched.
        PickUnowned(game, shop, glasses.Id);
        game.Click(game.Host.Find("Footer/Payment/Face/Buy"));
        // Waits on the ShopItem obtained at the first pick, so this relies on the shop updating
        // that object in place. The lock screen must also be gone before the button and the
        // picture are checked.
        game.WaitUntil(() => glasses.State == ShopItemState.Bought && !shop._buyLockScreen.IsVisible);
        game.Wait(1);

        // Only avatar requests are kept, in log order. FindIndex gives -1 when no buy was sent, so
        // that is ruled out first; skipping up to the buy then proves that a set request came
        // after it and not merely at some earlier time.
        var calls = game.Log.Where(line => line.Contains("HTTP_REQ") && line.Contains("/avatar/")).ToList();
        var bought = calls.FindIndex(line => line.Contains("/avatar/buy/"));
        Assert.True(bought >= 0);
        Assert.Contains(calls.Skip(bought), line => line.Contains("/avatar/set/"));
        Assert.True(game.Get<AvatarsService>().GetAvatarModel(game.Me).HasItem(glasses.ItemId));
        Assert.False(shop._submitButtonView.IsVisible);
        game.Screenshot("profile/shop-bought");
    }

    /// <summary>
    /// The button does two things, and both are checked: the classic popup opens, and the
    /// preference that shows the player's own avatar becomes false.
    /// </summary>
    [Fact]
    public void The_classic_profile_button_turns_the_players_own_figure_off_and_opens_the_2d_profile()
    {
        using var game = Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();

        game.ClickText(game.Text("profile_3d.to_2d"));
        game.WaitFor<ProfilePopupPresenter>();
        Assert.False(game.Get<IPreferencesService>().GetValue(PreferenceEnum.ShowMyAvatar));
    }

    // The way to the 3D profile turns the avatars on for good, as it must to show the profile: a player who had them off is
    // told so, with the place to turn them off again, as the 3D profile comes, in a window of any shape.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_3d_view_of_the_profile_tells_a_player_who_had_the_avatars_off_that_it_turned_them_on(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        var settings = game.Get<GameSettingsService>();
        // Both settings go off before the profile is pressed, so that the lobby leads to the
        // classic popup, from which the 3D view can then be asked for.
        settings.EnableAvatars(false);
        settings.EnableMyAvatarShow(false, fromSettings: true);
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.ClickText(game.Text("profile.to_3d"));
        game.WaitFor<ProfileAndShopScreen>();

        var told = game.Text("profile.avatars_turned_on");
        game.WaitForText(told);
        // Gives the toast half a second after its text appears before its rectangle is measured.
        game.Wait(0.5);
        game.Screenshot($"profile/avatars-turned-on-{width}x{height}");
        Assert.True(settings.AvatarsEnabled && settings.ShowMyAvatar);
        var toast = game.Host.FindText(told);
        Assert.False(toast.IsTruncated);
        var bounds = toast.Node.Rect.ScreenBounds;
        Assert.True(bounds is { XMin: >= 0, YMin: >= 0 } && bounds.XMax <= Velloran.Engine.Graphics.Display.Width
            && bounds.YMax <= Velloran.Engine.Graphics.Display.Height, "the toast stands inside the window");
        // Neither hidden nor covered: the pointer reaches it. It lies over neither the player's name nor the level beneath it.
        game.Host.PointOf(toast.Node);
        var user = game.Host.Find("User").Rect.ScreenBounds;
        Assert.False(bounds.Overlaps(user), $"the toast at {bounds} lies over the player's name and level at {user}");
        // Nor over anything that the player may press in its seconds: Gift, "Save my progress", the items' stories.
        var screen = game.WaitFor<ProfileAndShopScreen>().Node;
        // Collects a message for each enabled, visible click handler whose rectangle overlaps the
        // toast, so a failure names the culprits. A control counts when its node has no Graphic or
        // has one that is a hit target; one whose Graphic ignores the pointer is passed over.
        Assert.Empty(screen.GetAllInChildren<IHandlesClick>().OfType<Component>()
            .Where(control => control.IsActiveAndEnabled && game.Host.IsShown(control.Node)
                && control.Node.Get<Graphic>() is null or { IsHitTarget: true } && control.Node.Rect.ScreenBounds.Overlaps(bounds))
            .Select(control => $"the toast at {bounds} lies over {control.Node.Path} at {control.Node.Rect.ScreenBounds}"));
    }

    [Fact]
    public void The_3d_profile_pages_send_the_person_away_and_back_and_its_shop_button_opens_the_shop()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 25_000);
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        game.WaitUntil(() => info._shopButton.IsVisible);
        game.WaitForText("25,000");
        game.Screenshot("profile/info-main");

        // The node is looked up once, while the figure is in sight, and the same reference is used
        // to check that it hides for the statistics and returns with the main page.
        var person = game.Host.Find("Room/Person");
        game.ClickText(game.Text("profile_3d.page.stats"));
        var stats = game.WaitFor<PlayerStatPagePresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        Assert.False(game.Host.IsShown(person));
        game.Screenshot("profile/info-stats");

        game.ClickText(game.Text("profile_3d.page.history"));
        var history = game.WaitFor<ProfileHistoryListPresenter>();
        // Waiting for loading to end as well as for entries keeps the screenshot from showing a
        // half-filled list. By then the statistics page must have been shut down, not left
        // initialized behind the history.
        game.WaitUntil(() => history.Count > 0 && !history.IsLoading);
        Assert.False(stats.IsInitialized);
        game.Screenshot("profile/info-history");

        game.ClickText(game.Text("profile_3d.page.main"));
        game.Wait(1);
        Assert.True(game.Host.IsShown(person));
        game.Click("ToShop");
        game.WaitFor<ProfileShopScreenTab>();
    }

    [Fact]
    public void Another_players_3d_profile_has_no_shop()
    {
        using var game = Game.Seated(bots: 2);
        game.Get<AvatarsService>().ApproveAvatarAds();
        // Candidates come from the server's players and from the users the client knows. The first
        // that is not the player and has an avatar is taken; First throws if there is none, which
        // ends the test before a profile is opened.
        var bot = game.Server.Players.Concat(game.Get<IEntityRepository<MobileUser>>().GetAll().Select(user => user.Id))
            .First(id => id != game.Me && game.Get<AvatarsService>().HasAvatar(id));
        game.Get<UserProfileGUIService>().OpenUserProfile(bot).RethrowError();
        var screen = game.WaitFor<ProfileAndShopScreen>();
        game.Wait(1);
        // Passes whether the shop toggle is absent or present but hidden, since only a visible one
        // would let the player in.
        Assert.DoesNotContain(screen._group.ToggleGroup.Toggles, pair => pair.Key == ProfileAndShopScreen.ShopKey && game.Host.IsShown(pair.Toggle.Node));
    }

    // The clothes are shown on the whole figure: its head stands inside the picture, clear of the cell's top edge.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_pictures_of_clothes_show_the_whole_figure(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        OpenShop(game, ShopTabType.Wardrobe);
        // Cells without data never load an item, so they count as ready; waiting on them would
        // time out.
        game.WaitUntil(() => Stage.FindAll<AvatarShopItemPresenter>().Where(cell => game.Host.IsShown(cell.Node))
            .All(cell => cell.Data is null || cell.ItemLoaded));
        game.Screenshot($"profile/shop-clothes-{width}");

        var studio = Stage.FindAll<CameraPositionPreviewProvider>().Single();
        var camera = studio._camera;
        // The preview camera hangs under the place it shoots from, so its parent tells which
        // framing is in use. For clothes that must be the full-body one.
        Assert.Equal(studio._previewDatas.Single(place => place.Type == PreviewType.FullBody).Position, camera.Node.Parent);
        var crown = Skull.Centre.Y + Skull.Radii.Y + HairAndHat;
        foreach (var (part, point) in new[] { ("crown", new Vector3(0, crown, 0)), ("feet", Vector3.Zero) })
        {
            // Projects the point by hand: the clip matrix, then division by W, gives a height from
            // -1 at the picture's bottom to 1 at its top. The limit of 0.94 corresponds to (0.94 +
            // 1) / 2 = 0.97 of the height, leaving at least 3% free above the crown.
            var clip = Vector4.Transform(new Vector4(point, 1), camera.WorldToClip);
            var y = clip.Y / clip.W;
            Assert.True(y is > -1 and < 0.94f, $"The figure's {part} is drawn at {y} of the picture's height, outside it or at its edge");
        }
    }

    // The figure stands whole in the room beside the shop's page, where its pool of light is, at every shape of the window and
    // for every shelf's framing: at 4:3 its shoulder ran off the window's left edge.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_figure_stands_whole_beside_the_shop_at_every_shape_of_the_window(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.OpenAvatarShop();
        var shop = game.WaitFor<ProfileShopScreenTab>();
        var aside = Stage.FindAll<FramingsAside>().Single();
        var (room, page) = (game.Host.Find("Room/Person").Rect.ScreenBounds, game.Host.Find("ShopPage/Shop").Rect.ScreenBounds);
        var floor = game.Host.Find("Room/Floor").Rect.ScreenBounds.Center.X;
        // Goes through the enum itself, so a shelf added to it is tested too. The enum's number
        // serves as the toggle's key, hence the cast to uint.
        foreach (var shelf in Enum.GetValues<ShopTabType>())
        {
            game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)shelf));
            game.Wait(1);
            game.Screenshot($"profile/shop-figure-{shelf}-{width}x{height}".ToLowerInvariant());
            // Gives the screen X of the left shoulder, the middle and the right shoulder, in that
            // order. After division by W, X runs from -1 to 1 and is mapped onto the room's
            // rectangle: with a room starting at 0 and 800 wide, -0.5 becomes (-0.5 + 1) / 2 * 800
            // = 200.
            var x = new[] { -Shoulder, 0, Shoulder }.Select(side =>
            {
                var clip = Vector4.Transform(new Vector4(side, 1.25f, 0, 1), aside.Lens.WorldToClip);
                return room.X + (clip.X / clip.W + 1) / 2 * room.Width;
            }).ToArray();
            Assert.True(x[0] > room.X && x[2] < page.X,
                $"On the {shelf} shelf the figure's shoulders stand from {x[0]} to {x[2]}, out of the room from {room.X} to {page.X}");
            // The tolerance grows with the window: about 20 pixels at a width of 1024 and 51 at
            // 2560.
            Assert.True(Math.Abs(x[1] - floor) < width * 0.02f,
                $"On the {shelf} shelf the figure stands at {x[1]}, off its floor at {floor}");
        }
    }

    /// <summary>Half the width of the figure across its shoulders and arms, in metres.</summary>
    private const float Shoulder = 0.26f;

    /// <summary>How far above the skull the hair and a flat cap reach, in metres.</summary>
    private const float HairAndHat = 0.06f;

    // The player sees what they have beside what an item costs, and one who is short of it is told so as the bank opens.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_shop_shows_the_balance_while_buying_and_says_why_the_bank_opens_for_an_item_dearer_than_it(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Server.SetChips(game.Me, 600);
        var shop = OpenShop(game, ShopTabType.Accessories);
        // The server's new balance takes time to reach the client, and the texts checked below
        // depend on the client's value.
        game.WaitUntil(() => game.Get<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).LongValue == 600);
        // The profile's own page shows the balance in its card, and only there.
        game.ClickText(game.Text("profile_3d.profile"));
        game.Wait(0.5);
        // Compares whole texts, so "600" inside a longer number does not count; exactly one match
        // is allowed on the profile page.
        Assert.Single(game.Host.Texts(), text => text == "600");
        game.ClickText(game.Text("profile_3d.shop"));
        game.Wait(1);
        // Chooses the shelf again after the visit to the profile page, so the pick does not depend
        // on which shelf the shop comes back to.
        game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)ShopTabType.Accessories));
        game.Wait(1);
        var item = PickUnowned(game, shop);
        // The item has to cost more than the balance, or there would be no shortfall for the bank
        // to explain.
        Assert.True(item.Price.LongValue > 600);
        game.Screenshot($"profile/shop-short-{width}x{height}");

        var balance = game.Host.FindText("600");
        Assert.True(game.Host.IsShown(balance.Node) && !balance.IsTruncated, "the balance is not in sight while buying");
        game.ClickText(game.Text("buyIn_bankBtn"));
        game.WaitFor<BankScreenPresenter>();
        // The reason names the missing amount and not the price: an item at 5,000 with 600 in hand
        // gives "4,400 more chips", with the thousands separator that N0 adds.
        var why = $"{item.Price.LongValue - 600:N0} more chips";
        game.WaitForText(why, 10);
        game.Screenshot($"profile/shop-short-bank-{width}x{height}");
        var line = game.Host.FindText(why);
        Assert.True(game.Host.IsShown(line.Node) && !line.IsTruncated, "the reason why the bank opened is not read whole");
    }

    /// <summary>
    /// Expects the lobby to be in front. The order matters: avatars are approved before the profile
    /// is pressed, and the items must have loaded before the shelf is chosen. The closing second
    /// lets the shelf settle, so callers can look for cells at once.
    /// </summary>
    private static ProfileShopScreenTab OpenShop(Game game, ShopTabType shelf)
    {
        // With the player's own figure on, the lobby's panel opens the 3D profile.
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();
        game.ClickText(game.Text("profile_3d.shop"));
        var shop = game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)shelf));
        game.Wait(1);
        return shop;
    }

    /// <summary>
    /// The model the shop is displaying, which includes an item that is only being tried on; the
    /// profile's stored model is read separately through AvatarsService.
    /// </summary>
    private static AvatarModel Working(Game game, ProfileShopScreenTab shop) => shop.GetDisplayedModel();

    /// <summary>Presses the first cell of an item on sale that the player does not own, or of the one named.</summary>
    private static ShopItem PickUnowned(Game game, ProfileShopScreenTab shop, string? id = null)
    {
        // A local function, so every poll searches the stage afresh as cells load. A cell
        // qualifies when it is visible, its item has loaded, is not bought and has a price other
        // than zero. With a null id any such item will do; with an id, an item already bought is
        // never found and the wait fails.
        AvatarShopItemPresenter? Cell() => Stage.FindAll<AvatarShopItemPresenter>().FirstOrDefault(cell => game.Host.IsShown(cell.Node) &&
            cell.ItemLoaded && cell.Data?.ShopItem is { State: ShopItemState.NotBought, Price.IsZero: false } item && (id is null || item.Id == id));
        game.WaitUntil(() => Cell() is not null);
        var cell = Cell()!;
        game.Click(cell);
        game.Wait(0.5);
        // Returns the cell's own ShopItem, whose State a caller can go on watching through a
        // purchase.
        return cell.Data!.ShopItem!;
    }

    // The figure stands in the shop, and again on the profile, after a page of the 3D profile that it steps away for (the history,
    // the statistics): the half where it stands is never left empty with nothing to dress.
    [Theory]
    [InlineData("profile_3d.page.history")]
    [InlineData("profile_3d.page.stats")]
    public void The_figure_stands_in_the_shop_and_back_on_the_profile_after_a_page_that_it_stepped_away_for(string page)
    {
        using var game = Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        var screen = game.WaitFor<ProfileAndShopScreen>();
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        // The figure must be in sight before the page is opened, otherwise finding it hidden
        // afterwards would prove nothing.
        game.WaitUntil(() => info._shopButton.IsVisible, 30, "the figure is in sight");
        var person = game.Host.Find("Room/Person");
        game.ClickText(game.Text(page));
        game.Wait(1);
        Assert.False(game.Host.IsShown(person), "the person stays beside the page");

        game.ClickText(game.Text("profile_3d.shop"));
        game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Wait(1);
        game.Screenshot($"profile/shop-after-{page}");
        Assert.True(game.Host.IsShown(person), "the shop's half where the figure stands is empty");

        // Finds the tab by its key instead of its caption, and Single fails if the group has no
        // such tab or more than one.
        game.Click(screen._group.ToggleGroup.Toggles.Single(pair => pair.Key == ProfileAndShopScreen.ProfileKey).Toggle.Node);
        // Coming back initializes the profile tab again, so this marks the return before the
        // figure is checked.
        game.WaitUntil(() => info.IsInitialized);
        game.Wait(1);
        game.Screenshot($"profile/profile-after-the-shop-after-{page}");
        Assert.True(game.Host.IsShown(person), "back from the shop the profile has no figure");
    }

    // Back from the shop the profile shows the player's portrait and the shield of his level as it did before.
    [Fact]
    public void Back_from_the_shop_the_profile_shows_its_portrait_and_level_shield()
    {
        using var game = Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        var screen = game.WaitFor<ProfileAndShopScreen>();
        var info = game.WaitFor<ProfileUserInfoScreenTab>();
        var card = info._classicUserProfilePresenter;
        game.Wait(1);
        // The portrait is kept as a screen point and the shield as a node, both taken before the
        // shop is opened. The later comparison therefore reads the same spot on the screen, and a
        // portrait that is missing or displaced can show up as a different colour.
        var (portrait, shield) = (card._avatarImage.Node.Rect.ScreenBounds.Center, info._userLeaguePresenter!._view.Node);
        var before = game.Host.PixelAt(portrait);
        Assert.True(game.Host.IsShown(shield), "The shield of the level is shown at first");

        game.ClickText(game.Text("profile_3d.shop"));
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Click(screen._group.ToggleGroup.Toggles.Single(pair => pair.Key == ProfileAndShopScreen.ProfileKey).Toggle.Node);
        game.WaitUntil(() => info.IsInitialized);
        game.Wait(1);
        game.Screenshot("profile/back-from-the-shop");
        Assert.True(game.Host.IsShown(shield), "The shield of the level is gone after the shop");
        // Exact equality of one pixel, which is why both readings follow a one-second wait for the
        // screen to settle.
        Assert.Equal(before, game.Host.PixelAt(portrait));
    }
}
