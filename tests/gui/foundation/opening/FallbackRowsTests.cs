using System.Reflection;
using System.Reflection.Emit;
using Velloran.App.Root.Steps.Resources;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Tests.Table;

namespace Velloran.Gui.Tests.Foundation.Opening;

/// <summary>
/// Every fallback id that the client names has its row in <see cref="DefaultFallbacks"/>: without one, the view behind it fails to
/// open with "No default fallback was found", and only where a player, or a scenario, has got that far.
/// </summary>
public sealed class FallbackRowsTests
{
    internal static readonly Assembly[] Client =
        [typeof(BasePresenter).Assembly, typeof(PopupRequestData).Assembly, typeof(DefaultFallbacks).Assembly,
            typeof(Velloran.Core.Application.Popups.PopupPlacementGuiService).Assembly];

    [Fact]
    public void Every_fallback_id_that_the_client_names_has_a_row()
    {
        var rows = DefaultFallbacks.Rows.SelectMany(row => new[] { row.Id, row.GroupId }).OfType<string>().ToHashSet();
        var named = Declared().Concat(Client.Distinct().SelectMany(Passed)).Where(pair => !rows.Contains(pair.Id));

        Assert.All(named, pair => Assert.Fail(
            $"{pair.Where} names the fallback id \"{pair.Id}\", which has no row: add a line \"{pair.Id}\" to DefaultFallbacks.Rows " +
            "(src/app/root/steps/resources/DefaultFallbacks.cs), with the view's id when it is not the fallback id's own"));
    }

    // The reading is shown on a method of its own that passes one fallback id by hand and another from its argument.
    [Fact]
    public void The_reading_finds_a_fallback_id_passed_as_text_and_passes_over_one_that_is_worked_out()
    {
        var found = Passed(typeof(FallbackRowsTests).GetMethod(nameof(Opens), BindingFlags.NonPublic | BindingFlags.Static)!);

        Assert.Equal(["stretch_popup"], found.Select(pair => pair.Id));
    }

    private static PopupRequestData Opens(string worked) =>
        worked.Length > 0 ? new PopupRequestData("model", "request", worked) : new PopupRequestData("model", "request", "stretch_popup");

    // A fallback id that code of the compiler's making passes is named by the method that the developer wrote, where it can be found.
    [Fact]
    public void A_fallback_id_passed_in_an_async_method_a_lambda_or_a_local_function_is_named_by_its_type_and_method()
    {
        var made = typeof(Streaks).GetNestedTypes(BindingFlags.NonPublic).Prepend(typeof(Streaks));
        var found = made.SelectMany(PassedIn).Order();

        Assert.Equal(
        [
            ("Streaks.HandleApplicationMessage", "streak_async"), ("Streaks.Later", "streak_closure"),
            ("Streaks.Queued", "streak_iterator"), ("Streaks.Shown", "streak_local"), ("Streaks.Soon", "streak_lambda"),
            ("Streaks.Typed", "streak_generic"),
        ], found);
    }

    private sealed class Streaks
    {
        public static async Task<PopupRequestData> HandleApplicationMessage(Task heard)
        {
            await heard;
            return new PopupRequestData("model", "request", "streak_async");
        }

        public static IEnumerable<PopupRequestData> Queued()
        {
            yield return new PopupRequestData("model", "request", "streak_iterator");
        }

        public static Func<PopupRequestData> Soon() => () => new PopupRequestData("model", "request", "streak_lambda");

        public static Func<PopupRequestData> Later(string model) => () => new PopupRequestData(model, "request", "streak_closure");

        public static Func<T, PopupRequestData> Typed<T>() => _ => new PopupRequestData("model", "request", "streak_generic");

        public static PopupRequestData Shown()
        {
            return Local();

            static PopupRequestData Local() => new("model", "request", "streak_local");
        }
    }

    // The fallback ids that the client keeps by name, in the classes of the fallbacks of each area. Their GroupId is the group of
    // resources that the area's views are packed in, and a name that ends in Group one of those too, or a group of fallbacks,
    // which is checked where it is passed.
    private static IEnumerable<(string Where, string Id)> Declared() =>
        from type in typeof(BuddiesFallbacks).Assembly.GetTypes()
        where type.Namespace == typeof(BuddiesFallbacks).Namespace && type.IsAbstract && type.IsSealed
        from field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
        where field is { IsLiteral: true } && field.FieldType == typeof(string) && !field.Name.EndsWith("Group", StringComparison.Ordinal)
            && field.Name != "GroupId"
        select ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!);

    private static IEnumerable<(string Where, string Id)> Passed(Assembly assembly) => assembly.GetTypes().SelectMany(PassedIn);

    private static IEnumerable<(string Where, string Id)> PassedIn(Type type) =>
        from method in type.GetMethods(Own).Cast<MethodBase>().Concat(type.GetConstructors(Own))
        where method.DeclaringType == type
        from found in Passed(method)
        select found;

    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The texts that a method passes, as they stand, for a parameter named fallbackId of whatever it calls. Only an argument that is
    /// loaded by one instruction, after which the later arguments are loaded each by one too, is read; any other is passed over.
    /// </summary>
    private static IEnumerable<(string Where, string Id)> Passed(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } code)
            yield break;
        var instructions = PopupOpenings.Instructions(code).ToList();
        for (var at = 0; at < instructions.Count; at++)
        {
            var (op, token) = instructions[at];
            if (op != OpCodes.Call && op != OpCodes.Callvirt && op != OpCodes.Newobj || Called(method, token) is not { } called)
                continue;
            var parameters = called.GetParameters();
            var place = Array.FindIndex(parameters,
                parameter => parameter is { Name: "fallbackId" } && parameter.ParameterType == typeof(string));
            if (place < 0)
                continue;
            if (Argument(instructions, at, parameters.Length - 1 - place) is (var load, var text) && load == OpCodes.Ldstr)
                yield return (SourceNames.Of(method), method.Module.ResolveString(text));
        }
    }

    // Walks back from a call over the loads of the arguments after the one asked for; null where an instruction does more than load.
    private static (OpCode Op, int Token)? Argument(List<(OpCode Op, int Token)> instructions, int call, int after)
    {
        for (var at = call - 1; at >= 0; at--)
        {
            var op = instructions[at].Op;
            if (op == OpCodes.Ldfld)
                continue; // takes the object that the load before it gave, and gives one value for it
            if (!Loads(op))
                return null;
            if (after-- == 0)
                return instructions[at];
        }
        return null;
    }

    private static bool Loads(OpCode op) => op == OpCodes.Ldstr || op == OpCodes.Ldnull || op == OpCodes.Ldsfld
        || op.Name!.StartsWith("ldarg", StringComparison.Ordinal) || op.Name.StartsWith("ldloc", StringComparison.Ordinal)
        || op.Name.StartsWith("ldc.", StringComparison.Ordinal);

    private static MethodBase? Called(MethodBase method, int token)
    {
        try
        {
            return method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(),
                method.IsGenericMethod ? method.GetGenericArguments() : null);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
