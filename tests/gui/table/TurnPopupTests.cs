using System.Reflection;
using Velloran.App.Root.Steps.Resources;
using Velloran.Engine.Assets;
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
    public void Every_popup_that_the_table_can_open_steps_aside_for_the_turn_or_says_why_it_stays()
    {
        var openings = TableOpenings();
        var popups = openings.Opened.Where(opened => opened.Key.IsAssignableTo(typeof(IClosingPopup))).ToList();

        // Read through a static helper, a service, an id and the popups that a table popup opens in turn.
        Assert.Superset(
            new HashSet<Type> { typeof(GiftSendPopupPresenter), typeof(ProfilePopupPresenter), typeof(SlotMachinePopupPresenter) },
            popups.Select(opened => opened.Key).ToHashSet());
        Assert.All(popups.Where(opened => !StepsAside(opened.Key) && opened.Key.GetCustomAttribute<StaysOverMovesAttribute>() is null),
            opened => Assert.Fail(
                $"{opened.Key.Name} can open at the table ({opened.Value}) but neither steps aside for the player's turn nor is marked " +
                "to stay: derive it from ReopanablePopup<T> (or declare IReopanable), or mark it [StaysOverMoves(\"why\")] " +
                "if it must stay over the moves"));
        Assert.All(popups.Where(opened => StepsAside(opened.Key) && opened.Key.IsDefined(typeof(StaysOverMovesAttribute))),
            opened => Assert.Fail($"{opened.Key.Name} steps aside for the player's turn, and so cannot stay over it: drop its mark"));
    }

    private static bool StepsAside(Type popup) => popup.IsAssignableTo(typeof(IReopanable));

    /// <summary>From the presenters of the table screen, through every popup that those open, and the popups that those open.</summary>
    private static PopupOpenings TableOpenings()
    {
        using var rig = new GuiRig();
        var openings = new PopupOpenings();
        foreach (var presenter in Presenters(rig, "table_screen"))
            openings.Root(presenter, presenter.Name);
        var read = 0;
        do
        {
            openings.Run();
            foreach (var (id, chain) in openings.OpenedById.Skip(read).ToList())
                foreach (var popup in Presenters(rig, id).Where(type => type.IsAssignableTo(typeof(IClosingPopup))))
                    openings.Found(popup, $"{chain} > \"{id}\"");
            read = openings.OpenedById.Count;
        }
        while (openings.Pending);
        return openings;
    }

    private static IEnumerable<Type> Presenters(GuiRig rig, string id)
    {
        if (ResourceCatalog.Load<NodeTemplate>(id) is not { } template)
        {
            // A fallback id, or a group of them, until the server names another view.
            var rows = DefaultFallbacks.Rows.Where(row => row.Id == id || row.GroupId == id).Select(row => row.ResourcePath).ToList();
            return rows.SelectMany(resource => Presenters(rig, resource)).Distinct().ToList();
        }
        var view = template.Instantiate(rig.Layer().Node);
        var types = view.GetAllInChildren<BasePresenter>().Select(presenter => presenter.GetType()).Distinct().ToList();
        view.Destroy();
        return types;
    }
}
