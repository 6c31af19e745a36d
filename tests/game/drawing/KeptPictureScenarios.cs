using System.Numerics;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Quests;
using Velloran.Engine.Developer;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Lobby.Tiles.Quests;
using Velloran.Server.Bots;
using Velloran.TestSupport;
using Velloran.Engine.Animation;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Gui.Lobby.Tiles;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Foundation.Texts.Localizators;

namespace Velloran.Scenarios.Drawing;

/// <summary>
/// The picture that the game keeps from frame to frame, drawn again only where something changed, against the whole screen drawn
/// afresh: after a long session of popups, lists, a resized window and dealt cards, a player sees no stale pixel.
/// </summary>
public sealed class KeptPictureScenarios
{
    [Theory]
    [InlineData(Drawn.InMemory)]
    [InlineData(Drawn.OnTheGraphicsCard)]
    public void After_a_long_session_the_kept_picture_is_the_screen_drawn_afresh(Drawn where)
    {
        using var game = Game.InLobby();
        using var gl = Contexts[where].Window();
        using var gpu = gl is null ? null : GRContext.CreateGl(GRGlInterface.Create());
        using var kept = new KeptPicture(gpu);
        game.Wait(2);
        kept.AssertFresh("lobby");

        game.Click("Settings");
        game.WaitFor<SettingsPresenter>();
        game.Wait(1);
        kept.AssertFresh("settings");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SettingsPresenter>());
        game.Wait(1);
        kept.AssertFresh("settings closed");

        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        game.Wait(1);
        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());
        game.Wait(1);
        kept.AssertFresh("bank closed");

        game.Click("lobby.quick_seat");
        game.WaitFor<SimpleSmartSitPopup>();
        game.Click("smartsit.manual");
        var manual = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => manual.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        var list = manual.Node.GetAllInChildren<Engine.Ui.Widgets.ScrollView>().First(scroll => game.Host.IsShown(scroll.Node));
        game.Host.Wheel(list.Node, -3);
        game.Wait(0.5);
        kept.AssertFresh("table list scrolled");
        game.Host.Wheel(list.Node, 2);
        game.Wait(0.2);
        kept.AssertFresh("table list scrolled back, still moving");
        game.Host.Press(Engine.Input.Key.Escape);
        game.Wait(1);
        game.Host.Press(Engine.Input.Key.Escape);
        game.Wait(1);

        game.Host.Resize(1024, 768);
        game.Wait(1);
        kept.AssertFresh("resized");

        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (4, BotPlay.CheckOrCall);
        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.WaitForMyTurn();
        kept.AssertFresh("cards dealt");
        game.CallDown();
        game.Wait(0.3);
        kept.AssertFresh("a hand played, the next being dealt");

        game.Host.Resize(1920, 1080);
        game.Wait(2);
        kept.AssertFresh("at the table, resized");
    }

    [Fact]
    public void A_lobby_at_rest_draws_only_its_countdown_and_a_changed_label_only_its_own_place()
    {
        using var game = Game.InLobby();
        // Free spins make the slot machine's tile pulse for attention, which a lobby at rest does without.
        foreach (var kind in game.Server.FreeSpinsOf(game.Me).Keys)
            game.Server.SetFreeSpins(game.Me, kind, 0);
        game.Restart();
        game.SignIn();
        using var kept = new KeptPicture();
        game.Wait(5);
        List<long> redrawn = [];
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            if (UiRenderer.HasNewPicture)
                redrawn.Add(UiRenderer.CountRedrawnPixels());
        }
        // The shoot-out's tile counts down the seconds to its start.
        Assert.True(redrawn.Count <= 4, $"{redrawn.Count} of 180 frames drew again in a lobby at rest");
        Assert.All(redrawn, pixels => Assert.InRange(pixels, 1, Display.Width * Display.Height / 50));

        var label = game.Host.Labels().First(label => label.Node.Rect.ScreenBounds is { Width: > 40 and < 600, Height: < 120 });
        label.Text += "7";
        game.Host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        Assert.InRange(UiRenderer.CountRedrawnPixels(), 1, Display.Width * Display.Height / 10);
        kept.AssertFresh("a label changed");
        game.Host.Step();
        Assert.False(UiRenderer.HasNewPicture);
    }

    /// <summary>
    /// A newcomer has free spins, for which the slot machine's tile draws the eye. Left open, the lobby swells the tile now and then
    /// and rests between: over sixteen seconds, one swell of some eighteen steps and the countdown's ticks, where a tile that swelled
    /// all the time painted fifteen frames a second, and one that swelled every eight seconds painted twice as many on the tile.
    /// </summary>
    [Fact]
    public void A_lobby_left_open_with_free_spins_draws_the_eye_to_the_slots_now_and_then()
    {
        using var game = Game.InLobby();
        Assert.True(game.Server.FreeSpinsOf(game.Me).Values.Sum() > 0, "the newcomer has no free spins");
        var tile = Stage.FindAll<SlotsLobbyElement>().Single(element => element.IsInitialized).Node.Rect.ScreenBounds;
        using var kept = new KeptPicture();
        game.Wait(2);
        var (painted, onTile) = (0, 0);
        for (var frame = 0; frame < 16 * 60; frame++)
        {
            game.Host.Step();
            if (!UiRenderer.HasNewPicture)
                continue;
            painted++;
            onTile += UiRenderer.Redrawn.Any(piece =>
                piece.Right > tile.Min.X && piece.Left < tile.Max.X && piece.Bottom > tile.Min.Y && piece.Top < tile.Max.Y) ? 1 : 0;
        }
        Assert.InRange(onTile, 5, 30);
        Assert.True(painted <= 60, $"{painted} of 960 frames painted in a lobby left open");
    }

    // What pulses or runs down for the eye on the screens a player leaves open steps, and the frames between the steps paint
    // nothing: a quarter of the frames or fewer, where every frame painted. Beneath a popup's or the welcome card's dimming it holds
    // still: under a popup only the shoot-out's countdown goes on, once a second, and under the welcome card only the card's own Play
    // button and chevron paint, each in a rectangle of its own (the slot machine's tile beneath it would add a fifth, and the bounds
    // of the button and the chevron a third). The sign-in screen's rays turn in six steps a second, each painting their own box.
    // The daily bonus's open case glows, and the stars of a multi-event's chosen stage swell, in steps too: where every frame
    // painted, they painted some 16 million pixels and half a million in these two seconds. The whole screen is some two million
    // pixels.
    [Theory]
    [InlineData(LeftOpen.TheFirstLobbyWithTheWelcomeCard, 34, 3_400_000)]
    [InlineData(LeftOpen.TheLobbyWithAnOfferPopup, 3, 400_000)]
    [InlineData(LeftOpen.TheTableOnThePlayersTurn, 60, 6_000_000)]
    [InlineData(LeftOpen.TheSignInScreen, 14, 6_000_000)]
    [InlineData(LeftOpen.TheDailyBonusWithItsCaseOpen, 34, 5_000_000)]
    [InlineData(LeftOpen.AMultiEventWithItsFirstStageChosen, 34, 200_000)]
    public void A_screen_left_open_paints_only_some_of_its_frames(LeftOpen left, int most, long mostPixels)
    {
        var (screen, start, open, settle, inSight) = LeftOpenScreens[left];
        using var game = start();
        open(game);
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        settle(game);
        Assert.True(inSight(game), $"{screen} is not what the screen shows");
        using var kept = new KeptPicture();
        game.Host.Step();

        var (painted, pixels) = (0, 0L);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            pixels += UiRenderer.HasNewPicture ? UiRenderer.CountRedrawnPixels() : 0;
        }
        game.Screenshot($"drawing/left-open-{left}");
        Assert.InRange(painted, 1, most);
        Assert.InRange(pixels, 1, mostPixels);
        kept.AssertFresh(screen);
    }

    /// <summary>A screen that the player leaves open.</summary>
    public enum LeftOpen
    {
        TheFirstLobbyWithTheWelcomeCard, TheLobbyWithAnOfferPopup, TheTableOnThePlayersTurn, TheSignInScreen,
        TheDailyBonusWithItsCaseOpen, AMultiEventWithItsFirstStageChosen,
    }

    // What each is called in a failure; how the game starts for it and how the screen is then opened, at the game's own frame
    // length; what is waited for, at frames of a sixtieth of a second, before its frames are counted; and what shows that the
    // screen is the one left open.
    private static readonly Dictionary<LeftOpen, (string What, Func<Game> Start, Action<Game> Open, Action<Game> Settle,
        Func<Game, bool> InSight)> LeftOpenScreens = new()
        {
            [LeftOpen.TheFirstLobbyWithTheWelcomeCard] = ("the first lobby with the welcome card",
                () => Game.Launch(new GameOptions { FirstRun = true }), OpenTheWelcomeCard, AMoment,
                game => game.Shows<LobbyTutorialPresenter>()),
            [LeftOpen.TheLobbyWithAnOfferPopup] = ("the lobby with an offer popup", () => Game.InLobby(), OpenAnOffer, AMoment,
                game => game.Shows<ScratchersPopup>()),
            [LeftOpen.TheTableOnThePlayersTurn] = ("the table on the player's turn", () => Game.Seated(bots: 2), _ => { },
                game => game.WaitForMyTurn(), game => game.IsMyTurn),
            [LeftOpen.TheSignInScreen] = ("the sign-in screen", () => Game.Launch(), game => game.WaitFor<AuthenticationPresenter>(),
                AMoment, game => game.Shows<AuthenticationPresenter>()),
            [LeftOpen.TheDailyBonusWithItsCaseOpen] = ("the daily bonus with its case open", () => Game.InLobby(), OpenTheDailyBonus,
                AMoment, game => game.Shows<DailyBonusPopup>()),
            [LeftOpen.AMultiEventWithItsFirstStageChosen] = ("a multi-event with its first stage chosen", () => Game.InLobby(),
                ChooseTheFirstStage, AMoment, game => game.Shows<MultiEventPopupPresenter>()),
        };

    private static void AMoment(Game game) => game.Wait(1);

    private static void OpenTheWelcomeCard(Game game)
    {
        game.SignIn();
        game.WaitFor<LobbyTutorialPresenter>();
    }

    private static void OpenAnOffer(Game game)
    {
        game.Get<MobileScratchersGUIService>().OpenPopup("1");
        game.WaitFor<ScratchersPopup>();
    }

    private static void OpenTheDailyBonus(Game game)
    {
        game.Server.RenewDailyBonus(game.Me);
        game.Click(game.WaitFor<DailyBonusBannerPresenter>());
        game.WaitFor<DailyBonusPopup>();
        game.Wait(2);
    }

    // The chosen stage's stars swell; a stage without any shows none.
    private static void ChooseTheFirstStage(Game game)
    {
        game.Server.RaiseStageStars(game.Me, stage: 0, stars: 2);
        game.Restart();
        game.WaitUntilReady();
        game.WaitUntil(() => Stage.FindAll<MultiEventActionPresenter>().Any(tile => tile.IsInitialized), 30, "the multi-event's tile");
        game.Click(Stage.FindAll<MultiEventActionPresenter>().First(tile => tile.IsInitialized).Node);
        game.WaitUntil(() => game.WaitFor<MultiEventPopupPresenter>()._playButton.IsClickable);
    }

    // At the nine-seat table each figure breathes and stirs; at each of its turns it draws again, and puts into the window, only
    // the part that its limbs reach where they stood and where they stand, well within its seat's picture, and the kept picture
    // stays what a fresh drawing shows.
    [Fact]
    public void The_seats_figures_draw_again_only_what_their_limbs_reach_and_the_kept_picture_stays_fresh()
    {
        Velloran.Gui.Tests.OffscreenGl? gl = null;
        using var game = Game.At("holdem_10_9n", bots: 8, options: new() { Arrange = _ => gl = new Velloran.Gui.Tests.OffscreenGl() });
        using var context = gl;
        var settings = game.Get<GameSettingsService>();
        settings.EnableAvatars(true);
        settings.EnableMyAvatarShow(true, fromSettings: true);
        game.Host.Resize(1280, 720);
        var views = new List<CameraView>();
        game.WaitUntil(() => (views = [.. Stage.FindAll<CameraView>().Where(view => view.Node.ActiveInHierarchy)]).Count >= 9, 30);
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        game.Wait(3);
        using var kept = new KeptPicture();
        game.Host.Step();

        var drawn = views.ToDictionary(view => view, view => view.Drawings);
        var (pictures, wide) = (0, new List<string>());
        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.Step();
            foreach (var view in views.Where(view => view.Drawings != drawn[view]))
            {
                (drawn[view], pictures) = (view.Drawings, pictures + 1);
                var (part, box) = (view.OutOfDate, view.Picture!.Size);
                if (part is not { } moved || moved.Width * moved.Height > box.X * box.Y / 2)
                    wide.Add($"{view.Node.Name} {part?.ToString() ?? "all"} of {box}");
            }
        }
        Assert.InRange(pictures, views.Count, int.MaxValue);
        Assert.True(wide.Count == 0, $"Of {pictures} pictures these drew again more than half: {string.Join(", ", wide.Distinct())}");
        // The room's picture hides the backdrop beneath it, which the seats' pieces then leave undrawn: the kept picture, drawn so,
        // is what a fresh drawing of everything gives.
        var room = Stage.FindAll<StillCameraView>().Single(view => view.Node.ActiveInHierarchy);
        Assert.True(room.OpaqueArea == room.DrawnArea, $"the room's picture hides only {room.OpaqueArea} of {room.DrawnArea}");
        kept.AssertFresh("after the figures' turns");
    }

    // A seat's turn ring runs out a step at a time; a step draws again the sliver that it took away, not the whole ring with the
    // glow and the plate beneath it, and the kept picture stays what a fresh drawing shows, in memory and on the graphics card.
    [Theory]
    [InlineData(Drawn.InMemory)]
    [InlineData(Drawn.OnTheGraphicsCard)]
    public void A_running_turn_ring_draws_again_only_the_slivers_that_it_takes_away(Drawn where)
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        // The phrases below go as the turn comes.
        game.Wait(0.5);
        using var gl = Contexts[where].Window();
        using var gpu = gl is null ? null : GRContext.CreateGl(GRGlInterface.Create());
        using var kept = new KeptPicture(gpu);
        game.Host.Step();
        var ring = game.SeatOf(game.Me).Node.GetAllInChildren<Image>().Single(image => image.FillDirection == FillDirection.Clockwise);
        var box = ring.Node.Rect.ScreenBounds;
        var whole = (long)(box.Width + 8) * (box.Height + 8);

        // Another change about the table, such as a bot's gesture, may fall in the frame of a step.
        var (steps, large, fill) = (0, 0, ring.FillAmount);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            if (ring.FillAmount == fill)
                continue;
            (steps, fill) = (steps + 1, ring.FillAmount);
            large += UiRenderer.CountRedrawnPixels() > whole / 3 ? 1 : 0;
        }
        Assert.True(steps >= 10, $"the ring stepped {steps} times in three seconds");
        Assert.True(large <= 2, $"{large} of {steps} steps of the ring drew over a third of the ring's box of {whole} pixels");
        kept.AssertFresh($"{steps} steps of the ring {Contexts[where].What}");
    }

    // The glow behind a collected quest reward swells and goes. Left open, the popup then paints nothing where the glow stands,
    // where a glow that looped painted a box wider than the popup fifteen times a second for as long as it stayed open.
    [Fact]
    public void The_glow_of_a_collected_quest_reward_plays_and_goes_and_the_popup_left_open_paints_nothing()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        game.WaitFor<QuestsLobbyElementAbstract>();
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("quest.progress 1 hands 5"), console.History[^1].Text);
        game.WaitUntil(() => game.Get<QuestBlockService>().TryGetBlockWithRewards(out _));
        game.Wait(2);
        if (!game.Shows<QuestBlockPopupPresenter>())
            game.Get<IFallbackPopupService>().OpenPopup<ParametricPopup<string>, string>(null, QuestFallbacks.MainPopup, "daily_group");
        var popup = game.WaitFor<QuestBlockPopupPresenter>();
        game.WaitUntil(() => game.Server.IsQuestPaid(game.Me));
        var glow = popup._winParticles!.Node;
        Assert.True(game.Host.IsShown(glow), "the collected reward shows no glow");
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        using var kept = new KeptPicture();
        game.Wait(0.3);
        game.Screenshot("economy/quest-won-glow");
        var box = glow.Rect.ScreenBounds;
        Assert.InRange(PaintedOver(game, box, frames: 60), 8, 60);

        game.Wait(5);
        game.Screenshot("economy/quest-won-after-the-glow");
        Assert.InRange(PaintedOver(game, box, frames: 120), 0, 2);
        kept.AssertFresh("the quest popup after its glow");
    }

    private static int PaintedOver(Game game, Rect box, int frames)
    {
        var painted = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            game.Host.Step();
            painted += UiRenderer.HasNewPicture && UiRenderer.Redrawn.Any(piece =>
                piece.Right > box.Min.X && piece.Left < box.Max.X && piece.Bottom > box.Min.Y && piece.Top < box.Max.Y) ? 1 : 0;
        }
        return painted;
    }

    /// <summary>
    /// The welcome card may wait on a newcomer for as long as the lobby is left open. It draws the eye as the lobby's tiles do, its
    /// Play button swelling and its chevron blinking now and then, together, and it rests between: over sixteen seconds it paints
    /// no more of the frames than the lobby left open does, where a card whose button pulsed and chevron blinked all the time
    /// painted fifteen frames a second and kept the window from its rest.
    /// </summary>
    [Fact]
    public void The_welcome_card_left_open_draws_the_eye_now_and_then_and_paints_no_more_than_the_lobby_left_open()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        // The shoot-out's countdown shows through the dimming once a second; stopped, the card's own frames are counted.
        Stage.FindAll<LocalizedCountdownTimerPresenter>().Where(timer => game.Host.IsShown(timer.Node)).ToList()
            .ForEach(timer => timer.CancelTimer());
        using var kept = new KeptPicture();
        game.Wait(2);
        var (painted, poses, play) = (0, new HashSet<float>(), tutorial._playButton.Node);
        while (play.Get<StateAnimator>() is null)
            play = play.Parent!;
        for (var frame = 0; frame < BeckonFrames; frame++)
        {
            game.Host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            poses.Add(play.LocalScale.X);
        }
        Assert.True(game.Shows<LobbyTutorialPresenter>(), "the welcome card went by itself");
        Assert.True(poses.Count >= 10, $"the welcome card's Play button took {poses.Count} poses in sixteen seconds");
        Assert.True(painted <= 60, $"{painted} of {BeckonFrames} frames painted with the welcome card left open");
        kept.AssertFresh("the welcome card left open");
    }

    // The slot machine's tile swells for its free spins once in sixteen seconds, a loop of this many frames.
    private const int BeckonFrames = 16 * 60;

    // The slot machine's tile pulses for its free spins; beneath the dimming of a popup it holds still, and once the popup is
    // closed it pulses again, with no stale pixel of the pose it held.
    [Fact]
    public void The_lobby_s_pulse_holds_still_under_a_popup_and_goes_on_once_it_is_closed()
    {
        using var game = Game.InLobby();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        using var kept = new KeptPicture();
        var tile = Stage.FindAll<SlotsLobbyElement>().Single(slots => game.Host.IsShown(slots.Node))._freeAnimation!.Node;
        game.Wait(1);
        Assert.True(PosesOver(BeckonFrames).Count >= 5, "the slot machine's tile does not pulse in the lobby");

        game.Get<MobileScratchersGUIService>().OpenPopup("1");
        game.WaitFor<ScratchersPopup>();
        game.Wait(1);
        Assert.Single(PosesOver(120));
        kept.AssertFresh("the scratch cards open over the lobby");

        game.Click("Close");
        game.WaitUntil(() => !game.Shows<ScratchersPopup>());
        Assert.True(PosesOver(BeckonFrames).Count >= 5, "the slot machine's tile stays still after the popup closed");
        kept.AssertFresh("the scratch cards closed");

        HashSet<float> PosesOver(int frames)
        {
            var poses = new HashSet<float>();
            for (var frame = 0; frame < frames; frame++)
            {
                game.Host.Step();
                poses.Add(tile.LocalScale.X);
            }
            return poses;
        }
    }

    // The Bank's backdrop is opaque: while the slot machine's tile pulses beneath it, the Bank paints nothing, and once the Bank
    // is closed the lobby shows the tile as it stands, with no stale pixel of the Bank or of a pose that it hid.
    [Fact]
    public void The_Bank_paints_nothing_while_the_lobby_pulses_beneath_it_and_once_closed_shows_the_lobby_as_it_is()
    {
        using var game = Game.InLobby();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        using var kept = new KeptPicture();
        var tile = Stage.FindAll<SlotsLobbyElement>().Single(slots => game.Host.IsShown(slots.Node))._freeAnimation!.Node;
        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        game.Wait(1);

        var (poses, painted) = (new HashSet<float>(), 0);
        for (var frame = 0; frame < BeckonFrames; frame++)
        {
            game.Host.Step();
            poses.Add(tile.LocalScale.X);
            painted += UiRenderer.HasNewPicture ? 1 : 0;
        }
        Assert.True(poses.Count >= 5, "the slot machine's tile does not pulse beneath the Bank");
        Assert.True(painted == 0, $"the Bank, which does not change, painted {painted} of {BeckonFrames} frames");
        kept.AssertFresh("the Bank over the pulsing lobby");

        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());
        game.Wait(1);
        kept.AssertFresh("the Bank closed over the pulsing lobby");
    }

    // The welcome card's dimming holds the lobby beneath it as a popup's does: the slot machine's tile stands still while the card's
    // own Play button, drawn over the dimming, swells now and then. Once the card is closed (and the avatars' advert that follows it
    // answered) the tile pulses again, with no stale pixel of the pose it held.
    [Fact]
    public void The_lobby_s_pulse_holds_still_under_the_welcome_card_and_goes_on_once_it_is_closed()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        game.Wait(1);
        using var kept = new KeptPicture();
        var tile = Stage.FindAll<SlotsLobbyElement>().Single(slots => game.Host.IsShown(slots.Node))._freeAnimation!.Node;
        var play = tutorial._playButton.Node;
        while (play.Get<StateAnimator>() is null)
            play = play.Parent!;
        // The card draws the eye now and then: its poses are counted over a swell.
        game.WaitUntil(() => play.LocalScale.X != 1, seconds: 20);
        var (tilePoses, playPoses) = PosesOver(120);
        Assert.Single(tilePoses);
        Assert.True(playPoses.Count >= 10, "the welcome card's Play button does not swell over its dimming");
        kept.AssertFresh("the welcome card over the lobby");

        game.Click(tutorial._closeButton.Node);
        game.WaitUntil(() => !game.Shows<LobbyTutorialPresenter>());
        game.WaitFor<AvatarAdsPopupPresenter>();
        game.ClickText(game.Text("avatar_ads.later"));
        game.WaitUntil(() => !game.Get<IPopupService>().CurrentPopups.Any());
        // The card swells with the lobby's own beckoning, so the tile's next swell comes once the lobby has offered a newcomer what
        // it greets one with: each is put away, and the tile is watched while nothing stands over it.
        var swell = new HashSet<float>();
        game.WaitUntil(() =>
        {
            if (game.Get<IPopupService>().CurrentPopups.Any())
                game.Host.Press(Velloran.Engine.Input.Key.Escape);
            else
                swell.Add(tile.LocalScale.X);
            return swell.Count >= 5;
        }, seconds: 40, "the slot machine's tile swells again after the welcome card closed");
        kept.AssertFresh("the welcome card closed");

        (HashSet<float> Tile, HashSet<float> Play) PosesOver(int frames)
        {
            var poses = (Tile: new HashSet<float>(), Play: new HashSet<float>());
            for (var frame = 0; frame < frames; frame++)
            {
                game.Host.Step();
                poses.Tile.Add(tile.LocalScale.X);
                poses.Play.Add(play.LocalScale.X);
            }
            return poses;
        }
    }

    // Under the welcome card's dimming the lobby's loops stand still, so the frames of the card's swelling Play button and blinking
    // chevron copy the dimmed lobby from a kept picture of it and draw again only the card's few graphics over it (with the lobby
    // beneath, 18 on the graphics card and 108 in memory, which draws whole rows); at two sizes, and once the card is closed the
    // lobby is drawn as it stands. The shoot-out's countdown shows through the dimming and steps once a second, at a frame that the
    // clock's setting by the server's leaves to chance; each step draws the lobby in its rows afresh, and the card's next poses draw
    // it there into the kept picture again. So the lobby's countdowns are stopped where they stand, and the card's pulse alone counts.
    [Theory]
    [InlineData(Drawn.InMemory)]
    [InlineData(Drawn.OnTheGraphicsCard)]
    public void The_welcome_card_s_pulse_is_drawn_over_the_kept_picture_of_the_dimmed_lobby(Drawn where)
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        var play = tutorial._playButton.Node;
        while (play.Get<StateAnimator>() is null)
            play = play.Parent!;
        var countdowns = Stage.FindAll<LocalizedCountdownTimerPresenter>().Where(timer => game.Host.IsShown(timer.Node)).ToList();
        Assert.NotEmpty(countdowns);
        countdowns.ForEach(timer => timer.CancelTimer());
        using var gl = Contexts[where].Window();
        using var gpu = gl is null ? null : GRContext.CreateGl(GRGlInterface.Create());
        using var kept = new KeptPicture(gpu);
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720) })
        {
            game.Host.Resize(width, height);
            game.Wait(1);
            // The card draws the eye now and then: its frames are counted from the moment the button begins its second swell at
            // this size, the first having drawn the lobby beneath as far as a swell reaches into the kept picture.
            for (var swell = 0; swell < 2; swell++)
            {
                game.WaitUntil(() => play.LocalScale.X == 1, seconds: 20);
                game.WaitUntil(() => play.LocalScale.X != 1, seconds: 20);
            }
            var drawn = new List<int>();
            for (var frame = 0; frame < 60; frame++)
            {
                game.Host.Step();
                if (!UiRenderer.HasNewPicture)
                    continue;
                drawn.Add(UiRenderer.GraphicsDrawn);
                kept.AssertFresh($"the welcome card at {width}x{height}, frame {frame}");
            }
            Assert.True(drawn.Count >= 10, $"{drawn.Count} of 60 frames painted the welcome card's pulse at {width}x{height}");
            // A pose that reaches beyond those before it draws the lobby beneath its rectangles into the kept picture first.
            Assert.True(drawn.Count(count => count <= 12) >= drawn.Count - 2,
                $"the frames of the welcome card's pulse at {width}x{height} drew {string.Join(", ", drawn)} graphics");
        }

        game.Click(tutorial._closeButton.Node);
        game.WaitUntil(() => !game.Shows<LobbyTutorialPresenter>());
        for (var frame = 0; frame < 30; frame++)
            game.Host.Step();
        kept.AssertFresh("the welcome card closed");
    }

    // On the graphics card, as in the window, where a canvas may draw nothing through a clip of several rectangles.
    [Fact]
    public void A_click_on_a_locked_tile_shakes_its_picture_on_the_graphics_card()
    {
        using var game = Game.InLobby();
        using var gl = new WindowGl();
        using var gpu = GRContext.CreateGl(GRGlInterface.Create());
        game.WaitUntil(() => Stage.FindAll<CashTournamentActionPresenter>().Any(Locked), 30, "a locked cash tournament is shown");
        game.Host.Resize(1600, 900);
        using var kept = new KeptPicture(gpu);
        game.Wait(1);
        var locked = Stage.FindAll<CashTournamentActionPresenter>().First(Locked);
        game.Click(locked.Node);
        var drew = 0;
        for (var frame = 0; frame < 12; frame++)
        {
            game.Host.Step();
            drew += UiRenderer.HasNewPicture ? 1 : 0;
            if (frame % 4 == 2)
                kept.AssertFresh($"locked tile, frame {frame} of its shake");
        }
        Assert.True(drew >= 8, $"{drew} of 12 frames drew the shake");

        bool Locked(CashTournamentActionPresenter face) => face.IsInitialized && game.Host.IsShown(face._requirementContainer.Node);
    }

    [Fact]
    public void After_a_monkey_s_clicks_the_kept_picture_is_the_screen_drawn_afresh()
    {
        using var game = Game.InLobby();
        game.FailureName = "kept-picture-monkey";
        using var kept = new KeptPicture();
        var monkey = new Monkey(game, seed: 11);
        for (var round = 1; round <= 4; round++)
        {
            monkey.Play(60);
            kept.AssertFresh($"after {round * 60} of the monkey's actions");
        }
    }

    // In memory a scaled picture is sampled at a step that is added up from where each of its rows begins to be drawn, and a
    // rounded clip is worked out over what the clip of a redrawn rectangle leaves of it: a small change that cuts through either,
    // from the side or from above, must not move a pixel of them.
    [Fact]
    public void A_small_change_that_cuts_through_a_scaled_picture_or_a_rounded_list_leaves_them_as_a_fresh_drawing_has_them()
    {
        using var host = new HeadlessHost();
        var noise = Sprite.Draw("noise", 320, 320, Noise, bleed: 20);
        host.AddScreen(
            Make.Image(noise).Size(72, 72).Ref(out var picture),
            Make.Box("List", Make.Image(noise).Size(420, 420)).Size(400, 240).At(350.5f, 100.25f).Clip(24),
            Make.Image(null, Color.Hex(0xE8B654)).Size(6, 6).Ref(out var marker));
        using var kept = new KeptPicture();
        host.Step(3);
        List<(string Where, Vector2 Picture, Vector2 Marker)> cuts =
        [
            .. Enumerable.Range(0, 4 * 30).Select(step => ($"{step % 30} px into the picture placed at a {step / 30} quarter pixel",
                new Vector2(-876, 42) + new Vector2(step / 30 * 0.25f), new Vector2(-875 + step % 30, 43))),
            .. Enumerable.Range(0, 2 * 28).Select(step => ($"{step % 28} px down the list's {(step < 28 ? "left" : "right")} corner",
                new Vector2(-876, 42), new Vector2(step < 28 ? 157.5f : 543.5f, 215 - step % 28))),
        ];
        foreach (var (where, place, cut) in cuts)
        {
            (picture.Rect.AnchoredPosition, marker.Rect.AnchoredPosition) = (place, cut);
            host.Step();
            Assert.True(UiRenderer.HasNewPicture);
            kept.AssertFresh(where);
        }

        static void Noise(SKCanvas canvas)
        {
            using var pixels = new SKBitmap(320, 320, SKColorType.Rgba8888, SKAlphaType.Premul);
            new Random(7).NextBytes(pixels.GetPixelSpan());
            for (var i = 3; i < pixels.ByteCount; i += 4)
                pixels.GetPixelSpan()[i] = 255;
            using var image = SKImage.FromBitmap(pixels);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        }
    }

    // Several changes in one frame: each rectangle drawn is drawn whole, with every graphic over it in the order of the tree, a
    // translucent band across them all included, and nothing is drawn beyond them. The kept picture is scribbled over before the
    // frame, so that what the frame left alone shows the scribble, and what it drew must be a fresh drawing.
    [Theory]
    [InlineData(Placing.TwoApart, "left right")]
    [InlineData(Placing.OneOverAnother, "middle over")]
    [InlineData(Placing.AtTheScreensCorners, "top_left top_right")]
    [InlineData(Placing.AllAtOnce, "left right middle over top_right")]
    [InlineData(Placing.AfterAResize, "left right top_left")]
    public void Several_changes_in_one_frame_draw_each_of_their_rectangles_whole_and_nothing_beside(Placing placed, string changed)
    {
        var (placing, resizedTo) = Placings[placed];
        foreach (var (where, window) in new[] { Drawn.OnTheGraphicsCard, Drawn.InMemory }.Select(drawn => Contexts[drawn]))
        {
            using var host = new HeadlessHost();
            using var gl = window();
            using var gpu = gl is null ? null : GRContext.CreateGl(GRGlInterface.Create());
            var (width, height) = resizedTo ?? (Display.Width, Display.Height);
            var spots = new Dictionary<string, Vector2>
            {
                ["left"] = new(-420, -40),
                ["right"] = new(380, 160),
                ["middle"] = new(0, 0),
                ["over"] = new(100, 70),
                // Half off the screen, beyond the backdrop, where only the background lies beneath.
                ["top_left"] = new(-width / 2f, height / 2f),
                ["top_right"] = new(width / 2f, height / 2f),
            };
            host.AddScreen(
                [
                    Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(900, 500),
                    .. spots.Select(spot =>
                        Make.Image(Shapes.Rounded(12), Color.Red).Named(spot.Key).Size(140, 90).At(spot.Value.X, spot.Value.Y)),
                    Make.Image(null, Color.White.WithAlpha(0.3f)).Named("Band").Size(4000, 140).At(0, 20),
                ]);
            using var kept = new KeptPicture(gpu);
            host.Step(3);
            if (resizedTo is not null)
            {
                host.Resize(width, height);
                host.Step(3);
            }

            foreach (var name in changed.Split(' '))
                host.Find(name).Require<Image>().Color = Color.Green;
            kept.Scribble();
            host.Step();

            var pieces = UiRenderer.Redrawn.ToArray();
            Assert.DoesNotContain(new SKRectI(0, 0, Display.Width, Display.Height), pieces);
            using var drawn = new SKRegion();
            foreach (var piece in pieces)
                drawn.Op(piece, SKRegionOperation.Union);
            foreach (var name in changed.Split(' '))
            {
                var box = host.Find(name).Rect.ScreenBounds;
                var pixels = SKRectI.Intersect(new SKRectI(0, 0, Display.Width, Display.Height),
                    SKRectI.Round(new SKRect(box.XMin, Display.Height - box.YMax, box.XMax, Display.Height - box.YMin)));
                Assert.True(drawn.Contains(pixels), $"{placing}, {where}: {name} is not drawn again whole");
            }
            kept.AssertDrawnOnlyIn(pieces, $"{placing}, {where}");
        }
    }

    /// <summary>Where the kept picture is drawn: in memory, or on the graphics card through a window's context.</summary>
    public enum Drawn { InMemory, OnTheGraphicsCard }

    // What each is called in a failure, and the window whose context it draws through (none in memory).
    private static readonly Dictionary<Drawn, (string What, Func<WindowGl?> Window)> Contexts = new()
    {
        [Drawn.InMemory] = ("in memory", () => null),
        [Drawn.OnTheGraphicsCard] = ("on the graphics card", () => new WindowGl()),
    };

    /// <summary>Where several changes of one frame lie.</summary>
    public enum Placing { TwoApart, OneOverAnother, AtTheScreensCorners, AllAtOnce, AfterAResize }

    // What each is called in a failure, and the size that the screen takes before the changes, if it is resized.
    private static readonly Dictionary<Placing, (string What, (int Width, int Height)? ResizedTo)> Placings = new()
    {
        [Placing.TwoApart] = ("two apart", null),
        [Placing.OneOverAnother] = ("one over another", null),
        [Placing.AtTheScreensCorners] = ("at the screen's corners", null),
        [Placing.AllAtOnce] = ("all at once", null),
        [Placing.AfterAResize] = ("after a resize", (1500, 860)),
    };

    /// <summary>
    /// An OpenGL context of a hidden window on the X display, as the game's window has (an offscreen context does not show the
    /// fault), or the test is skipped.
    /// </summary>
    private sealed unsafe class WindowGl : IDisposable
    {
        private readonly SDL_Window* _window;
        private readonly SDL_GLContextState* _context;

        public WindowGl()
        {
            if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
                Assert.Skip("There is no X display");
            SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
            SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, WindowBuffer.StencilBits);
            _window = SDL3.SDL_CreateWindow("", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
            _context = _window is null ? null : SDL3.SDL_GL_CreateContext(_window);
            if (_context is null)
            {
                var reason = SDL3.SDL_GetError();
                SDL3.SDL_Quit();
                Assert.Skip($"There is no OpenGL on the display: {reason}");
            }
            GraphicsDevice.Connect(name => SDL3.SDL_GL_GetProcAddress(name));
        }

        public void Dispose()
        {
            GraphicsDevice.Disconnect();
            SDL3.SDL_GL_DestroyContext(_context);
            SDL3.SDL_DestroyWindow(_window);
            SDL3.SDL_Quit();
        }
    }

    /// <summary>A framebuffer of colour and stencil, as the window keeps its picture in.</summary>
    private sealed class WindowBuffer : IDisposable
    {
        public const int StencilBits = 8;
        private const uint Rgba8 = 0x8058;

        private readonly GL _gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        private readonly uint _framebuffer, _colour, _stencil;

        public WindowBuffer(int width, int height)
        {
            (_framebuffer, _colour, _stencil) = (_gl.GenFramebuffer(), _gl.GenTexture(), _gl.GenRenderbuffer());
            _gl.BindTexture(TextureTarget.Texture2D, _colour);
            _gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, (int)Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, null);
            _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _stencil);
            _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.StencilIndex8, (uint)width, (uint)height);
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, _colour, 0);
            _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.StencilAttachment,
                RenderbufferTarget.Renderbuffer, _stencil);
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        }

        public GRGlFramebufferInfo Info => new(_framebuffer, Rgba8);

        public void CopyToWindow(int width, int height)
        {
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _framebuffer);
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            _gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        }

        public void Dispose()
        {
            _gl.DeleteFramebuffer(_framebuffer);
            _gl.DeleteTexture(_colour);
            _gl.DeleteRenderbuffer(_stencil);
        }
    }

    /// <summary>A picture that the frames draw on and keep, the size of the screen, as a window's is.</summary>
    private sealed class KeptPicture : IDisposable
    {
        private static readonly SKColor Scribbled = new(255, 0, 255);
        private readonly GRContext? _gpu;
        private SKSurface _surface;
        private WindowBuffer? _buffer;

        /// <summary>On the graphics card when given its context, else in memory.</summary>
        public KeptPicture(GRContext? gpu = null)
        {
            _gpu = gpu;
            _surface = Fit();
            Display.Resized += Refit;
            if (gpu is not null)
                FrameLoop.Add(FramePhase.Cleanup, typeof(KeptPicture), Present);
        }

        public void Dispose()
        {
            var loop = FrameLoop.Description;
            FrameLoop.Description = new([.. loop.Phases.Select(steps => steps.Where(step => step.Type != typeof(KeptPicture)).ToArray())]);
            Display.Resized -= Refit;
            Display.Target = null;
            _surface.Dispose();
            _buffer?.Dispose();
        }

        /// <summary>What the window does with a frame: the picture is copied out, and the graphics card's state is no more Skia's.</summary>
        private void Present()
        {
            _surface.Flush();
            _buffer?.CopyToWindow(Display.Width, Display.Height);
            _gpu?.ResetContext();
        }

        /// <summary>
        /// The kept picture must be what drawing everything afresh gives: in memory to the last step of every channel. On the
        /// graphics card a picture that the clip of a redrawn rectangle cuts is cropped to it, and its texture is then laid from the
        /// new corners, so that along the cut a channel may come out one step apart, and single pixels of the dark background
        /// that a redrawn rectangle blends again may come out up to three steps apart; a stale pixel is far more.
        /// </summary>
        public void AssertFresh(string when)
        {
            var rounding = _gpu is null ? 0 : 3;
            var (fresh, shown) = FreshAndShown();
            using var disposeFresh = fresh;
            using var disposeShown = shown;
            var (count, box) = (0, SKRectI.Empty);
            var a = fresh.GetPixelSpan();
            var b = shown.GetPixelSpan();
            for (var i = 0; i < a.Length; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) <= rounding && Math.Abs(a[i + 1] - b[i + 1]) <= rounding
                    && Math.Abs(a[i + 2] - b[i + 2]) <= rounding && Math.Abs(a[i + 3] - b[i + 3]) <= rounding)
                    continue;
                var (x, y) = (i / 4 % fresh.Width, i / 4 / fresh.Width);
                box = count++ == 0 ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new SKRectI(x, y, x + 1, y + 1));
            }
            if (count > 0)
            {
                Save(fresh, $"kept-{when}-fresh");
                Save(shown, $"kept-{when}-kept");
            }
            Assert.True(count == 0, $"{when}: {count} pixels differ from a fresh drawing, within {box}");
        }

        /// <summary>Covers the kept picture with a colour that no drawing has.</summary>
        public void Scribble()
        {
            _surface.Canvas.Clear(Scribbled);
            _surface.Flush();
        }

        /// <summary>
        /// Within the rectangles, the kept picture is a fresh drawing; in rows of the screen that none of them reaches, it is the
        /// scribble still. In memory the rectangles are drawn as whole rows, so beside them on their own rows it may be either.
        /// </summary>
        public void AssertDrawnOnlyIn(SKRectI[] pieces, string when)
        {
            var rounding = _gpu is null ? 0 : 3;
            var (fresh, shown) = FreshAndShown();
            using var disposeFresh = fresh;
            using var disposeShown = shown;
            var (stale, drawnBeyond) = (0, 0);
            for (var y = 0; y < Display.Height; y++)
            {
                var onRows = _gpu is null && pieces.Any(piece => y >= piece.Top && y < piece.Bottom);
                for (var x = 0; x < Display.Width; x++)
                {
                    var (now, afresh) = (shown.GetPixel(x, y), fresh.GetPixel(x, y));
                    if (pieces.Any(piece => piece.Contains(x, y)))
                        stale += Math.Abs(now.Red - afresh.Red) <= rounding && Math.Abs(now.Green - afresh.Green) <= rounding
                            && Math.Abs(now.Blue - afresh.Blue) <= rounding ? 0 : 1;
                    else if (!onRows)
                        drawnBeyond += now == Scribbled ? 0 : 1;
                }
            }
            if (stale + drawnBeyond > 0)
                Save(shown, $"kept-{when}-kept");
            Assert.True(stale == 0, $"{when}: {stale} pixels of the rectangles drawn are not a fresh drawing");
            Assert.True(drawnBeyond == 0, $"{when}: {drawnBeyond} pixels were drawn beyond the rectangles");
        }

        /// <summary>The screen drawn afresh, as the kept one is, since the graphics card smooths edges a little apart from drawing
        /// in memory; and the kept picture.</summary>
        private (SKBitmap Fresh, SKBitmap Shown) FreshAndShown()
        {
            _surface.Flush();
            var fresh = new SKBitmap(Display.Width, Display.Height);
            using (var whole = _gpu is null ? SKSurface.Create(fresh.Info, fresh.GetPixels(), fresh.RowBytes)
                : SKSurface.Create(_gpu, false, fresh.Info, 0, GRSurfaceOrigin.BottomLeft))
            {
                UiRenderer.Draw(whole.Canvas);
                whole.Flush();
                if (_gpu is not null)
                    whole.ReadPixels(fresh.Info, fresh.GetPixels(), fresh.RowBytes, 0, 0);
            }
            var shown = new SKBitmap(Display.Width, Display.Height);
            _surface.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, 0, 0);
            return (fresh, shown);
        }

        private static void Save(SKBitmap picture, string name)
        {
            var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots/failures", $"{name}.png"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = File.Create(path);
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        private SKSurface Fit()
        {
            SKSurface surface;
            if (_gpu is null)
            {
                surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
            }
            else
            {
                _buffer?.Dispose();
                _buffer = new WindowBuffer(Display.Width, Display.Height);
                _gpu.ResetContext();
                using var target = new GRBackendRenderTarget(Display.Width, Display.Height, 0, WindowBuffer.StencilBits, _buffer.Info);
                surface = SKSurface.Create(_gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            }
            Display.Target = surface.Canvas;
            return surface;
        }

        private void Refit()
        {
            _surface.Dispose();
            _surface = Fit();
        }
    }
}
