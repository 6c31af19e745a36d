/*
 * Binds substitutes for a video network and an offer wall into the game's container, then reads
 * back the calls they received: one start each with the configured keys, and, once a full uninit
 * has led to a new container, one pause call and one unsubscription from the offer wall's errors.
 */
namespace Velloran.Scenarios.StartUp;

public sealed class AdNetworkTests
{
    [Fact]
    public void A_hosts_networks_are_started_without_logging_keys_and_let_go_at_a_reload()
    {
        var (video, wall) = (Substitute.For<IVideoAdNetwork>(), Substitute.For<IOfferWallNetwork>());
        using var game = Game.InLobby(new()
        {
            Bind = container =>
            {
                container.Bind<IVideoAdNetwork>().FromInstance(video);
                container.Bind<IOfferWallNetwork>().FromInstance(wall);
            },
        });
        var (keys, ads) = (BuildSettings.Current.AdKeys!, game.Get<IConfigsService>().GetConfig<AdsShowingConfig>());
        var videoKey = IronSourcePokerConfig.AppKey(ads.IsDevelopment);
        video.Received(1).Init(videoKey);
        wall.Received(1).Start(keys["offer_wall_app_id"], IronSourcePokerConfig.GetUserId(ads), keys["offer_wall_security_token"]);
        Assert.DoesNotContain(game.Log, line => line.Contains(videoKey) || line.Contains(keys["offer_wall_security_token"]));

        var old = game.Container;
        game.Get<IInitializationService>().TryFullUninit();
        game.WaitUntil(() => game.Container != old && game.IsReady);
        // Paused only after the reload, so a count of one shows that no listener left from the old
        // container passes the pause on again.
        GameApp.SetPaused(true);

        video.Received(1).OnApplicationPause(true);
        wall.Received(1).NativeError -= Arg.Any<Action<string>>();
    }
}
