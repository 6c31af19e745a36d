/*
 * Runs video and offer wall advertising from the network's reports to what the player is offered
 * in the lobby, the bank and at the table. The constructor fixes the clock and wires the video
 * services; InitVideos or InitWall must then supply a config before something is shown. Watch
 * plays a video to its end and hands back the unanswered reward request, so the test decides the
 * server's answer. _isMuted follows the calls to the sound service, and Offered gathers the three
 * places for a video into one value to compare.
 */
using Velloran.Core.Application.Ads;
using Velloran.Core.Application.Ads.OfferWalls;
using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Resources;

namespace Velloran.Application.Tests.Economy;

public sealed class AdsTests : EconomyRig
{
    private static readonly AdsShowingConfig Player = new("main", "5", "me", IsDevelopment: false);

    private readonly VideoAdsBehaviourService _videos;
    private bool _isMuted;

    public AdsTests()
    {
        // At ten in the morning a later step of one hour stays within the same day, so it can lift
        // the hourly limit and not the daily one.
        Clock.SetCurrentTime(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        foreach (var view in (string[])[OffersFallbacks.BannerVideo, OffersFallbacks.BannerOfferWall, OffersFallbacks.PopupOfferWall])
            Entities<ResourceFallbackModel>().SetEntity(new(view, view));
        // The substituted sound service holds no state of its own, so the last Mute or UnMute call
        // is kept in a flag.
        Get<ISoundService>().When(sound => sound.Mute()).Do(_ => _isMuted = true);
        Get<ISoundService>().When(sound => sound.UnMute()).Do(_ => _isMuted = false);
        // The real services are named before Wired builds the behaviour service, so that it works
        // with them and not with substitutes.
        Real<PlaceholderVideoSdk>().Real<VideoAdsShowingServiceLogDecorator>().Real<OfferWallShowingService>();
        _videos = Wired<VideoAdsBehaviourService>();
    }

    /// <summary>
    /// Worked out afresh at every read, so comparing it before and after a step shows what that
    /// step changed.
    /// </summary>
    private (bool Lobby, bool Bank, bool Table) Offered =>
        (LobbyTop.HasBanner("banner_video"), BankIds.Contains("bank_AdsVideoItem"), GameOffers.HasBanner("banner_video"));

    [Fact]
    public void A_rewarded_video_uses_the_hour_up()
    {
        Bus.Send(new BankBecomeDirty(isCleared: true));
        InitVideos(Player);
        Assert.Equal((true, true, true), Offered);

        // The lobby and bank share the Default config with one video an hour, so a paid video
        // closes both. The table has its own config and count and stays open.
        Watch().Reply();
        Assert.Equal((false, false, true), Offered);
        Assert.False(_isMuted);
        // The expected _sonic_uid joins the instance, provider and user of Player as main:5:me,
        // which is 4+1+1+1+2 = 9 characters, the reported length.
        Notify(29, "n", "{offer:{group:'supersonic'}}");
        Assert.Equal(
            "_event=video_rewarded_success _app_id=0000ad01 _sonic_uid=main:5:me _network=0 _sonic_uid_length=9 _ntf_id=n _reward_time=3",
            Reported("cl:supersonic"));

        // Setting the clock only changes the time that is read; the short advance of the host
        // gives the services a tick in which to notice that the hour is over.
        Clock.SetCurrentTime(Now.AddHours(1));
        Host.Advance(0.1);
        Assert.Equal((true, true, true), Offered);
    }

    [Fact]
    public void A_failed_video_restores_the_sound_and_does_not_count()
    {
        InitVideos(Player);

        // The video was watched but its reward request is lost. With a limit of one an hour, a
        // counted video would have closed the lobby and bank, so three open places prove it was
        // not counted.
        Watch().Respond(0);

        Assert.False(_isMuted || Get<IVideoAdsShowingService>().IsShowInProgress);
        Assert.Equal((true, true, true), Offered);
    }

    [Fact]
    public void A_video_that_cannot_start_does_not_silence_the_game()
    {
        // The limits are still passed in, so the missing player alone keeps the video from
        // starting. Muting before that is known would leave the sound off with no end of a video
        // to restore it.
        InitVideos(null);

        _videos.ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Bank);

        Assert.False(_isMuted);
        Assert.Equal((false, false, false), Offered);
    }

    [Fact]
    public void Table_videos_can_be_switched_off_for_good()
    {
        InitVideos(Player);

        _videos.TableAdsActive = false;

        Assert.Equal((true, true, false), Offered);
        // The stored flag has the opposite sense to the property: TableAdsActive = false is saved
        // as TableAdsDisabled = true.
        Assert.True(Get<IStorage>().Load<VideoAdsBehaviourService.AdsData>("table_ads").TableAdsDisabled);
    }

    [Fact]
    public void The_offer_wall_is_advertised_once_while_it_has_something_to_show()
    {
        var (sdk, started) = (Get<IRequestedOfferWallSdk>(), 0);
        InitWall("fyber");
        // Two reports of an available wall must still give one popup and one bank item. The
        // delegate counts real starts, so started stays 0 until StartShow.
        for (var report = 0; report < 2; report++)
            sdk.AdAvailable += Raise.Event<Action<ReadyAd>>(new ReadyAd(AdFormat.OfferWall, () => started++));
        Assert.Equal((1, 1, true), (Popups.Count(), BankIds.Count(), LobbyTop.HasBanner("banner_offerwall")));

        Get<IOfferWallShowingService>().StartShow();
        // An error takes back the popup, the bank item and the banner together, and is logged as
        // non-critical with the SDK's own text.
        sdk.AdFinished += Raise.Event<Action<AdFormat, AdStatus, string>>(AdFormat.OfferWall, AdStatus.Error, "broken");

        Assert.Equal((0, 0, false), (Popups.Count(), BankIds.Count(), LobbyTop.HasBanner("banner_offerwall")));
        Assert.Equal((1, "broken"), (started, Assert.Single(Errors.NonCritical).Message));
        Assert.Matches("^_event=offerwall_show_fail .* _network=1", Reported("cl:supersonic"));
        // Counted over the whole test, including the setup in InitWall.
        sdk.Received(2).Request();
    }

