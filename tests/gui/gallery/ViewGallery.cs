using System.Reflection;
using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Templates;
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
        Assert.All(ViewIds(), id =>
        {
            var view = Build(rig, id);
            rig.Host.Step(3);
            // Presenters are not running, so a text that one of them is handed may wait for its parameters; one that no
            // component holds never gets them.
            var handed = view.GetAllInChildren<Component>().Where(holder => holder is not (Label or ComponentLocalizatorBase))
                .SelectMany(holder => ReferencesOf(holder, holder)).ToHashSet(ReferenceEqualityComparer.Instance);
            var unfilled = view.GetAllInChildren<Label>()
                .Where(label => rig.Host.IsShown(label.Node))
                .Where(label => !handed.Contains(label.Node) && !label.Node.GetAll<Component>().Any(handed.Contains))
                .Select(label => (label, tag: TemplateTags.FindUnfilled(label.PlainText))).Where(found => found.tag is not null);
            Assert.All(unfilled, found => Assert.Fail(
                $"\"{found.label.PlainText}\" on {found.label.Node.Path} still holds {found.tag}, and nothing can give it its parameters"));
            view.Destroy();
        });
    }

    /// <summary>The window's shapes that the game supports, from 4:3 to 21:9, as the desktop's window may take them.</summary>
    public static TheoryData<int, int> WindowShapes => new() { { 1024, 768 }, { 1920, 1080 }, { 2560, 1080 } };

    // A label that shrinks its text to fit is a guard for another language's longer words, not a way to fit the English; and
    // one that is cut hides the end of what it says.
    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void No_text_of_a_view_is_cut_or_shrunk_at_any_shape_of_the_window(int width, int height)
    {
        using var rig = new GuiRig();
        rig.Host.Resize(width, height);
        var faults = new List<string>();
        foreach (var id in ViewIds())
        {
            var view = Build(rig, id);
            rig.Host.Step(3);
            var typed = view.GetAllInChildren<TextField>().Select(field => field.Label).ToHashSet();
            foreach (var label in view.GetAllInChildren<Label>()
                .Where(label => rig.Host.IsShown(label.Node) && label.PlainText.Length > 0 && !typed.Contains(label)))
            {
                var where = $"\"{label.PlainText}\" on {label.Node.Path} of the view \"{id}\" in a window of {width}x{height}";
                if (label.IsTruncated)
                {
                    var box = label.Node.Rect.Bounds;
                    faults.Add($"{where} is cut short (a box of {box.Width:0} by {box.Height:0}, for a text {label.PreferredWidth:0} "
                        + "wide): give it a wider box, a shorter English text, or let it wrap");
                }
                else if (label.DrawnFontSize < label.FontSize - 0.5f)
                {
                    faults.Add($"{where} is drawn at {label.DrawnFontSize:0.#} where its style says {label.FontSize:0.#}: give it a wider "
                        + "box, a shorter English text, or let it wrap");
                }
            }
            view.Destroy();
            rig.Host.Step();
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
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

    [Fact]
    public void Every_field_that_a_view_sets_is_set()
    {
        using var rig = new GuiRig();
        var unset = new List<(FieldInfo Field, Type Presenter, string Where)>();
        foreach (var listed in ViewCatalog.All.Where(item => item.Kind is ResourceKind.View or ResourceKind.Scene))
        {
            var (kind, roots) = listed.Kind == ResourceKind.View
                ? ("view", [Build(rig, listed.Id)])
                : ("scene", Stage.Load(listed.Id, additive: true).Roots.ToArray());
            foreach (var component in roots.SelectMany(root => root.GetAllInChildren<Component>()))
            {
                var where = $"the {kind} \"{listed.Id}\" is built ({listed.List.Name}, its line {(kind == "view" ? "View" : "Scene")}"
                    + $"(\"{listed.Id}\", ...); the presenter is on {PathIn(roots, component.Node)})";
                unset.AddRange(ViewSetFields(component.GetType()).Where(field => field.GetValue(component) is null)
                    .Select(field => (field, component.GetType(), where)));
            }
            if (listed.Kind == ResourceKind.View)
                roots[0].Destroy();
        }

        // One line for each field, at the first view that leaves it empty.
        Assert.All(unset.DistinctBy(found => (found.Field, found.Presenter)), found => Assert.Fail(
            $"{found.Presenter.Name}.{found.Field.Name} is never set by its view: set it where {found.Where}, or "
            + (found.Field.DeclaringType == found.Presenter
                ? $"declare it as optional ({found.Field.FieldType.Name}? {found.Field.Name})"
                : $"name it in [ViewLeavesEmpty] on {found.Presenter.Name}, with the reason,")
            + " if it may stay empty."));
    }

    [Fact]
    public void Every_button_that_a_view_builds_is_handed_to_what_hears_it()
    {
        using var rig = new GuiRig();
        var unheard = new List<string>();
        foreach (var listed in ViewCatalog.All.Where(item => item.Kind is ResourceKind.View or ResourceKind.Scene))
        {
            var (kind, roots) = listed.Kind == ResourceKind.View
                ? ("view", [Build(rig, listed.Id)])
                : ("scene", Stage.Load(listed.Id, additive: true).Roots.ToArray());
            var components = roots.SelectMany(root => root.GetAllInChildren<Component>()).ToList();
            // A button's own parts hold each other; what hears a click holds the button or a wrapper of it, or the view's code
            // listened to it as it was built. A button that nothing holds lights up under the pointer and does nothing.
            var handed = components.Where(holder => holder is not (ButtonViewAbstract or ButtonPresenterAbstract))
                .SelectMany(holder => ReferencesOf(holder, holder)).ToHashSet(ReferenceEqualityComparer.Instance);
            var buttons = components.Where(part => part is ButtonViewAbstract or ButtonPresenterAbstract).ToList();
            // A view that is a button itself, as a loyalty widget is, is heard by what opens it.
            handed.UnionWith(buttons.Where(button => Listened(button) || (kind == "view" && button.Node == roots[0])));
            for (var grown = true; grown;)
                grown = buttons.Where(handed.Contains).SelectMany(held => ReferencesOf(held, held)).ToList().Any(handed.Add);
            unheard.AddRange(components.OfType<ButtonViewAbstract>()
                .Where(button => !handed.Contains(button) && !handed.Contains(button.Node))
                .Select(button => $"The button {PathIn(roots, button.Node)} of the {kind} \"{listed.Id}\" ({listed.List.Name}) is handed "
                    + "to no presenter, so a click on it does nothing: hand it, or the button that the kit gave for it, to the "
                    + "presenter's field where the view is built (a popup's close button to _closeButtonPresenter)"));
            if (listed.Kind == ResourceKind.View)
                roots[0].Destroy();
        }
        Assert.All(unheard, line => Assert.Fail(line));
    }

    // The press log tells a click by the path of the button pressed: one of none, or of the kit's own name in a row or a window's
    // actions, leaves a line that says nothing of which button it was. A tile that is a button as a whole is told by its view.
    [Fact]
    public void Every_button_that_a_view_builds_is_told_in_the_press_log_by_a_name_of_its_own()
    {
        using var rig = new GuiRig();
        var nameless = new List<string>();
        foreach (var id in ViewIds())
        {
            var view = Build(rig, id);
            nameless.AddRange(view.GetAllInChildren<ButtonView>()
                .Where(button => button.Node.Name is "" || (button.Node.Name is "Button" && button.Node.Parent != view))
                .Select(button => $"The button {button.Node.Path} of the view \"{id}\" is told in the press log by no name of its "
                    + "own: name it for what it does, as .Named(\"Buy\")"));
            view.Destroy();
        }
        Assert.All(nameless, line => Assert.Fail(line));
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
    // Presenters that no screen of this game calls for, each with the reason.
    private static readonly HashSet<string> NotYetPlaced =
    [
        "Avatar3dSettingsTogglePresenter", // no table view offers its own 3D switch; the settings' avatars switch is the player's one
        "AvatarBubblePresenter", // a bubble on its own; the seats show chat and dealer bubbles through their avatar presenter
        "PlaceComponentContainer", // the seat view hands each per-seat part to the table itself, so no part needs a container
        "TableBodyPresenter", // recolours the table's body, and nothing in the game asks for a table colour
        "StaticPlayVariantSelectPresenter", // a picker with fixed tabs; every variant list is built at run time, so the dynamic one serves
        "PrivateTablesVariantPresenter", // an empty variant that raises nothing; private tables are made by the creation popup
        "TournamentsRewardTablePresenterComposed", // chooses a right-to-left reward table, and the game ships English only
        "LobbyScrollElementLockPresenter", // an overlay whose lock nothing sets; the game actions' tiles show their own lock
        "FakeBanner", // a stand-in for a banner that is not drawn yet; every banner of the queues has a view of its own
        "LoyaltySmallBankBannerHolderPresenter", // the bank shows the full loyalty widget, which the full holder keeps
        "LoyaltyDailyBonusBannerHolderPresenter", // a variant of the lobby's loyalty slot, which the lobby's own holder fills
        "BankBannerSpawner", // the lobby's bank button keeps the bank banner itself, and no other screen has a bank banner
        "AdsItemPresenter", // serves no bank item: the video item of the bank has a presenter of its own
        "AvatarShopItemToggle", // the avatar shop picks its categories with its own tabs and does not use these toggles
        "ShopPreviewToggleGroup", // as above
        "ShopPreviewRadioGroup", // as above
        "OneCameraDataProvider", // the preview scene renders with one body and a moving camera instead
    ];

    // The nodes and components that an object's fields hold, also in lists and in the plain objects of a presenter, such as
    // the pairs of texts of a list's rows.
    private static IEnumerable<object> ReferencesOf(Component holder, object owner, int depth = 0) => owner.GetType()
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        .Select(field => field.GetValue(owner))
        .SelectMany(value => value is System.Collections.IEnumerable items and not string ? items.Cast<object?>() : [value])
        .SelectMany(value => value switch
        {
            Node or Component when !ReferenceEquals(value, holder) && !ReferenceEquals(value, holder.Node) => [value],
            { } plain when depth == 0 && plain.GetType().Namespace?.StartsWith("Velloran.Gui", StringComparison.Ordinal) == true =>
                ReferencesOf(holder, plain, depth + 1),
            _ => [],
        });

    // A click that the view's own code listens to, as the kit's slider does to its steps.
    private static bool Listened(Component button)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = button.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField("OnClick", Own)?.GetValue(button) is Delegate)
                return true;
        }
        return false;
    }

    private static IEnumerable<object> PartsOf(Component component) => component.GetType()
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        .Where(field => field.FieldType.IsAssignableTo(typeof(PlaceComponent)))
        .Select(field => field.GetValue(component)).OfType<object>();

    // The fields that a presenter or its content declares to be set by its view: internal ones of the presenters' project whose
    // type is not nullable, less those that the class marks as left empty.
    private static IEnumerable<FieldInfo> ViewSetFields(Type presenter)
    {
        if (presenter.Assembly != typeof(BasePresenter).Assembly)
            return [];
        var nullability = new NullabilityInfoContext();
        var leftEmpty = presenter.GetCustomAttribute<ViewLeavesEmptyAttribute>()?.Fields ?? [];
        // Internal fields of the bases come with the class's own; private ones, which no view can set, do not.
        return presenter.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(field => field.IsAssembly && !field.FieldType.IsValueType && !leftEmpty.Contains(field.Name))
            .Where(field => nullability.Create(field).WriteState == NullabilityState.NotNull);
    }

    // A view hangs under the rig's layer, a scene's roots under nothing.
    private static string PathIn(Node[] roots, Node node) =>
        roots[0].Parent is { } outer ? node.Path[(outer.Path.Length + 1)..] : node.Path;

    private static IEnumerable<string> ViewIds() => ViewCatalog.All.Where(item => item.Kind == ResourceKind.View).Select(item => item.Id);

    private static Node Build(GuiRig rig, string id)
    {
        var view = ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate(rig.Layer().Node);
        try
        {
            foreach (ICreatableComponent label in view.GetAllInChildren<ComponentLocalizatorBase>())
                label.Create();
        }
        catch (TranslatedEntryNotFoundException missing)
        {
            var home = ShippedDictionaries.HomeOf(missing.Key, "mobile-client")
                ?? "content/dictionaries/mobile-client/en_US/FEATURE.json";
            throw new InvalidOperationException($"{missing.Message}: the view \"{id}\" shows it; give it its English text in {home}, "
                + "beside the keys that begin as it does");
        }
        return view;
    }
}
