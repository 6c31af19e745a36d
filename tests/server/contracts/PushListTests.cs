using System.Reflection;
using System.Reflection.Emit;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Parsing;
using Velloran.Server.Hosting;
using Velloran.Server.Link;

namespace Velloran.Server.Tests.Contracts;

/// <summary>
/// What the client reads by name (its classes with <c>[ServerMessage]</c>) against what this server can send (<see cref="Push"/>):
/// a push that one side adds and the other lacks fails here, by its name, before a scenario waits for it in vain.
/// </summary>
public class PushListTests
{
    const string Step = "the recipe \"A message\" in docs/architecture.md: the local server sends it";

    static readonly IReadOnlyDictionary<string, Type> ClientReads = MessageTypeTable.Catalogue.Responses;

    /// <summary>
    /// The replies that the client's requests wait for, by wire name, each with the requests that wait for it. A reply repeats the
    /// request's id, which only request.Reply gives it: a push of the same name answers nothing. A request that finds its reply
    /// among the pushes is none of these.
    /// </summary>
    static readonly ILookup<string, string> Awaited = typeof(OutputJsonMessage).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && !type.IsAssignableTo(typeof(IOutputJsonRequestImplicit)))
        .Select(type => (Request: type.Name, Reply: ReplyOf(type)))
        .Where(pair => pair.Reply is not null && ClientReads.Values.Contains(pair.Reply))
        .ToLookup(pair => ClientReads.Single(read => read.Value == pair.Reply).Key, pair => pair.Request);

    /// <summary>Replies that the local server pushes, each with the reason why that answers the client.</summary>
    static readonly Dictionary<string, string> PushedAsReplies = new()
    {
        ["table_satdown"] = "the client sends its request to sit without waiting for a reply, and takes the seat from the push",
    };

    [Fact]
    public void Every_push_that_the_client_reads_is_one_that_the_local_server_sends_or_leaves_to_the_real_servers()
    {
        var sent = Push.All.Select(push => push.Name).ToHashSet();
        var missing = ClientReads.Keys.Where(name => !sent.Contains(name) && !Push.LeftToTheRealServers.ContainsKey(name)).Order()
            .Select(Unsent);
        var stale = Push.LeftToTheRealServers.Keys.Where(name => sent.Contains(name) || !ClientReads.ContainsKey(name)).Order()
            .Select(name => $"Push.LeftToTheRealServers holds '{name}', which " +
                (sent.Contains(name) ? "the local server declares and sends: take it out of the list." : "no class of the client reads."));
        Assert.True(!missing.Any() && !stale.Any(), string.Join(Environment.NewLine, missing.Concat(stale)));
    }

    [Fact]
    public void The_local_server_sends_nothing_that_the_client_cannot_read()
    {
        var unread = Push.All.Where(push => !push.ReadByIdOnly && !ClientReads.ContainsKey(push.Name)).Select(push =>
            $"The local server sends '{push.Name}', which no class of the client reads: the client drops it. Give it a class with " +
            $"[ServerMessage(\"{push.Name}\")] in src/core/messaging/contracts, or mend the name in Push (src/server/link/Push.cs).");
        Assert.True(!unread.Any(), string.Join(Environment.NewLine, unread));
    }

    [Fact]
    public void Every_push_that_the_server_declares_is_sent_by_something()
    {
        var idle = Idle(Sends(ServerCode));
        Assert.True(!idle.Any(), string.Join(Environment.NewLine, idle));
    }

    [Fact]
    public void Every_reply_that_the_client_waits_for_is_sent_as_the_reply_to_its_request()
    {
        var pushed = PushedInsteadOfReplied(Sends(ServerCode));
        var stale = PushedAsReplies.Keys.Where(name => !Awaited.Contains(name)).Select(name =>
            $"PushedAsReplies holds '{name}', which no request of the client waits for: take it out of the list.");
        Assert.True(!pushed.Any() && !stale.Any(), string.Join(Environment.NewLine, pushed.Concat(stale)));
    }

    // The messages say the fix that the case needs: a route that does not answer a request that waits for its reply, whether it
    // pushes the reply or sends nothing, is mended with request.Reply, and no push does it.
    [Fact]
    public void A_route_that_pushes_its_reply_or_sends_nothing_is_told_to_answer_with_request_reply()
    {
        var routes = typeof(StreakRoutes).GetNestedTypes(BindingFlags.NonPublic).Prepend(typeof(StreakRoutes));
        var sends = Sends(routes);

        Assert.Equal(
            "The client waits for 'room_lobby_entered' as the reply to RoomLobbyEnterRequest, and the local server only pushes it " +
            "(Peer.Push in StreakRoutes.StreakRoutes, Peers.Push in StreakRoutes.StreakRoutes): a push carries no request id, so " +
            "the request is never answered. Answer it in the request's route with request.Reply(Push.RoomLobbyEntered, body).",
            Assert.Single(PushedInsteadOfReplied(sends)));
        Assert.Equal(
            "Push declares 'room_entered', which nothing in the local server sends: the client waits for it as the reply to " +
            $"RoomEnterMobileRequest, so answer the request in its route with request.Reply(Push.RoomEntered, body) ({Step}), or take it " +
            "out of Push.",
            Idle(sends).Single(fault => fault.Contains("'room_entered'", StringComparison.Ordinal)));
        Assert.Equal(
            "The client waits for 'room_entered' (RoomEnteredMessage) as the reply to RoomEnterMobileRequest, which the local server " +
            "never sends: declare it in Push (src/server/link/Push.cs) and answer the request in its route with " +
            $"request.Reply(Push.RoomEntered, body) ({Step}). If only the real servers send it, give the reason in " +
            "Push.LeftToTheRealServers.",
            Unsent("room_entered"));
        Assert.Contains("Push declares 'game_started', which nothing in the local server sends: send it with Table.Broadcast, " +
            $"Occupant.Push, Peers.Push or Floor.PushToLobby where it happens ({Step}), or take it out of Push.", Idle(sends));
    }

    // A route of the kind that a new feature starts with, before it answers its request.
    sealed class StreakRoutes
    {
        public StreakRoutes(Routes routes, Peers peers) => routes.On("streaks_record", request =>
        {
            request.Peer.Push(Push.RoomLobbyEntered, new { streak = 3 });
            peers.Push(request.Account, Push.RoomLobbyEntered);
        });
    }

    static string Unsent(string name) => Awaited.Contains(name)
        ? $"The client waits for '{name}' ({ClientReads[name].Name}) as the reply to {Requests(name)}, which the local server " +
            $"never sends: declare it in Push (src/server/link/Push.cs) and answer the request in its route with " +
            $"request.Reply(Push.{FieldOf(name)}, body) ({Step}). If only the real servers send it, give the reason in " +
            "Push.LeftToTheRealServers."
        : $"The client reads the push '{name}' ({ClientReads[name].Name}), which the local server never sends: " +
            $"declare it in Push (src/server/link/Push.cs) and send it with Table.Broadcast, Occupant.Push, Peers.Push or " +
            $"Floor.PushToLobby where it happens ({Step}). If only the real servers send it, give the reason in " +
            "Push.LeftToTheRealServers.";

    static IEnumerable<string> Idle(ILookup<Push, (string By, string Where)> sends) => Push.All.Where(push => !sends.Contains(push))
        .Select(push => Awaited.Contains(push.Name)
            ? $"Push declares '{push.Name}', which nothing in the local server sends: the client waits for it as the reply to " +
                $"{Requests(push.Name)}, so answer the request in its route with request.Reply(Push.{FieldOf(push.Name)}, body) " +
                $"({Step}), or take it out of Push."
            : $"Push declares '{push.Name}', which nothing in the local server sends: send it with Table.Broadcast, Occupant.Push, " +
                $"Peers.Push or Floor.PushToLobby where it happens ({Step}), or take it out of Push.");

    static IEnumerable<string> PushedInsteadOfReplied(ILookup<Push, (string By, string Where)> sends) =>
        from sent in sends
        where Awaited.Contains(sent.Key.Name) && !PushedAsReplies.ContainsKey(sent.Key.Name)
            && !sent.Any(send => send.By == $"{nameof(Request)}.{nameof(Request.Reply)}")
        let how = string.Join(", ", sent.Select(send => $"{send.By} in {send.Where}").Distinct().Order(StringComparer.Ordinal))
        select $"The client waits for '{sent.Key.Name}' as the reply to {Requests(sent.Key.Name)}, and the local server only pushes " +
            $"it ({how}): a push carries no request id, so the request is never answered. Answer it in the request's route with " +
            $"request.Reply(Push.{FieldOf(sent.Key.Name)}, body).";

    static string Requests(string reply) => string.Join(" or ", Awaited[reply].Order(StringComparer.Ordinal));

    // The name of its field in Push, or the one that a new push takes there, as the others do.
    static string FieldOf(string name) => Declared.FirstOrDefault(declared => declared.Value.Name == name).Key?.Name
        ?? string.Concat(name.Split('_').Select(word => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..]));

    static Type? ReplyOf(Type type)
    {
        for (var at = type.BaseType; at is not null; at = at.BaseType)
        {
            if (at.IsGenericType && at.GetGenericTypeDefinition() == typeof(OutputJsonRequest<>))
                return at.GenericTypeArguments[0];
        }
        return null;
    }

    const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    static readonly Dictionary<FieldInfo, Push> Declared = typeof(Push).GetFields(Everything)
        .Where(field => field.FieldType == typeof(Push)).ToDictionary(field => field, field => (Push)field.GetValue(null)!);

    static IEnumerable<Type> ServerCode => typeof(Push).Assembly.GetTypes().Where(type => type != typeof(Push));

    /// <summary>
    /// Each declared push that the code of the types loads, with what it is handed to and the method that does it: the first call
    /// after the load that takes a push, as Request.Reply or Table.Broadcast.
    /// </summary>
    static ILookup<Push, (string By, string Where)> Sends(IEnumerable<Type> types) =>
        types.SelectMany(type => type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            .SelectMany(Sends).ToLookup(send => send.Push, send => (send.By, send.Where));

    static IEnumerable<(Push Push, string By, string Where)> Sends(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var loaded = new List<Push>();
        foreach (var (code, token) in Instructions(method.GetMethodBody()?.GetILAsByteArray() ?? []))
        {
            if (code == OpCodes.Ldsfld && Resolve(() => method.Module.ResolveField(token, typeArguments, methodArguments)) is { } field
                && Declared.TryGetValue(field, out var push))
            {
                loaded.Add(push);
            }
            else if (loaded.Count > 0 && code.OperandType == OperandType.InlineMethod
                && Resolve(() => method.Module.ResolveMethod(token, typeArguments, methodArguments)) is { } called
                && called.GetParameters().Any(parameter => parameter.ParameterType == typeof(Push)))
            {
                foreach (var sent in loaded)
                    yield return (sent, $"{called.DeclaringType?.Name}.{called.Name}", SourceNames.Of(method));
                loaded.Clear();
            }
        }
        foreach (var kept in loaded)
            yield return (kept, "", SourceNames.Of(method)); // kept to be sent later, as in a list of what a table announces
    }

    static T? Resolve<T>(Func<T?> resolve) where T : class
    {
        try
        {
            return resolve();
        }
        catch (ArgumentException)
        {
            return null; // a member of a generic type that this reading cannot close
        }
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value);

    /// <summary>Each instruction of a method body, with its operand where that is a metadata token.</summary>
    static IEnumerable<(OpCode Code, int Token)> Instructions(byte[] il)
    {
        for (var at = 0; at < il.Length;)
        {
            var code = OpCodesByValue[il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at]];
            at += code.Size;
            var token = code.OperandType is OperandType.InlineField or OperandType.InlineMethod ? BitConverter.ToInt32(il, at) : 0;
            yield return (code, token);
            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }
}
