/*
 * Tests how LoyaltyGuiService opens, redraws and forgets the loyalty screen, and when a new level
 * may bring it up. The real authority service, bus and popup service are used, while the screen
 * itself is replaced by a small presenter that writes each call into _shown. Tests act through
 * OpenLoyaltyScreen, bus messages or LevelUp, step the host, and then read _shown and the open
 * popups.
 */
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Engine.Assets;
using Velloran.Gui.Economy.Loyalty;

namespace Velloran.Gui.Tests.Economy;

public sealed class LoyaltyGuiServiceTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly ApplicationMessagesBus _bus = new(null);
    private readonly AuthorityService _authority;
    private readonly LoyaltyGuiService _service;
    private readonly List<string> _shown = [];
    private readonly AuthorityData _silver, _gold;

    public LoyaltyGuiServiceTests()
    {
        var grades = new GradedData<CurrencyData, AuthorityLevel>();
        // Two grades result: index 0 holds from 0 to 4000 points and index 1 from 1000 to 5000.
        // The 300 points set below fall in silver and the 1200 of _gold in the second.
        foreach (var (index, from) in new[] { 0, 1000 }.Index())
            grades.Add(Points(from), new AuthorityLevel($"{(LoyaltyFallbacks.Level)index}", index, Points(from), Points(from + 4000)));
        var configs = new ConfigsService();
        configs.SetConfig(new AuthorityConfig(grades));
        var repository = new SingletonRepository<Authority>();
        var standing = new Authority("AUTHORITY", configs.GetConfig<AuthorityConfig>());
        standing.SetAuthorityPoints(Points(300));
        repository.SetData(standing);
        _authority = new AuthorityService(_bus, repository, configs);
        (_silver, _gold) = (_authority.CurrentData, _authority.GetAuthorityData(Points(1200)));

        _rig.Fallback(LoyaltyFallbacks.Screen);
        // The recording screen is registered under the id that the service opens, so the service
        // needs no knowledge of the test.
        ResourceCatalog.RegisterView(LoyaltyFallbacks.Screen, () => Make.Box("Screen").With(new Screen(_shown)));
        _service = new LoyaltyGuiService(
            _authority, _rig.Container.Resolve<IFallbackPopupService>(), _bus, _rig.Container.Resolve<IErrorControlService>());
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_open_screen_is_redrawn_in_place_and_forgotten_once_it_closes()
    {
        var first = _service.OpenLoyaltyScreen();
        _rig.Host.Step();
        // The second call returns the presenter that is already open and hands it fresh
        // parameters, hence one popup and a redraw line instead of a second open line.
        Assert.Same(first, _service.OpenLoyaltyScreen());
        Assert.Equal(["open silver 300", "redraw silver 300"], _shown);
        Assert.Single(_rig.Popups.CurrentPopups);

        // After the screen is destroyed the service must not return the dead presenter, so the
        // next call opens a new one.
        first.Destroy();
        _rig.Host.Step();
        var second = _service.OpenLoyaltyScreen();
        _rig.Host.Step();
        Assert.NotSame(first, second);
        Assert.Equal("open silver 300", _shown[^1]);
    }

    [Fact]
    public void A_new_level_plays_on_the_screen_only_between_the_end_of_loading_and_the_clearing()
    {
        // Loading has not finished yet, so this level is not shown.
        LevelUp();
        Assert.Empty(_rig.Popups.CurrentPopups);

        _bus.Send(new GameLoadingFinishEvent());
        // The event is sent twice on purpose: the level up that follows must still give a single
        // line, which a doubled subscription would break.
        _bus.Send(new GameLoadingFinishEvent());
        LevelUp();
        Assert.Equal(["open silver 300 to gold 1200"], _shown);

        LevelUp();
        Assert.Equal("redraw silver 300 to gold 1200", _shown[^1]);
        Assert.Single(_rig.Popups.CurrentPopups);

        _rig.Popups.CloseAll();
        // The popups are closed first, so the empty list below proves that Clear stopped the
        // service from opening a new one.
        _service.Clear();
        LevelUp();
        Assert.Empty(_rig.Popups.CurrentPopups);
    }

    [Fact]
    public void A_screen_that_cannot_be_made_costs_the_player_nothing_but_the_screen()
    {
        // Without the fallback models the screen cannot be created. The failure must land in the
        // rig's errors and not be thrown out of LevelUp.
        _rig.Container.Resolve<IEntityRepository<ResourceFallbackModel>>().Clear();
        _bus.Send(new GameLoadingFinishEvent());

        LevelUp();

        Assert.IsType<CreateResourceException>(Assert.Single(_rig.Errors));
        _rig.Errors.Clear();
    }

    private static CurrencyData Points(decimal amount) => CurrencyData.GetAuthorityData(amount);

    /// <summary>
    /// Hands the event straight to the authority service, then steps the host once so that its
    /// effects show. The standing itself stays at 300 points, so the same change can be played
    /// repeatedly.
    /// </summary>
    private void LevelUp()
    {
        _authority.HandleApplicationMessage(new AuthorityLevelReached(_silver, _gold));
        _rig.Host.Step();
    }

    /// <summary>Writes down what it was asked to show.</summary>
    private sealed class Screen(List<string> shown) : LoyaltyScreenPresenterAbstract
    {
        public override void UpdatePopup(LoyaltyScreenParams parameters) => shown.Add($"redraw {Describe(parameters)}");

        protected override void InitPresenter(LoyaltyScreenParams initParams) => shown.Add($"open {Describe(initParams)}");

        /// <summary>
        /// Without a next level this gives "silver 300", with one "silver 300 to gold 1200".
        /// </summary>
        private static string Describe(LoyaltyScreenParams parameters) =>
            $"{Describe(parameters.Current)}{(parameters.Next is { } next ? $" to {Describe(next)}" : "")}";

        private static string Describe(AuthorityData data) => $"{data.Level.Id} {data.AuthorityPoints.Value}";
    }
}