    [Theory]
    [InlineData("supersonic", true)]
    [InlineData("unknown", false)]
    public void The_server_chooses_the_network_of_the_wall(string network, bool opens)
    {
        // The SDK is ready in both cases, so only the network name in the config decides. An
        // unknown name opens nothing and leaves an error in the log instead of throwing.
        Get<IOfferWallSdk>().IsOfferwallAvailable.Returns(true);
        InitWall(network);

        Get<IOfferWallShowingService>().StartShow();

        Get<IOfferWallSdk>().Received(opens ? 1 : 0).ShowOfferwall();
        Assert.Equal(opens, Errors.NonCritical.Count == 0);
    }

    [Fact]
    public void A_task_of_the_stand_in_wall_asked_for_again_while_it_runs_is_done_and_paid_once()
    {
        var sdk = new PlaceholderOfferWallSdk(Get<IMessageService>());
        List<string> failures = [];
        var closed = 0;
        sdk.ShowFailed += failures.Add;
        sdk.Closed += () => closed++;

        // The first run starts at 0 and would be over at Length; the second request comes at 1
        // second, so by 1 + Length a separate second run would also have ended and asked for its
        // own reward.
        sdk.ShowOfferwall();
        Host.Advance(1);
        sdk.ShowOfferwall();
        Host.Advance(PlaceholderOfferWallSdk.Length.TotalSeconds);
        // With no tasks left the wall closes and stops being available. The further wait of one
        // Length gives a stray second run time to show itself before the calls are counted.
        Wire.Http.Last("/ads/offerwall/reward").Reply("{status:'success', tasks_left:0}");
        Host.Advance(PlaceholderOfferWallSdk.Length.TotalSeconds);

        Assert.Single(Wire.Http.Calls, call => call.Path == "/ads/offerwall/reward");
        Assert.Equal((1, false), (closed, sdk.IsOfferwallAvailable));
        Assert.Empty(failures);
    }

    [Fact]
    public void The_configs_are_written_to_the_log_in_their_own_form()
    {
        var limits = new VideoAdsLimitsConfigTable
        {
            AdsNetworkId = "net",
            MaxPerDay = 5,
            MaxPerHour = 1,
            StatPerDay = 2,
            StatPerHour = 0,
            RewardChipsAmount = 1500,
            L10NIdent = "house",
            Placements = ["lobby", "bank"],
        };

        // The texts are compared to the character, including the capital False of .NET and the
        // missing semicolon between StatPerHour and RewardChipsAmount.
        Assert.Equal("AdsShowingConfig InstanceName: main; ProviderId: 5; UserID: me; IsDevelopment: False", $"{Player}");
        Assert.Equal(
            "VideoAdsLimitsConfigTable AdsNetworkId: net; MaxPerDay: 5; MaxPerHour: 1; StatPerDay: 2; StatPerHour: 0 "
            + "RewardChipsAmount: 1500; L10NIdent: house; Placements: lobby,bank",
            $"{limits}");
        Assert.Equal("OfferWallConfig AdsNetworkId: fyber; L10nIdent: wall", $"{new OfferWallConfig("fyber", "wall")}");
    }

    /// <summary>
    /// The player goes to the showing service first, then the limits go to the behaviour service.
    /// One video an hour is the limit the tests reach; five a day is out of the way. The final tick
    /// lets the offers appear before the caller looks.
    /// </summary>
    private void InitVideos(AdsShowingConfig? player)
    {
        Get<IVideoAdsShowingService>().Init(player);
        _videos.Init(
        [
            new(VideoConfigType.Default, VideoAdsConfig.DefaultPlacementName,
                new VideoAdsLimitsConfigLobby { MaxPerDay = 5, MaxPerHour = 1, Placements = ["lobby", "bank"] }),
            new(VideoConfigType.Table, VideoAdsConfig.TablePlacementName, new VideoAdsLimitsConfigTable { MaxPerDay = 5, MaxPerHour = 1 }),
        ]);
        Host.Advance(0.1);
    }

    /// <summary>
    /// Needs InitVideos with a player. The sound is checked while the video still runs, and the
    /// extra 0.1 second carries the host past its end, when the reward request is sent.
    /// </summary>
    private HttpCall Watch()
    {
        _videos.ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Lobby);
        Assert.True(_isMuted);
        Host.Advance(PlaceholderVideoSdk.Length.TotalSeconds + 0.1);
        return Wire.Http.Last("/ads/video/reward");
    }

    /// <summary>
    /// Both services get the same config, the showing one first. The behaviour service is wired
    /// only here, so the video tests run without wall offers.
    /// </summary>
    private void InitWall(string network)
    {
        var config = new OfferWallConfig(network, null);
        Get<IOfferWallShowingService>().Init(Player, config);
        Wired<OfferWallBehaviourService>().Init(config);
    }
}
