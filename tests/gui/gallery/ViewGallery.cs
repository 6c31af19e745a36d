using System.Reflection;
using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Gui.Table.Places;
using Velloran.Views;

namespace Velloran.Gui.Tests.Gallery;

/// <summary>Builds every listed view with its fixed texts and no presenter running, so it needs none of the game's services.</summary>
public sealed class ViewGallery
{
    [Fact]
    public void Every_view_builds_and_has_its_texts()
    {
        using var rig = new GuiRig();
        Assert.All(ViewIds(), id => Build(rig, id).Destroy());
    }

    [Fact]
    public void Every_presenter_of_a_feature_is_built_by_a_listed_view_or_scene()
    {
        using var rig = new GuiRig();
        var built = new HashSet<Type>();
        foreach (var id in ViewIds())
        {
            var view = Build(rig, id);
            built.UnionWith(view.GetAllInChildren<Component>().Select(component => component.GetType()));
            view.Destroy();
        }
        foreach (var scene in ViewCatalog.All.Where(item => item.Kind == ResourceKind.Scene))
            built.UnionWith(Stage.Load(scene.Id, additive: true).Roots.SelectMany(root => root.GetAllInChildren<Component>()).Select(c => c.GetType()));

        // The control library's presenters are there for views to choose from; a feature's presenter that no view builds never runs.
        var unbuilt = typeof(BasePresenter).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BasePresenter)) && type is { IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => !type.Namespace!.StartsWith("Velloran.Gui.Foundation", StringComparison.Ordinal))
            .Where(type => !built.Any(type.IsAssignableFrom) && !NotYetPlaced.Contains(type.Name));

        Assert.All(unbuilt, type => Assert.Fail(
            $"No listed view builds {type.FullName}: add it to its view (a presenter of the table screen to TableScreenView)"));
    }

    /// <summary>Writes artifacts/screenshots/gallery/ID.png. The variable VIEWS, a regular expression, narrows the ids.</summary>
    [Fact(Explicit = true)]
    public void Render_every_view()
    {
        using var rig = new GuiRig();
        Assert.All(ViewIds().Where(id => Regex.IsMatch(id, Environment.GetEnvironmentVariable("VIEWS") ?? "")), id =>
        {
            var view = Build(rig, id);
            var typed = view.GetAllInChildren<TextField>().Select(field => field.Label);
            foreach (var label in view.GetAllInChildren<Label>().Except(typed).Where(label => label.Text.Length == 0))
                label.Text = "Text";
            rig.Picture($"gallery/{id}");
            view.Destroy();
            rig.Host.Step();
        });
    }

    [Fact]
    public void Every_presenter_on_the_table_screen_is_started_by_the_table()
    {
        using var rig = new GuiRig();
        var screen = Build(rig, "table_screen");
        var provider = screen.GetAllInChildren<TableComponentsProvider>().Single();

        // The table starts the components of the nodes that the view handed it, and of no other; a part that a presenter was
        // handed, such as the pile of chips before a person, is driven by that presenter.
        var started = provider._tableObjects.Concat(provider._placeComponents.SelectMany(place => place.Objects))
            .SelectMany(node => node.GetAll<PlaceComponent>()).ToHashSet();
        var parts = screen.GetAllInChildren<Component>().SelectMany(PartsOf).ToHashSet();
        Assert.NotEmpty(started);
        Assert.All(screen.GetAllInChildren<PlaceComponent>().Where(component => !started.Contains(component) && !parts.Contains(component)),
            component => Assert.Fail(
            $"{component.GetType().Name} on {component.Node.Path} never starts: build its node through table.Shared or table.PerSeat of TableScreenView"));
    }

    // Presenters that the client defines and no view places yet.
    private static readonly HashSet<string> NotYetPlaced =
    [
        "Avatar3dSettingsTogglePresenter", "AvatarBubblePresenter", "PlaceComponentContainer", "TableBodyPresenter",
        "StaticPlayVariantSelectPresenter", "PrivateTablesVariantPresenter", "TournamentsRewardTablePresenterComposed",
        "LobbyScrollElementLockPresenter", "FakeBanner", "LoyaltySmallBankBannerHolderPresenter", "LoyaltyDailyBonusBannerHolderPresenter",
        "BankBannerSpawner", "AdsItemPresenter", "AvatarShopItemToggle", "ShopPreviewToggleGroup", "ShopPreviewRadioGroup",
        "OneCameraDataProvider",
    ];

    private static IEnumerable<object> PartsOf(Component component) => component.GetType()
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        .Where(field => field.FieldType.IsAssignableTo(typeof(PlaceComponent)))
        .Select(field => field.GetValue(component)).OfType<object>();

    private static IEnumerable<string> ViewIds() => ViewCatalog.All.Where(item => item.Kind == ResourceKind.View).Select(item => item.Id);

    private static Node Build(GuiRig rig, string id)
    {
        var view = ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate(rig.Layer().Node);
        foreach (ICreatableComponent label in view.GetAllInChildren<ComponentLocalizatorBase>())
            label.Create();
        return view;
    }
}
