using System.Reflection;
using System.Reflection.Emit;
using Velloran.Core.Messaging.Parsing;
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

    [Fact]
    public void Every_push_that_the_client_reads_is_one_that_the_local_server_sends_or_leaves_to_the_real_servers()
    {
        var sent = Push.All.Select(push => push.Name).ToHashSet();
        var missing = ClientReads.Keys.Where(name => !sent.Contains(name) && !Push.LeftToTheRealServers.ContainsKey(name)).Order()
            .Select(name => $"The client reads the push '{name}' ({ClientReads[name].Name}), which the local server never sends: " +
                $"declare it in Push (src/server/link/Push.cs) and send it with Table.Broadcast, Occupant.Push, Peers.Push or " +
                $"Floor.PushToLobby where it happens ({Step}). If only the real servers send it, give the reason in " +
                "Push.LeftToTheRealServers.");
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
        var named = PushesNamedOutside(typeof(Push));
        var idle = Push.All.Where(push => !named.Contains(push)).Select(push =>
            $"Push declares '{push.Name}', which nothing in the local server sends: send it with Table.Broadcast, Occupant.Push, " +
            $"Peers.Push or Floor.PushToLobby where it happens ({Step}), or take it out of Push.");
        Assert.True(!idle.Any(), string.Join(Environment.NewLine, idle));
    }

    /// <summary>The declared pushes that some code of the server, outside <paramref name="declaring"/>, loads to send.</summary>
    static HashSet<Push> PushesNamedOutside(Type declaring)
    {
        const BindingFlags Everything =
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var declared = declaring.GetFields(Everything).Where(field => field.FieldType == declaring)
            .ToDictionary(field => field.MetadataToken, field => (Push)field.GetValue(null)!);
        return declaring.Assembly.GetTypes().Where(type => type != declaring)
            .SelectMany(type => type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            .SelectMany(method => FieldTokensLoaded(method.GetMethodBody()?.GetILAsByteArray() ?? []))
            .Where(declared.ContainsKey).Select(token => declared[token]).ToHashSet();
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value);

    /// <summary>The metadata tokens of the static fields that a method body loads, read instruction by instruction.</summary>
    static IEnumerable<int> FieldTokensLoaded(byte[] il)
    {
        for (var at = 0; at < il.Length;)
        {
            var code = OpCodesByValue[il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at]];
            at += code.Size;
            if (code == OpCodes.Ldsfld)
                yield return BitConverter.ToInt32(il, at);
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
