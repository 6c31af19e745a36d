using System.Reflection;
using Velloran.App.Root.Steps.Resources;
using Velloran.Engine.Assets;
using Velloran.Views;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Tests.Table;

/// <summary>
/// The player's turn is shown by Fold, Call and Raise at the bottom of the table, and a popup left over them hides it. Scenarios
/// press those buttons by their nodes, so only a player in the real window would notice one; this reads the table's code instead.
/// </summary>
public sealed class TurnPopupTests
{
    [Fact]
    public void No_popup_that_the_table_can_open_both_closes_for_the_turn_and_stays_over_it()
    {
        var openings = TableOpenings();
        var popups = openings.Opened.Where(opened => opened.Key.IsAssignableTo(typeof(IClosingPopup))).ToList();

        // Read through a static helper, a service, an id and the popups that a table popup opens in turn.
        Assert.Superset(
            new HashSet<Type> { typeof(GiftSendPopupPresenter), typeof(ProfilePopupPresenter), typeof(SlotMachinePopupPresenter) },
            popups.Select(opened => opened.Key).ToHashSet());
        Assert.All(popups.Where(opened => StepsAside(opened.Key) && opened.Key.IsDefined(typeof(StaysOverMovesAttribute))),
            opened => Assert.Fail($"{opened.Key.Name} steps aside for the player's turn, and so cannot stay over it: drop its mark"));
    }

    private static bool StepsAside(Type popup) => popup.IsAssignableTo(typeof(IReopanable));

    /// <summary>
    /// From the presenters of the table screen, through every view that those open and the views that those open in turn; a popup
    /// opened for its presenter's type brings the presenters that stand in it. A popup that steps aside for the turn ends the
    /// reading: what opens over it (the profile's details, the help's licence) is its own feature's, not the table's.
    /// </summary>
    private static PopupOpenings TableOpenings()
    {
        using var rig = new GuiRig();
        var views = ViewCatalog.All.Where(item => item.Kind == ResourceKind.View).Select(item => item.Id).Distinct()
            .ToDictionary(id => id, id => Build(rig, id));
        var parts = views.Values.SelectMany(view => view.Roots.Select(root => (root, view.All)))
            .ToLookup(part => part.root, part => part.All);
        var openings = new PopupOpenings(
            presenter => presenter.IsAssignableTo(typeof(IClosingPopup)) ? parts[presenter].SelectMany(all => all).Distinct() : [],
            presenter => !StepsAside(presenter));
        foreach (var presenter in views["table_screen"].All)
            openings.Root(presenter, presenter.Name);
        var read = 0;
        do
        {
            openings.Run();
            foreach (var (id, chain) in openings.OpenedById.Skip(read).ToList())
                foreach (var presenter in PresentersOf(views, id))
                    openings.Found(presenter, $"{chain} > \"{id}\"");
            read = openings.OpenedById.Count;
        }
        while (openings.Pending);
        return openings;
    }

    /// <summary>A view id, or a fallback id or group of them that names views until the server names others.</summary>
    private static IEnumerable<Type> PresentersOf(Dictionary<string, (Type[] Roots, Type[] All)> views, string id) =>
        views.TryGetValue(id, out var view) ? view.All : DefaultFallbacks.Rows.Where(row => row.Id == id || row.GroupId == id)
            .SelectMany(row => views.TryGetValue(row.ResourcePath, out var named) ? named.All : []).Distinct();

    /// <summary>The presenters on the view's root node, which it is opened for, and all of its presenters.</summary>
    private static (Type[] Roots, Type[] All) Build(GuiRig rig, string id)
    {
        var view = ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate(rig.Layer().Node);
        var built = (view.GetAll<BasePresenter>().Select(TypeOf).ToArray(),
            view.GetAllInChildren<BasePresenter>().Select(TypeOf).Distinct().ToArray());
        view.Destroy();
        return built;
    }

    private static Type TypeOf(BasePresenter presenter) => presenter.GetType();
}
