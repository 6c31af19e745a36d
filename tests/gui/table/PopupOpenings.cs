using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Velloran.Gui.Tests.Table;

/// <summary>
/// The presenters that a set of presenters can open or create, read from their compiled code: every call of the popup and GUI
/// services and every generic call that names a presenter type, in their own methods, their lambdas and state machines, and in the
/// methods of the client's presenter assembly that those call, however deep. A call on an interface or an abstract method
/// is not followed. A view opened for a base type of presenter is named by its id: the last text or view description loaded
/// before the call.
/// </summary>
/// <param name="partsOf">The presenters that stand in the views of a presenter, which open what their buttons ask for.</param>
/// <param name="follows">Whether what a type opens in turn is read; what it is not, is only listed.</param>
internal sealed class PopupOpenings(Func<Type, IEnumerable<Type>> partsOf, Func<Type, bool> follows)
{
    private static readonly Assembly Client = typeof(BasePresenter).Assembly;
    private static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];

    /// <summary>Each opens or creates a view by an id, for a presenter of the type that the call names.</summary>
    private static readonly Type[] Openers =
        [typeof(IPopupService), typeof(IFallbackPopupService), typeof(IGUIService), typeof(IFallbackGUIService)];

    private readonly Dictionary<MethodBase, string> _reached = [];
    private readonly Queue<MethodBase> _pending = [];
    private readonly HashSet<Type> _rooted = [];

    static PopupOpenings()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (value < 0x100)
                OneByte[value] = code;
            else
                TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>Each type opened or created, with the chain of presenters that leads to it, the first one a root.</summary>
    public Dictionary<Type, string> Opened { get; } = [];

    /// <summary>Opened or created by an id alone, for a base type of presenter, with the chain that leads to each.</summary>
    public List<(string Id, string Chain)> OpenedById { get; } = [];

    public bool Pending => _pending.Count > 0;

    /// <summary>A type that the caller found opened, as by a view id.</summary>
    public void Found(Type type, string chain) => Created(type, chain);

    public void Root(Type type, string chain)
    {
        if (type.Assembly != Client || !_rooted.Add(type))
            return;
        for (var owner = type; owner is not null && owner.Assembly == Client && !IsMachinery(owner); owner = owner.BaseType)
        {
            foreach (var method in MethodsOf(owner))
                Reach(method, chain);
            foreach (var argument in owner.IsGenericType ? owner.GetGenericArguments() : [])
                Created(argument, chain);
        }
    }

    /// <summary>Reads every reached method once. Types that the calls name are rooted as they are found.</summary>
    public void Run()
    {
        while (_pending.TryDequeue(out var method))
            Read(method, _reached[method]);
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        var own = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        return own.Concat(type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)
            .Where(nested => nested.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(nested => MethodsOf(nested.IsGenericTypeDefinition && type.IsConstructedGenericType
                ? nested.MakeGenericType(type.GetGenericArguments()) : nested)));
    }

    private void Reach(MethodBase method, string chain)
    {
        if (method.Module.Assembly != Client || IsMachinery(method.DeclaringType!) || !_reached.TryAdd(method, chain))
            return;
        if (method.GetCustomAttribute<StateMachineAttribute>()?.StateMachineType is { } machine)
            foreach (var step in MethodsOf(machine))
                Reach(step, chain);
        _pending.Enqueue(method);
    }

    /// <summary>What every presenter and popup stands on, which opens nothing of its own.</summary>
    private static bool IsMachinery(Type type) => type.Namespace is "Velloran.Gui.Foundation.Presenters" or
        "Velloran.Gui.Foundation.Popups" or "Velloran.Gui.Foundation.Opening" or "Velloran.Gui.Foundation.Pooling";

    private void Read(MethodBase method, string chain)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray();
        if (code is null)
            return;
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        string? lastId = null;
        foreach (var (op, token) in Instructions(code))
        {
            if (op == OpCodes.Ldstr)
                lastId = method.Module.ResolveString(token);
            else if ((op == OpCodes.Ldsfld || op == OpCodes.Ldsflda) && method.Module.ResolveField(token, typeArguments, methodArguments) is
            { FieldType: var fieldType } field && fieldType == typeof(ViewDescription))
                lastId = ((ViewDescription)field.GetValue(null)!).PrefabPath;
            else if (op.OperandType == OperandType.InlineMethod &&
                Resolve(method.Module, token, typeArguments, methodArguments) is { } called)
                Called(called, chain, lastId);
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            return null; // a call into a generic context that this reading cannot close, such as an open generic's own helper
        }
    }

    private void Called(MethodBase called, string chain, string? lastId)
    {
        if (called is MethodInfo { IsGenericMethod: true } open && Openers.Contains(open.DeclaringType!))
        {
            var presenter = open.GetGenericArguments()[0];
            if (presenter.IsAbstract && presenter.IsAssignableTo(typeof(IClosingPopup)) && !IsMachinery(presenter))
                foreach (var kind in Client.GetTypes().Where(type => type.IsAssignableTo(presenter)))
                    Created(kind, chain); // an abstract popup, such as the buy-in's, opens whichever of its kinds the id names
            else if (presenter.IsAbstract || IsMachinery(presenter))
            {
                if (lastId is not null)
                    OpenedById.Add((lastId, chain));
            }
            else
                Created(presenter, chain);
            return;
        }
        foreach (var argument in called.IsGenericMethod ? called.GetGenericArguments() : [])
            Created(argument, chain);
        Reach(called, chain);
    }

    private void Created(Type type, string chain)
    {
        if (!type.IsSubclassOf(typeof(BasePresenter)) || type.IsAbstract || type.ContainsGenericParameters || type.Assembly != Client)
            return;
        var longer = $"{chain} > {type.Name}";
        if (!Opened.TryAdd(type, longer) || !follows(type))
            return;
        Root(type, longer);
        foreach (var part in partsOf(type))
            Root(part, longer);
    }

    internal static IEnumerable<(OpCode Op, int Token)> Instructions(byte[] code)
    {
        for (var at = 0; at < code.Length;)
        {
            var op = code[at] == 0xFE ? TwoByte[code[at + 1]] : OneByte[code[at]];
            at += op.Size;
            var token = 0;
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(code, at));
                    break;
                default:
                    token = BitConverter.ToInt32(code, at);
                    at += 4;
                    break;
            }
            yield return (op, token);
        }
    }
}
