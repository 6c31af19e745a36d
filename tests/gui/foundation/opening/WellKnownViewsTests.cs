/*
 * Opens, closes and reopens views by their ids, each test case on a signed-in rig of its own. The
 * ids come from the fallback rows, from the public static fields of the view map by reflection,
 * and from a hand-kept list of toasts. Fallback ids are first resolved to a resource path, while
 * the others are used as they are. All of them end in one shared check, which takes a view from
 * the factory twice and compares the two controls.
 */
using System.Reflection;
using Velloran.App.Root.Steps.Resources;
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Opening;

/// <summary>
/// The views that the game opens by a name it knows: each fallback id as shipped, each entry of the map of views and each kind of
/// toast. Each is built with its presenters injected and created, closed into its pool and taken out again; what a presenter does
/// with its data once opened is for the tests of its feature.
/// </summary>
public sealed class WellKnownViewsTests
{
    /// <summary>
    /// Nothing derives this list, so a new kind of toast is tested only once its id is added here.
    /// </summary>
    private static readonly string[] Toasts =
    [
        "AchievementBanner", "RespectsReceivedBannerAggregated", "GiftReceivedBannerAggregated", "bank_banner_ask_chips",
        "BonusUrlBanner", "BuddyInviteBanner", "BuddyLeftBanner", "table_banner_abuse_too_frequent", "CurrencyGiftReceivedBanner",
        "CurrencyGiftSentBanner", "common_gui_banner_custom", "table_banner_forever_alone", "FriendshipAcceptedBanner",
        "FriendshipCanceledBanner", "FriendshipDeclinedBanner", "FriendshipDelayBanner", "social_banner_incomming_buddie_request",
        "GiftReceivedBanner", "GiftSentDeclinedBanner", "GiftSentSuccessfullyBanner", "LevelAchievedBanner", "common_gui_banner_localized",
        "NotEnoughCurrencyForGiftBanner", "NotEnoughRespectsBanner", "preloader_gui_banner_localized", "ProfileErrorLoadingInfoBanner",
        "RespectsLimitBanner", "RespectsReceivedBanner", "RespectsReceivedBannerInGame", "RespectsSentBanner", "SpecialAchievementBanner",
        "FillUpBanner", "WelcomeBackBonusBanner",
    ];

    public static TheoryData<string> FallbackIds => [.. DefaultFallbacks.Rows.Select(row => row.Id)];

    /// <summary>
    /// The table is left out because it is catalogued as a scene, and the shared check accepts only
    /// ids of kind View. Except also drops repeated paths, so map entries that share a view give
    /// one case.
    /// </summary>
    public static TheoryData<string> ViewIds => [.. Mapped().Except([GuiMapMobile.TableScene.PrefabPath]), .. Toasts];

    [Fact]
    public void Every_fallback_id_is_shipped_once_and_the_table_is_a_scene()
    {
        // The repeated ids themselves are collected, so a failure names them.
        Assert.Empty(DefaultFallbacks.Rows.GroupBy(row => row.Id).Where(rows => rows.Count() > 1).Select(rows => rows.Key));
        Assert.Contains(GuiMapMobile.TableScene.PrefabPath, Mapped());
        Assert.Contains(ViewCatalog.All, item => item is { Kind: ResourceKind.Scene, Id: "table_scene" });
    }

    [Theory]
    [MemberData(nameof(FallbackIds))]
    public void A_fallback_id_resolves_to_a_view_that_opens_closes_and_reopens(string fallbackId)
    {
        using var rig = SignedIn();
        rig.Service<ISingletonRepository<DeferredCommandsProcessor>>();
        rig.Container.Instantiate<InitResourceFallbacksCommand>().Execute(CancellationToken.None);

        // The path must resolve to exactly one ident, or Assert.Single fails before any view is
        // opened.
        var resources = FallbackHelper.ResolveResourcePath(
            rig.Service<IEntityRepository<ResourceFallbackModel>>(), rig.Service<IEntityRepository<FallbackGroup>>(), fallbackId, null);

        OpensClosesAndReopens(rig, Assert.Single(resources.GetIdents()));
    }

