/*
 * Opens the 3D profile and its shop while the loads of the figure are held back, refused or let
 * through, and checks the loading and failure notices against what the figure shows. Each scenario
 * starts its game with Options, which wraps the container's asset storage in HeldFigures. The
 * scenario and that wrapper share one FigureLoads, so a flag set in the test decides what the
 * storage does with later loads. A load is judged when it is asked for, so a flag has to be set
 * before the profile is opened.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Shop;

namespace Velloran.Scenarios.Profile;

/// <summary>The 3D profile and its shop while the figure's body and parts are slow to load, or cannot be loaded at all.</summary>
public sealed class LateFigureScenarios
{
    /// <summary>
    /// xUnit makes a new object of this class for every test case, so flags and the single release
    /// do not carry over from one case to the next.
    /// </summary>
    private readonly FigureLoads _loads = new();

    private GameOptions Options => new()
    {
        Bind = container =>
        {
            // Bound as an instance so that HeldFigures, which takes a FigureLoads in its
            // constructor, is given the very object that the test sets.
            container.Bind<FigureLoads>().FromInstance(_loads);
            container.Decorate<IAssetsStorage, HeldFigures>();
        },
    };

    [Fact]
    public void The_shop_says_its_figure_is_on_its_way_and_shows_it_and_what_is_tried_on_when_it_comes()
    {
        using var game = Game.InLobby(Options);
        // Set only once the lobby is up, so that the templates which the start itself needs are
        // not held.
        _loads.Held = true;
        var shop = OpenShopAtOnce(game);
        var standing = Stage.FindAll<StandingAvatarPresenter>().Single();
        // The shop's items arrive while the figure is still held, so the notice is judged beside a
        // shop that is otherwise filled.
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Wait(1);
        Assert.True(standing.IsLoading);
        Assert.False(standing.BodyVisible);
        Assert.True(game.ShowsText(game.Text("profile_3d.figure_loading")));
        Assert.False(game.ShowsText(game.Text("profile_3d.figure_failed")));
        game.Screenshot("profile/shop-figure-loading");

        _loads.Release();
        game.WaitUntil(() => standing.BodyVisible);
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("profile_3d.figure_loading")));
        Assert.Equal(shop.GetCurrentModelId(), standing._avatarPresenter.ModelId);

        // Finds a shown, loaded cell whose item the displayed figure does not have yet, so that
        // the click has something new to put on. It gives null while there is none, and searches
        // the stage anew at each call.
        AvatarShopItemPresenter? Unworn() => Stage.FindAll<AvatarShopItemPresenter>().FirstOrDefault(cell => game.Host.IsShown(cell.Node)
            && cell.ItemLoaded && cell.Data?.AvatarItem is { } item && !shop.GetDisplayedModel().HasItem(item));
        game.WaitUntil(() => Unworn() is not null);
        var cell = Unworn()!;
        var tried = cell.Data!.AvatarItem!.ResourceIdent;
        game.Click(cell);
        game.WaitUntil(() => Worn(standing, tried));
        game.Screenshot("profile/shop-figure-arrived");
    }

    [Theory]
    [MemberData(nameof(Game.WindowShapes), MemberType = typeof(Game))]
    public void The_notice_stands_where_the_figure_will_stand_beside_the_shop_in_every_window_shape(int width, int height)
    {
        using var game = Game.InLobby(Options);
        game.Host.Resize(width, height);
        _loads.Held = true;
        var shop = OpenShopAtOnce(game);
        var notice = Stage.FindAll<StandingAvatarPresenter>().Single()._loadingView!.Node;
        game.WaitUntil(() => game.Host.IsShown(notice));
        var (bounds, page) = (notice.Rect.ScreenBounds, shop.Node.Rect.ScreenBounds);
        // The notice has to end where the shop begins, or before: with the shop's left edge at
        // 420, a notice from 100 to 400 passes and one from 100 to 440 fails. It must not leave
        // the window at the left, top or bottom either.
        Assert.True(bounds is { X: >= 0, Y: >= 0 } && bounds.XMax <= page.X && bounds.YMax <= height,
            $"The notice is at {bounds}, the shop at {page}");
        // Lets the held loads go on before the game is disposed at the end of the method, rather
        // than leave them waiting for the release.
        _loads.Release();
    }

    [Fact]
    public void A_figure_that_cannot_be_put_together_is_said_to_be_missing_instead_of_loading_for_ever()
    {
        // The second text is the message of the exception that Refused throws.
        using var game = Game.InLobby(Options).Allow("Impossible to update model", "no body for you");
        _loads.RefusesBodies = true;
        OpenShopAtOnce(game);
        var standing = Stage.FindAll<StandingAvatarPresenter>().Single();
        game.WaitUntil(() => standing.HasFailed);
        game.Wait(1);
        Assert.True(game.ShowsText(game.Text("profile_3d.figure_failed")));
        Assert.False(game.ShowsText(game.Text("profile_3d.figure_loading")));
        game.Screenshot("profile/shop-figure-failed");
    }

    [Fact]
    public void A_figure_that_comes_at_once_comes_without_a_notice()
    {
        using var game = Game.InLobby(Options);
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitUntil(() => Stage.FindAll<StandingAvatarPresenter>().Count > 0);
        var standing = Stage.FindAll<StandingAvatarPresenter>().Single();
        // Steps one frame at a time and looks before each step, so a notice that flashes for a
        // single frame fails the test. Waiting for the body alone would pass over it.
        for (var frames = 0; !standing.BodyVisible; frames++)
        {
            Assert.False(standing._loadingView!.IsVisible, $"The notice came before the figure, {frames} frames after the profile opened");
            game.Host.Step();
        }
    }

    /// <summary>The player's own 3D profile, and its shop the moment that the profile is there.</summary>
    private static ProfileShopScreenTab OpenShopAtOnce(Game game)
    {
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitUntil(() => game.Shows<ProfileAndShopScreen>());
        // The shop is opened without waiting for the figure, which would not come while its loads
        // are held or refused.
        game.ClickText(game.Text("profile_3d.shop"));
        return game.WaitFor<ProfileShopScreenTab>();
    }

    /// <summary>
    /// Looks through the figure's whole tree for the part by its resource name. The node must be
    /// active together with its parents, so a part that is present but hidden does not count as
    /// worn.
    /// </summary>
    private static bool Worn(StandingAvatarPresenter standing, string resource) =>
        standing.BodyVisible && standing._rootTransform!.Tree().Any(node => node.Name == resource && node.ActiveInHierarchy);

    /// <summary>Holds back the loads of the avatars' bodies and parts, or refuses those of bodies.</summary>
    private sealed class FigureLoads
    {
        /// <summary>
        /// Never replaced after Release, so one FigureLoads serves one hold: setting Held again
        /// later would send loads to a task that is already complete.
        /// </summary>
        private KestroTaskCompletionSource _released = new();

        public bool Held { get; set; }

        public bool RefusesBodies { get; set; }

        public KestroTask Released => _released.Task;

        public void Release()
        {
            // Cleared before the task resolves, so that loads asked for by whatever resumes go
            // straight to the inner storage.
            Held = false;
            _released.TryResolve();
        }
    }

    /// <summary>
    /// Passes synchronous loads and disposal on unchanged. The shorter asynchronous overloads fill
    /// in their missing arguments and end in the longest one, so the choice between holding,
    /// refusing and passing on is made in one place.
    /// </summary>
    private sealed class HeldFigures(IAssetsStorage inner, FigureLoads loads) : IAssetsStorage
    {
        public T LoadAssetSync<T>(string url) => inner.LoadAssetSync<T>(url);

        public T LoadAssetSync<T>(string url, MetaData metaData) => inner.LoadAssetSync<T>(url, metaData);

        public IKestroTask<T> LoadAssetAsync<T>(string url) => LoadAssetAsync<T>(url, new MetaData(), CancellationToken.None, null);

        public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData) =>
            LoadAssetAsync<T>(url, metaData, CancellationToken.None, null);

        public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, IProgressTracker<float>? tracker) =>
            LoadAssetAsync<T>(url, metaData, CancellationToken.None, tracker);

        public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken cancellationToken) =>
            LoadAssetAsync<T>(url, metaData, cancellationToken, null);

        /// <summary>
        /// The order of the cases matters. Loads of anything but a NodeTemplate pass through; then
        /// refusal comes before holding, so with both flags set "body_1" fails at once while
        /// "hat_1" waits for the release. Holding does not look at the url, so it catches templates
        /// of every kind.
        /// </summary>
        public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken token, IProgressTracker<float>? tracker) =>
            typeof(T) != typeof(NodeTemplate) ? inner.LoadAssetAsync<T>(url, metaData, token, tracker)
            : loads.RefusesBodies && url.StartsWith("body_", StringComparison.Ordinal) ? Refused<T>(url)
            : loads.Held ? Held<T>(url, metaData, token, tracker)
            : inner.LoadAssetAsync<T>(url, metaData, token, tracker);

        public void Dispose() => inner.Dispose();

        private async KestroTask<T> Held<T>(string url, MetaData metaData, CancellationToken token, IProgressTracker<float>? tracker)
        {
            await loads.Released;
            // A caller that gave up during the hold gets its cancellation here, and no load is
            // started for it. The token is not watched while the hold lasts.
            token.ThrowIfCancellationRequested();
            return await inner.LoadAssetAsync<T>(url, metaData, token, tracker);
        }

        private static async KestroTask<T> Refused<T>(string url)
        {
            // Yields first, so that the caller receives a task still under way which fails later,
            // as a real load would, and not one that has failed already.
            await Task.Yield();
            throw new IOException($"{url}: no body for you");
        }
    }
}
