using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Velloran.App.Root.Steps.Resources;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Assets;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Foundation.Notices;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Tests.Table;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>
/// A popup that comes by itself says what it does at the player's turn, stepping aside included: one that says nothing steps
/// aside by the rule of the table, and so a mark left out would look like a choice. The placement queue opens a popup by a fallback
/// id, which the client's own requests and the server's popup definitions name at a placement of their own (each one that the
/// client names has its row, as <see cref="Opening.FallbackRowsTests"/> sees), or by a view that a request names, and reopens in
/// the lobby what put itself up for that. It opens each as a popup with a text value: the ones of that kind that stand at the root
/// of such a view are the popups that may come by themselves.
/// </summary>
public sealed class ComesByItselfTests
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void Every_popup_that_may_come_by_itself_says_what_it_does_at_the_turn()
    {
        var comers = ComeByThemselves();

        // Found by a fallback id, by a view that a request names, and as one that puts itself up to be reopened.
        var found = new Dictionary<Type, string?>
        {
            [typeof(PremiumWelcomePopup)] = "by the fallback id \"skinning_premium_popup\"",
            [typeof(AvatarAdsPopupPresenter)] = "by the view \"3d_adv_popup\" that a request names",
            [typeof(QuestVariantsPopup)] = "reopened in the lobby, as it put itself up to be",
        };
        Assert.Equal(found, found.Keys.ToDictionary(type => type, comers.GetValueOrDefault));
        Assert.All(comers.SelectMany(comer => Faults(comer.Key, comer.Value)), Assert.Fail);
    }

    [Theory]
    [InlineData(typeof(SaysNothing), "SaysNothing may come by itself (by the fallback id \"stretch_popup\") and says nothing of " +
        "what it does at the player's turn: mark it [StepsAsideForPlay] to wait out of sight while the player plays, or " +
        "[WaitsForTheHandOnly(\"what waiting longer would cost\")] to come back between hands, [StaysOverMoves(\"what closing it " +
        "would cost\")] to stay, or derive it from ReopanablePopup<T> to close and open again; the table of \"Adding a popup\" in " +
        "docs/architecture.md says which is which")]
    [InlineData(typeof(StepsAside), null)]
    [InlineData(typeof(StepsAsideAsItsBaseDoes), null)]
    [InlineData(typeof(ClosesAndOpensAgain), null)]
    [InlineData(typeof(SaysTwice), "SaysTwice may come by itself (by the fallback id \"stretch_popup\") and says more than one " +
        "thing of what it does at the player's turn, [StepsAsideForPlay] and [StaysOverMoves]: keep the one that it does")]
    public void A_popup_that_may_come_by_itself_is_told_what_it_lacks(Type popup, string? told)
    {
        Assert.Equal(told is null ? [] : [told], Faults(popup, "by the fallback id \"stretch_popup\""));
    }

    private static IEnumerable<string> Faults(Type popup, string how)
    {
        var said = new[]
        {
            (popup.IsDefined(typeof(StepsAsideForPlayAttribute), inherit: true), "[StepsAsideForPlay]"),
            (popup.IsDefined(typeof(StaysOverMovesAttribute), inherit: false), "[StaysOverMoves]"),
            (popup.IsDefined(typeof(WaitsForTheHandOnlyAttribute), inherit: true), "[WaitsForTheHandOnly]"),
            (popup.IsAssignableTo(typeof(IReopanable)), "IReopanable"),
        }.Where(mark => mark.Item1).Select(mark => mark.Item2).ToList();
        if (said.Count == 0)
        {
            yield return $"{popup.Name} may come by itself ({how}) and says nothing of what it does at the player's turn: mark it " +
                "[StepsAsideForPlay] to wait out of sight while the player plays, or [WaitsForTheHandOnly(\"what waiting longer " +
                "would cost\")] to come back between hands, [StaysOverMoves(\"what closing it would cost\")] to stay, or derive it " +
                "from ReopanablePopup<T> to close and open again; the table of \"Adding a popup\" in docs/architecture.md says " +
                "which is which";
        }

        // Stepping aside for all of the play says the opposite of each of the others, which go together where a popup needs both.
        else if (said[0] == "[StepsAsideForPlay]" && said.Count > 1)
        {
            yield return $"{popup.Name} may come by itself ({how}) and says more than one thing of what it does at the player's " +
                $"turn, {string.Join(" and ", said)}: keep the one that it does";
        }
    }

    /// <summary>Each popup that may come by itself, with how it comes.</summary>
    private static Dictionary<Type, string> ComeByThemselves()
    {
        var ids = DefaultFallbacks.Rows.Select(row => (row.ResourcePath, $"by the fallback id \"{row.Id}\""))
            .Concat(NamedByRequests().Select(id => (id, $"by the view \"{id}\" that a request names")));
        using var rig = new GuiRig();
        var comers = new Dictionary<Type, string>();
        foreach (var (id, how) in ids)
        {
            if (ResourceCatalog.Load<NodeTemplate>(id) is not { } template)
                continue;
            var view = template.Instantiate(rig.Layer().Node);
            foreach (var popup in view.GetAll<BasePresenter>().Select(presenter => presenter.GetType()).Where(Queued))
                comers.TryAdd(popup, how);
            view.Destroy();
        }
        foreach (var popup in PutUpForReopening())
            comers.TryAdd(popup, "reopened in the lobby, as it put itself up to be");
        return comers;
    }

    // What the queue opens: a popup with a text value, its model id.
    private static bool Queued(Type type) => type.IsAssignableTo(typeof(ParametricPopup<string>)) && !type.IsAbstract;

    private static IEnumerable<MethodBase> Methods() =>
        from assembly in Opening.FallbackRowsTests.Client.Distinct()
        from type in assembly.GetTypes()
        from method in type.GetMethods(Own).Cast<MethodBase>().Concat(type.GetConstructors(Own))
        select method;

    /// <summary>The well-known views that a method names where it builds a request of the queue, to be opened by its id.</summary>
    private static IEnumerable<string> NamedByRequests() =>
        from method in Methods()
        let calls = Calls(method).ToList()
        where calls.Any(call => call.Called?.DeclaringType == typeof(PopupRequestData))
        from call in calls
        where call.View is not null
        select call.View;

    /// <summary>The popups whose own code, or a base class's, puts them up to be reopened in the lobby after a table.</summary>
    private static IEnumerable<Type> PutUpForReopening()
    {
        var putting = Methods().Where(method => Calls(method).Any(call =>
                call.Called is { Name: nameof(PopupRestoreService.RegisterForRestore) } called &&
                called.DeclaringType == typeof(PopupRestoreService)))
            .Select(method => OuterOf(method.DeclaringType!)).ToHashSet();
        return Opening.FallbackRowsTests.Client.Distinct().SelectMany(assembly => assembly.GetTypes())
            .Where(type => Queued(type) && putting.Any(type.IsAssignableTo));
    }

    // A lambda's or a state machine's class stands for the class whose code it is.
    private static Type OuterOf(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType is { } outer ? OuterOf(outer) : type;

    /// <summary>The methods that a method calls, and the well-known views that it loads.</summary>
    private static IEnumerable<(MethodBase? Called, string? View)> Calls(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } code)
            yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var (op, token) in PopupOpenings.Instructions(code))
        {
            if (op.OperandType == OperandType.InlineMethod)
                yield return (Resolve(() => method.Module.ResolveMethod(token, typeArguments, methodArguments)), null);
            else if ((op == OpCodes.Ldsfld || op == OpCodes.Ldsflda) &&
                Resolve(() => method.Module.ResolveField(token, typeArguments, methodArguments)) is { } field &&
                field.FieldType == typeof(ViewDescription))
            {
                yield return (null, ((ViewDescription)field.GetValue(null)!).PrefabPath);
            }
        }
    }

    private static T? Resolve<T>(Func<T?> resolve) where T : class
    {
        try
        {
            return resolve();
        }
        catch (ArgumentException)
        {
            return null; // a member of a generic context that this reading cannot close
        }
    }

    private class SaysNothing : SimplePopupPresenter;

    [StepsAsideForPlay]
    private class StepsAside : SimplePopupPresenter;

    private sealed class StepsAsideAsItsBaseDoes : StepsAside;

    private sealed class ClosesAndOpensAgain : ReopanablePopup<string>
    {
        protected override void InitPresenter(string initParams)
        {
        }
    }

    [StepsAsideForPlay]
    [StaysOverMoves("a question that the table waits on")]
    private sealed class SaysTwice : SimplePopupPresenter;
}