    [Theory]
    [InlineData(InstancesEnvironments.PremiumId)]
    [InlineData(InstancesEnvironments.SisterId)]
    public void A_build_variant_s_own_views_open_close_and_reopen(string applicationId)
    {
        // The shipped paths are copied before the build settings change, because the rows read
        // afterwards give the variant's paths. A repeated id would throw here.
        var main = DefaultFallbacks.Rows.ToDictionary(row => row.Id, row => row.ResourcePath);
        using var rig = SignedIn();
        BuildSettings.Current = BuildSettings.Shipped with { ApplicationIdentifier = applicationId };
        var own = DefaultFallbacks.Rows.Where(row => main[row.Id] != row.ResourcePath).Select(row => row.ResourcePath).ToList();

        // Assert.All passes on an empty list, so without this line a variant with no views of its
        // own would go unnoticed.
        Assert.NotEmpty(own);
        Assert.All(own, id => OpensClosesAndReopens(rig, id));
    }

    [Theory]
    [MemberData(nameof(ViewIds))]
    public void A_view_opens_closes_and_reopens(string id)
    {
        using var rig = SignedIn();
        OpensClosesAndReopens(rig, id);
    }

    // Some views read the player and the start-up's configuration as soon as they are built.
    private static GuiRig SignedIn() => new(rig =>
    {
        // The configuration and the player are set up while the rig is being built, so they are in
        // place before a test creates its first view.
        var configs = rig.Provide<IConfigsService>(new ConfigsService());
        var grades = new GradedData<CurrencyData, AuthorityLevel>();
        // A single grade, starting at 0, is enough for a view that looks up the grade of the
        // player.
        grades.Add(CurrencyData.GetAuthorityData(0), new("silver", 0, CurrencyData.GetAuthorityData(0), CurrencyData.GetAuthorityData(1000)));
        configs.SetConfig(new AuthorityConfig(grades));
        configs.SetConfig(new AchievementsConfig([new("hands", 1, 6, [new(1, 10, [])])]));
        rig.Service<IUserProvider>().Me.Returns(new MobileUser("7", true, false) { Name = "Ann" });
    });

    /// <summary>
    /// Each public static field of the map must hold a ViewDescription: one of another type would
    /// fail the cast, and a null one the read of its path.
    /// </summary>
    private static IEnumerable<string> Mapped() => typeof(GuiMapMobile).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => ((ViewDescription)field.GetValue(null)!).PrefabPath);

    private static void OpensClosesAndReopens(GuiRig rig, string id)
    {
        // Checked before anything is built, so a missing view is reported by the line it needs and
        // not by a failure inside the factory.
        Assert.True(ViewCatalog.All.Any(item => item.Kind == ResourceKind.View && item.Id == id),
            $"No ViewList has the line View(\"{id}\", ...) that builds this view");
        rig.SupplyViews(id);
        var views = rig.Container.Resolve<IGUIFactory>();

        var first = views.Create<BasePresenter, BasePresenter>(id, rig.Layer());
        // Read while the first view is still open. A node with no pool strategy counts as pooled;
        // only a strategy whose IgnorePool is true makes this false.
        var pooled = first.Node.Get<IPoolStrategy>() is not { IgnorePool: true };
        views.DisposeItem(first, id);
        // A frame passes between closing and reopening, so work left for the next step is done
        // before the id is asked for again.
        rig.Host.Step();
        var again = views.Create<BasePresenter, BasePresenter>(id, rig.Layer());

        Assert.True(again.IsAlive);
        // This checks both ways: a pooled view must come back as the same control, and one that
        // ignores the pool must come back as a different one.
        Assert.Equal(pooled, ReferenceEquals(first, again));
        // The reopened view is closed as well, so a presenter that fails on its second closing
        // fails the test.
        views.DisposeItem(again, id);
        rig.Host.Step();
    }
}
