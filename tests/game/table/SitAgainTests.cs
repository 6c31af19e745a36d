using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Scenarios.Diagnostics;
using Velloran.Scenarios.Popups;

namespace Velloran.Scenarios.Table;

/// <summary>
/// After the time away gave the seat up, a press on a free seat's Sit asks what to bring, in sight at once over the table, with
/// nothing that waited out of sight in the way.
/// </summary>
public sealed class SitAgainTests
{
    // Add chips waits out of sight beneath the piggy bank that the player opened over it, and the time away gives the seat up,
    // closing Add chips with it. "+ Sit" then asks what to bring, and that buy-in shows over its shade: the player can buy in, or
    // press Sit again.
    [Fact]
    public void The_buy_in_asked_for_by_Sit_shows_after_a_popup_that_waited_beneath_another_closed_with_the_seat()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        var piggyButton = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        game.Click("Menu");
        game.ClickText("Add chips");
        game.WaitFor<CommonBuyInPopupPresenter>();
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 10, "Add chips is opened again after the move");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight as it opened again");

        // The player's own piggy bank over the Add chips that waits: it is in sight, Add chips waits beneath it.
        game.WaitUntil(() => piggyButton.HasButton, 30, "the piggy bank's button stands at the table");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 5, "the piggy bank opens over the Add chips that waits");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight beneath the piggy bank");

        // The turns left to run out: away, then the seat given up, Add chips closing with it.
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        game.WaitUntil(() => tables.MyUser is null, 120, "the table gives the seat up");
        game.WaitUntil(() => !popups.CurrentPopups.Any(control => control.Presenter is CommonBuyInPopupPresenter), 5,
            "Add chips goes with the seat");

        game.Wait(UnaskedPopupScenarios.ReadingTheTable);
        UnaskedPopupScenarios.Reach(game, game.Host.PointOf(game.Host.FindText("Sit").Node), 0.5);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the click on Sit asks what to bring");
        game.Host.Advance(0.3);
        var buyIn = (CommonBuyInPopupPresenter)popups.TopPopup!.Presenter;
        game.Screenshot("table/sit-again-after-a-popup-closed-beneath");
        Assert.True(game.Host.IsShown(buyIn.Node), "the buy-in asked for by Sit is not drawn over its shade\n" + Lines(game));
        var buy = game.Host.FindText("Buy in").Node;
        Assert.Same(buyIn, Raycaster.Top(game.Host.PointOf(buy))?.GetInParents<CommonBuyInPopupPresenter>());
        game.Wait(DecisionDelay.Seconds);
        game.Click(buy);
        game.WaitUntil(() => tables.MyUser is not null, 10, "\"Buy in\" seats the player again");
    }

    // The 3D advert came by itself long before and waits beneath the piggy bank that the player opened; the time away gives the
    // seat up, and the piggy bank stays out of sight while the player has no seat; they ask for it again. They close it by its X and
    // brings the pointer to "+ Sit". What lay beneath comes by itself as anything unasked comes, and not at a table where the
    // player has no seat: it stays out of sight while they stay there, so the press on "+ Sit" sits, and comes in the lobby once
    // the hands are still, logged, and in its first moment it takes no press.
    [Theory]
    [InlineData(AfterTheX.TheHandGoesOnToSit)]
    [InlineData(AfterTheX.TheHandRests)]
    public void What_lay_beneath_a_popup_that_the_player_closes_comes_only_once_the_hands_are_still(AfterTheX then)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        var piggyButton = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitForTheAdvertAsideForTheTurn();
        game.CallByTheMoveBar();
        game.WaitUntil(() => piggyButton.HasButton, 30, "the piggy bank's button stands at the table");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        var piggy = game.WaitFor<PiggyBankPopupPresenter>();

        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        game.WaitUntil(() => tables.MyUser is null, 120, "the table gives the seat up");
        game.Wait(PlacementsConditionsProvider.ToTakeASeat.TotalSeconds + 1);
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came back by itself at a table where the player has no seat");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 5, "the piggy bank, asked for again, comes at once");
        game.ReadPastFirstMoment();
        Assert.Contains(popups.CurrentPopups, control => control.Presenter is AvatarAdsPopupPresenter);

        var close = game.Host.FindAll("TitleBar/Close").First(node => node.IsWithin(piggy.Node) && game.Host.IsShown(node));
        var from = game.Host.PointOf(close);
        var linesBefore = game.Log.Count();
        game.Host.Click(from);
        var closed = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>(), 2, "the X closes the piggy bank");
        // Where the free seat's Sit is drawn, whatever lies over it.
        var sit = game.Host.FindText("Sit").Node.Rect.ScreenBounds.Center;
        WhatTheHandDoes[then](game, new(from, sit, closed, linesBefore));
    }

    public enum AfterTheX { TheHandGoesOnToSit, TheHandRests }

    /// <summary>Where the piggy bank's X was pressed and when, where "+ Sit" is drawn, and how long the log was then.</summary>
    private readonly record struct Closing(Vector2 From, Vector2 Sit, double Closed, int LinesBefore);

    // What the player does once the X is pressed, and what each then sees.
    private static readonly Dictionary<AfterTheX, Action<Game, Closing>> WhatTheHandDoes = new()
    {
        [AfterTheX.TheHandGoesOnToSit] = GoesOnToSit,
        [AfterTheX.TheHandRests] = Rests,
    };

    // The hand goes on to "+ Sit" and presses it: the advert stays out of sight on the way, and under what the press asks.
    private static void GoesOnToSit(Game game, Closing closing)
    {
        var (from, sit, closed, _) = closing;
        var popups = game.Get<IPopupService>();
        // The pointer on its way for 1.1 s, at rest on "+ Sit" for 0.4 s, then the press.
        for (var step = 1; step <= 22; step++)
        {
            game.Host.Hover(Vector2.Lerp(from, sit, step / 22f));
            game.Wait(0.05);
            AdvertUnseen(game, closed);
        }
        game.Wait(0.4);
        AdvertUnseen(game, closed);
        game.Host.Click(sit);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the press on Sit asks what to bring");
        game.Wait(OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 0.5);
        AdvertUnseen(game, closed);
        game.Screenshot("table/sit-after-closing-what-lay-over-the-advert");
    }

    // The hand rests where the X was.
    private static void Rests(Game game, Closing closing)
    {
        var (_, _, closed, linesBefore) = closing;
        // Closed by the player standing at the table, nothing comes over it while they stay there, and the advert waits for the lobby.
        UnaskedPopupScenarios.WaitsForTheLobby(game, game.Shows<AvatarAdsPopupPresenter>, "the advert",
            meanwhile: () => AdvertUnseenAtTheTable(game, closed));
        // Out of sight since it stepped aside for the hand, as the log said then: its one line since is the one in the lobby.
        Assert.EndsWith("3d_adv_popup in sight", SightLines(game, linesBefore).SingleOrDefault() ?? "(no line, or more)");

        // A press on its "later" a moment after it was drawn was not aimed at it.
        game.Host.Advance(0.2);
        var later = game.Host.PointOf(game.Host.FindText(game.Text("avatar_ads.later")).Node);
        var before = game.Log.Count();
        game.Host.ClickAtOnce(later);
        game.Host.Advance(0.1);
        Assert.True(game.Shows<AvatarAdsPopupPresenter>(), "a press 0.2 s after the advert was drawn answered it");
        // The log tells the press held back, with its time, at the point where the player pressed, from the window's top left.
        var held = game.Log.Skip(before).Where(line => line.Contains("Press held back")).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, line => Assert.Matches(PressLogTests.HeldBackAt(later) + @".*avatar_ads\.later", line));
        game.Screenshot("lobby/advert-after-the-table-left");
    }

    // After a stand-up at 1920x1080, "Meet the 3D avatars" and the day's quests are due to come by themselves, and would stand
    // over the old seat's "+ Sit". Nothing comes by itself at a table where the player has no seat: the pointer at rest on Sit,
    // long after, sits; the advert comes in the lobby.
    [Fact]
    public void Nothing_comes_by_itself_over_the_Sit_of_a_seat_just_stood_up_from()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        // Hands played until the day's quest is done: its popup waits behind the advert.
        for (var hand = 0; hand < 6; hand++)
        {
            game.WaitForMyTurn();
            game.ClickText("Fold");
        }
        game.Click("Menu");
        game.ClickText("Stand up");
        game.WaitUntil(() => tables.MyUser is null, 30, "the seat is gone");
        var gone = FrameTime.UnscaledElapsed;
        // The free seat lowest on the screen: the one the player stood up from.
        var sit = game.Host.Labels().Where(label => label.PlainText == "Sit").Select(label => label.Node.Rect.ScreenBounds.Center)
            .MinBy(point => point.Y);
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("avatars.set_avatar_ads_interval 0 0 true"), console.History[^1].Text);
        game.Host.Hover(sit);
        game.WaitUntil(() =>
        {
            Assert.True(popups.TopPopup is null,
                $"{popups.TopPopup?.Presenter} came {FrameTime.UnscaledElapsed - gone:0.0} s after the stand-up");
            return FrameTime.UnscaledElapsed - gone > 25;
        }, 40, "the pointer rests on Sit");
        game.Screenshot("table/sit-under-a-pointer-at-rest-after-a-stand-up");
        game.Host.ClickAtOnce(sit);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the press on Sit asks what to bring");

        game.Click("Close");
        game.LeaveByMenu();
        game.WaitUntil(() => !tables.HasTable && game.Shows<AvatarAdsPopupPresenter>(), 30, "the advert comes in the lobby");
    }

    private static void AdvertUnseenAtTheTable(Game game, double since)
    {
        if (game.Get<GameService>().HasTable)
            AdvertUnseen(game, since);
    }

    private static void AdvertUnseen(Game game, double since)
    {
        if (!game.Shows<AvatarAdsPopupPresenter>())
            return;
        game.Screenshot("table/advert-in-sight-as-what-lay-over-it-closed");
        Assert.Fail($"the advert came into sight {FrameTime.UnscaledElapsed - since:0.00} s after the press on the piggy bank's X,"
            + " before the hands were still\n" + Lines(game));
    }

    // What the log says of the advert since the line that many lines in.
    private static List<string> SightLines(Game game, int since) =>
        [.. game.Log.Skip(since).Where(line => line.Contains("3d_adv_popup") && line.Contains("sight"))];

    private static string Lines(Game game) =>
        string.Join("\n", game.Log.Where(line => line.Contains("[GUI]") && !line.Contains("Chip")).TakeLast(20));
}
