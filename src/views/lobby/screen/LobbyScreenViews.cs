/*
 * Builds the lobby's main screen, a bank banner and the popup that confirms leaving the game, and
 * registers their builders by name. Screen makes one LobbyScreenPresenter and hands it to Header,
 * Footer and Tutorial, which lay out nodes and write controls into its fields as they go; With
 * then attaches it to the finished tree. Smaller presenters for the profile, the bank, the daily
 * bonus and the tutorial are wired in the same pass. The builders keep no state, so a call yields
 * fresh nodes and presenters.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Banners;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.Screen;

/// <summary>The lobby: the player and the bank above, the tiles in the middle, the ways to a table below.</summary>
internal sealed class LobbyScreenViews : ViewList
{
    /// <summary>
    /// FooterHeight places more than the footer: the tile strip ends 208 - 16 = 192 above the
    /// bottom, the tutorial's arrow stands at 184 and its card at 280, so they move together when
    /// it changes.
    /// </summary>
    private const float PlayWidth = 520, FooterHeight = 208;

    public LobbyScreenViews() : base(BundleGroup.Lobby)
    {
        View("lobby_screen", Screen);
        // Both names lead to one builder, so a change to Screen shows under either.
        View("skinning_premium_lobby_screen", Screen);
        View("bank_banner_lobby", BankBanner);
        View("bank_banner_holder", BankBanner);
        View(BankFallbacks.BankBanner, BankBanner);
        View("infrastructure_popup_exit_confirmation", ExitConfirmation);
    }

    private static Node Screen()
    {
        var lobby = new LobbyScreenPresenter();
        var page = Make.Box("Page",
            Kit.Backdrop(),
            LobbyScrollViews.Scroll().Fill(new Insets(0, 140, 0, FooterHeight - 16)),
            Header(lobby),
            Footer(lobby));
        // The fade plays on the page alone: the tutorial is its sibling, not its child, and does
        // not fade in with it.
        return Make.Box("Lobby", page.Plays(Motions.FadeIn), Tutorial(lobby)).With(lobby);
    }

    private static Node Header(LobbyScreenPresenter lobby)
    {
        var header = Kit.HeaderBar(
            UserPanel(out lobby._profilePresenter),
            Make.Box("Banners", BannerViews.Holder(RotatingBannerType.LobbyTop).Size(520, 88)).Flex(),
            RewardTarget(Kit.Balances(out _, CurrencyType.Chips, CurrencyType.Coins)),
            Bank(),
            Kit.IconButton(Icons.Settings, out var settings).Named("Settings"));
        lobby._settingsButton = settings;
        return header;
    }

    /// <summary>Where the rewards that a popup collects fly to.</summary>
    private static Node RewardTarget(Node balances) => balances.Layer(out var layer).With(new FlyRewardTargetPresenter
    {
        _rewardTypeTargetsList = [.. new[] { "chips", "coins", "respects" }.Select(currency => new RewardTypeTargetParams(currency, layer))],
    });

    private static Node UserPanel(out UserProfilePresenter profile)
    {
        var panel = Make.Row(4,
            Kit.Row(
                Kit.Avatar(out var avatar, 84),
                Kit.Lines(
                    Kit.Value(out var name, Style.Heading.Sized(30)),
                    Kit.Row(Kit.Progress(out var progress, height: 14).Flex(), Kit.Text("lobby.level", out var level, Style.Small))).Width(256))
                .Named("Profile").Padding(new Insets(8, 6, 16, 6)).Clickable(out var button),
            HeatBadges.OfUser(out var league, 64, isButton: true),
            Make.Box("Loyalty").Size(64).Layer(out var loyaltyLayer)
                .With(new LoyaltyLobbyBannerHolderPresenter { _bannerRoot = loyaltyLayer, _soundClick = KitSounds.Tab }));
        // The parts wait in locals because the presenter is made only once the row exists. It is
        // attached to the panel and handed back through the out parameter, which Header points at
        // lobby._profilePresenter.
        return panel.With(profile = new UserProfilePresenter
        {
            _profileButton = button,
            _avatarImage = avatar,
            _goldenFrame = avatar.GoldFrame,
            _nameLabel = name,
            _progressBar = progress,
            _levelLocaleLabel = level,
            _userLeaguePresenter = league,
        });
    }

    private static Node Bank() =>
        Kit.Button(Tone.Gold, out var button, Make.Box("Banner").Floating().Layer(out var layer)).Named("Bank").Width(192)
            .With(new BankLobbyPresenter { _openBankButton = button, _presenterLayer = layer });

    private static Node BankBanner() => Kit.Text("lobby.bank", Tone.Gold.Lettering.Sized(30)).With(new BasePresenter());

    /// <summary>
    /// The row is symmetrical: 200 wide at either end, 324 on either side of the play button, and
    /// two spacers that split the rest. That holds the play button in the middle, so change the
    /// widths in pairs.
    /// </summary>
    private static Node Footer(LobbyScreenPresenter lobby)
    {
        var footer = Make.Row(24,
            Kit.Row(Kit.IconButton(Icons.People, out var users).Named("Buddies"), Kit.IconButton(Icons.Stats, out var tops).Named("Tops"))
                .Width(200),
            Make.Spacer(),
            Kit.Button("lobby.quick_seat", Tone.Quiet, out var smartSit, icon: Icons.Cards).Width(324),
            PlayButton(out var play),
            Kit.Button("lobby.tournaments", Tone.Quiet, out var tournaments, icon: Icons.Trophy).Width(324),
            Make.Spacer(),
            Kit.Row(DailyBonus(), Kit.IconButton(Glyphs.Help, out var help).Named("Help")).AlignItems(Align.Right).Width(200));
        (lobby._usersButton, lobby._topsButton, lobby._helpButton) = (users, tops, help);
        (lobby._smartsitButton, lobby._playButton, lobby._tournamentButton) = (smartSit, play, tournaments);
        footer.Tags(play, "play_now").Tags(smartSit, "smart_sit").Tags(tournaments, "tournaments");
        return footer.Named("Footer").Padding(Insets.Symmetric(64, 0)).Dock(Align.Bottom, FooterHeight);
    }

    /// <summary>
    /// Footer and Tutorial each get a button of their own from here; sharing the builder keeps the
    /// tutorial's copy the same in wording, tone and size as the one it stands for.
    /// </summary>
    private static Node PlayButton(out StateButtonPresenterNew button) =>
        Kit.Button("lobby.play_now", Tone.Go, out button, ButtonSize.Large).Width(PlayWidth);

    /// <summary>
    /// The presenter takes the ButtonView, which Out reads from the node, so the control that
    /// IconButton hands out is discarded.
    /// </summary>
    private static Node DailyBonus() =>
        Kit.IconButton(Icons.Gift, out _, Tone.Gold).Named("DailyBonus").Loops(Motions.Pulse).Out(out ButtonView button)
            .With(new DailyBonusSmallBannerPresenter { _rootButton = button });

    /// <summary>
    /// Starts hidden, with its view in lobby._tutorialPresenter. The link runs both ways, as the
    /// tutorial's presenter is given the lobby too, so the lobby must exist first. The play button
    /// made here goes to LobbyTutorialPresenter; lobby._playButton stays with the footer's.
    /// </summary>
    private static Node Tutorial(LobbyScreenPresenter lobby) =>
        Make.Box("Tutorial",
                Overlays.Dimming(out var overlay),
                Make.Column(12,
                        Kit.Spotlight(Kit.Icon(Emblems.Aces, 240)),
                        Kit.Text("lobby.tutorial.title", Style.Title.Centered),
                        Kit.Paragraph("lobby.tutorial.text"),
                        Kit.Close(out var close))
                    .Padding(new Insets(56, 32, 56, 48)).PopupSurface().NoHits().Width(800).FitHeight()
                    .At(Align.Bottom, 0, FooterHeight + 72),
                // The card may wait on a newcomer for as long as the lobby is left open: it beckons now and then, and rests between.
                Kit.Icon(Glyphs.Down, 72, Theme.Gold).At(Align.Bottom, 0, FooterHeight - 24).Loops(Motions.BeckonBlink),
                Make.Box("Footer", PlayButton(out var play).Loops(Motions.Beckon)).Dock(Align.Bottom, FooterHeight))
            .View(out lobby._tutorialPresenter).Hidden()
            .With(new LobbyTutorialPresenter
            {
                _playButton = play,
                _closeButton = close,
                _overlayPresenter = overlay,
                _lobbyScreenPresenter = lobby,
            });

    /// <summary>
    /// Staying fills the second close slot beside the popup's own close button, so both ways of
    /// backing out are wired as closing and only quitting as confirmation.
    /// </summary>
    private static Node ExitConfirmation() =>
        Kit.Popup("lobby.exit.title", out var close,
                Kit.Paragraph("lobby.exit.text"),
                Kit.Text("lobby.exit.shootout_ends", 1, out var notice, Style.Paragraph),
                Kit.Actions(Kit.Button("lobby.exit.stay", Tone.Quiet, out var stay), Kit.Button("lobby.exit.quit", Tone.Danger, out var quit)))
            .With(new CloseGamePopup
            {
                _closeButtonPresenter = close,
                _secondCloseButton = stay,
                _confirmButton = quit,
                _eventNotice = notice,
            });
}
