using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Engine.Input;
using Velloran.Framework.Localization;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Scenarios;

// What the player sees and does. Each action first waits for its target.
public sealed partial class Game
{
    private const double AnimationSeconds = 0.5;

    /// <summary>Window sizes from 4:3 to 21:9, each of which a screen must suit.</summary>
    public static TheoryData<int, int> WindowShapes => new() { { 1024, 768 }, { 1280, 720 }, { 1400, 788 }, { 1600, 900 }, { 2560, 1080 } };

    /// <summary>The five-seat and the nine-seat cash tables, each in every shape of <see cref="WindowShapes"/> and at 1920x1080.</summary>
    public static TheoryData<string, int, int> TablesAndWindowShapes => new(
        from tableGroup in new[] { "holdem_10_5n", "holdem_10_9n" }
        from shape in WindowShapes.Append(new TheoryDataRow<int, int>(1920, 1080))
        select new TheoryDataRow<string, int, int>(tableGroup, shape.Data.Item1, shape.Data.Item2));

    public bool Shows<T>() where T : Component => Stage.FindAll<T>().Exists(component => Host.IsShown(component.Node));

    /// <summary>Whether a popup of that kind is open, in sight or waiting out of sight.</summary>
    public bool IsOpen<T>() where T : BasePresenter =>
        Get<IPopupService>().CurrentPopups.Any(control => !control.Closed && control.Presenter is T);

    /// <summary>Whether the first node is painted before the second, that is, earlier in the tree's depth-first order.</summary>
    public static bool DrawnBefore(Node first, Node second)
    {
        var (a, b) = (Path(first), Path(second));
        var shared = 0;
        while (shared < a.Count && shared < b.Count && a[shared] == b[shared])
            shared++;
        return shared < a.Count && shared < b.Count
            && a[shared].Parent!.Children.ToList().IndexOf(a[shared]) < b[shared].Parent!.Children.ToList().IndexOf(b[shared]);

        static List<Node> Path(Node node)
        {
            List<Node> path = [];
            for (var at = node; at is not null; at = at.Parent)
                path.Insert(0, at);
            return path;
        }
    }

    public bool ShowsText(string text) => Host.Texts().Exists(shown => shown.Contains(text));

    /// <summary>The text of a key, as the player reads it.</summary>
    public string Text(string key) => Get<IL10nManager>().GetStaticText(key);

    /// <summary>Waits until the presenter is on the screen and has finished appearing.</summary>
    public T WaitFor<T>(double seconds = 60) where T : Component
    {
        WaitUntil(Shows<T>, seconds, $"{typeof(T).Name} is shown");
        Wait(AnimationSeconds);
        return Host.Find<T>();
    }

    public void WaitForText(string text, double seconds = 60) => WaitUntil(() => ShowsText(text), seconds, $"the screen reads '{text}'");

    /// <summary>
    /// Opens any popup of the game by its view id, on the running client's popup stack, with all that start-up gave the game, and
    /// waits until it is shown: the way for a test of a real popup or page that is not about how the player gets there.
    /// </summary>
    public T OpenPopup<T>(string id) where T : BasePresenter
    {
        Get<IPopupService>().OpenPopup<T>(id);
        return WaitFor<T>();
    }

    /// <inheritdoc cref="OpenPopup{T}(string)"/>
    public T OpenPopup<T, TParams>(string id, TParams parameters) where T : BasePresenter, IParametricGUIComponent<TParams>
    {
        Get<IPopupService>().OpenPopup<T, TParams>(id, parameters);
        return WaitFor<T>();
    }

    /// <summary>
    /// Reads a popup that opened by itself for as long as its first moment lasts, in which a click on it, with the pointer where it
    /// lay as the popup came, is taken as aimed at what it covers and held back.
    /// </summary>
    public void ReadPastFirstMoment() => Wait(OverTheTableCoordinator.FirstMoment.TotalSeconds);

    /// <summary>Clicks the node of that name or path.</summary>
    public void Click(string path)
    {
        WaitUntil(() => Host.FindAll(path).Any(), what: $"'{path}' is shown");
        Wait(AnimationSeconds);
        Click(Host.Find(path));
    }

    public void ClickText(string text)
    {
        WaitForText(text);
        Wait(AnimationSeconds);
        Click(Host.FindText(text));
    }

    public void Click(Component component) => Click(component.Node);

    /// <summary>Clicks the shade beside the popup on top, at the left edge of the window, as a stray click does.</summary>
    public void ClickBesideThePopup()
    {
        var beside = new Vector2(Velloran.Engine.Graphics.Display.Width * 0.04f, Velloran.Engine.Graphics.Display.Height / 2f);
        Assert.NotNull(Raycaster.Top(beside)?.GetInParents<OverlayPresenter>());
        Click(beside);
    }

    public void Click(Vector2 point, MouseButton button = MouseButton.Left)
    {
        Host.Click(point, button);
        ThrowIfTroubled();
    }

    public void Click(Node node)
    {
        Host.Click(node);
        ThrowIfTroubled();
    }

    /// <summary>
    /// A click made only once what lies at the point has stood in sight there for the settle time: for a story in which the player
    /// first sees what has just come there (the moves at the turn, the lobby as the table goes), not one that presses at once.
    /// </summary>
    public void ClickOnceSettled(Vector2 point)
    {
        Host.WaitToSettle(point);
        Click(point);
    }

    /// <summary>Clicks the node of that name or path once it is shown and has settled in sight.</summary>
    public void ClickOnceSettled(string path)
    {
        WaitUntil(() => Host.FindAll(path).Any(), what: $"'{path}' is shown");
        Wait(AnimationSeconds);
        ClickOnceSettled(Host.PointOf(Host.Find(path)));
    }

    /// <summary>Clicks the text once it is shown and has settled in sight.</summary>
    public void ClickTextOnceSettled(string text)
    {
        WaitForText(text);
        Wait(AnimationSeconds);
        ClickOnceSettled(Host.PointOf(Host.FindText(text).Node));
    }

    public void ClickOnceSettled(Component component) => ClickOnceSettled(component.Node);

    public void ClickOnceSettled(Node node) => ClickOnceSettled(Host.PointOf(node));

    /// <summary>From the lobby, opens the avatar shop of the player's 3D profile and waits until its items are in.</summary>
    public void OpenAvatarShop()
    {
        Get<AvatarsService>().ApproveAvatarAds();
        Click("Header/Row/Profile");
        WaitFor<ProfileAndShopScreen>();
        ClickText(Text("profile_3d.shop"));
        WaitUntil(() => Get<AvatarsService>().ShopItemsLoaded);
    }

    /// <summary>Lets animations end, then saves the screen as artifacts/screenshots/NAME.png.</summary>
    public string Screenshot(string name)
    {
        Host.Advance(AnimationSeconds);
        return Host.Screenshot(name);
    }
}
