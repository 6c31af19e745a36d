/*
 * Fixes the general rules of reading: how values are converted, what a second read does to a
 * filled model, how graded lists are searched, and how pushes are named and delivered. Most cases
 * use user and hand models as samples. Two others inspect the whole assembly or the message
 * catalogue, so a new contract can break them without being named here, and the last one sends
 * pushes through a FakeWire.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Messaging.Wire;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;

namespace Velloran.Messaging.Tests.Contracts;

public class ReadingRuleTests
{
    /// <summary>
    /// Halves round to the even number: 2.5 gives 2 and 3.5 gives 4. Null clears a nullable member
    /// but leaves Effects an empty map. An explicit provider wins over main_provider. For an
    /// effect, a missing third element gives null, an empty object false, and on:1 true.
    /// </summary>
    [Theory]
    [InlineData("{id:7, chips:'12', level:2.5, exm:3.5}", "{Id:'7', Chips:12, Level:2, ExportMode:4}")]
    [InlineData("{chips:null, gifts:null, effects:null}", "{Chips:null, Gifts:null, Effects:{}, AvatarData:{HasData:false}}")]
    [InlineData("{gifts:[], piggy_enabled:''}", "{Gifts:[], PiggyEnabled:false}")]
    [InlineData("{gifts:[{}], piggy_enabled:1}", "{Gifts:[{Count:1}], PiggyEnabled:true}")]
    [InlineData("{attrs:'moderator, VIP', sex:'9'}", "{Attrs:5, Sex:9}")]
    [InlineData("{main_provider:'Facebook', photo:'p'}", "{Provider:6, AvatarData:{HasData:true, Provider:6}}")]
    [InlineData("{provider:10, main_provider:'Facebook'}", "{Provider:10}")]
    [InlineData("{ref_id:'r', matches:3, regdate:60}",
        "{RefId:'r', Statistics:{RefId:'r', MatchesPlayed:3}, RegDate:'1970-01-01T00:01:00Z'}")]
    [InlineData("{effects:{a:[1,2], b:[1,2,{}], c:[1,2,{on:1}]}}",
        "{Effects:{a:{Activated:null}, b:{Activated:false}, c:{Activated:true}}}")]
    public void Values_are_converted_by_their_member(string json, string expected) => Reads<UserServerModel>(json, expected);

    /// <summary>
    /// Each body has a single unfit value, and the last one is no object; none of them may yield a
    /// partly filled model.
    /// </summary>
    [Fact]
    public void A_value_that_does_not_fit_fails_the_whole_read() => Fails<UserServerModel>(
        "{chips:'many'}", "{level:-1}", "{name:{}}", "{sex:'other'}", "{gifts:{}}", "{avatar:[null]}", "{effects:{a:[1]}}", "5");

    [Fact]
    public void A_second_read_appends_to_lists_replaces_maps_and_keeps_nested_members()
    {
        var client = Read<GameClientServerModel>("{cards:[1], effects:{a:[1,2]}, user:{name:'Ann'}, onfire:[1,2]}");
        // Reads into the same instance again. Hand grows to two cards and the user keeps the name
        // while gaining a level, but Onfire is replaced and not appended to.
        client.Deserialize(JToken.Parse("{cards:[2], effects:{b:[1,2]}, user:{level:3}, onfire:[null,4]}"));
        Holds(client, "{Hand:[1,2], UserModel:{Name:'Ann', Level:3}, Onfire:[null,4]}");
        // Holds ignores members that it is not told of, so a leftover key a would go unnoticed
        // there; the keys are therefore compared in full.
        Assert.Equal(["b"], client.Effects.Keys);
    }

    [Fact]
    public void A_grade_takes_the_last_pair_that_it_reaches()
    {
        // The null at 10 is skipped, so 15 still gets 'a' from 0. A grade of -1 lies below the
        // first pair and gives null, and 20 reaches its own pair.
        var skipping = Read<GradedPrimitive<string>>("[0,'a', 10,null, 20,'c']");
        Assert.Equal(new[] { null, "a", "c" }, new[] { -1, 15, 20 }.Select(skipping.GetValueByGrad));
        // Pairs are searched in the order sent, without sorting: 15 reaches both, and the later
        // 'y' wins although its threshold is lower.
        Assert.Equal("y", Read<GradedPrimitive<string>>("[10,'x', 0,'y']").GetValueByGrad(15));
        // This variant lets an empty pair count, so the null at 10 hides the set at 0.
        Assert.Null(Read<GradedDeserializableNotIgnorEmpty<CurrencySetServerModel>>("[0,{}, 10,null]").GetValueByGrad(15));
    }

    /// <summary>
    /// Collects the type of each property marked with KeyAttribute and tries to convert three small
    /// bodies to it. Open generic types are skipped because As cannot be closed over a type
    /// parameter. A keyed member of a type that the converter does not know is thus found here and
    /// not when a message arrives.
    /// </summary>
    [Fact]
    public void Every_keyed_member_has_a_wire_form()
    {
        var convert = typeof(WireTokens).GetMethod(nameof(WireTokens.As))!;
        var types = typeof(InputMessage).Assembly.GetTypes()
            .SelectMany(type => type.ContainsGenericParameters ? [] : type.GetProperties())
            .Where(property => property.IsDefined(typeof(KeyAttribute), inherit: false))
            .Select(property => property.PropertyType);
        Assert.All(types.Distinct(), type => Assert.All(["{}", "[]", "[0]"], (string json) =>
        {
            // Invoke wraps what the converter throws, hence GetBaseException. A body that merely
            // does not fit the type may fail; only an unsupported type or a null dereference
            // counts as an error.
            var error = Record.Exception(() => convert.MakeGenericMethod(type).Invoke(null, [JToken.Parse(json)]));
            Assert.False(error?.GetBaseException() is NotSupportedException or NullReferenceException, $"{error}");
        }));
    }

    [Fact]
    public void Pushes_and_errors_are_named_apart()
    {
        var table = MessageTypeTable.Catalogue;
        // The server speaks at least these many: a class without its name is a push that no handler ever sees.
        Assert.True(table.Responses.Count >= 85 && table.Errors.Count >= 18,
            $"The catalogue names {table.Responses.Count} pushes and {table.Errors.Count} errors of at least 85 and 18");
        // The same wire name may stand for a push and for an error, so each table must give its
        // own class.
        Assert.Equal((typeof(ChatFlooded), typeof(ChatFloodError)), (table.Responses["chat_flood"], table.Errors["chat_flood"]));
        // Pushes whose loss costs the player nothing are not critical; a push added later may join them.
        var lossless = table.Responses.Where(push => !table.Criticality.GetValueOrDefault(push.Value, true)).Select(push => push.Key);
        HashSet<string> known = ["client_effect_update", "room_table_update", "social_action_border", "table_invitations_sended"];
        // The first argument is the superset: the four known names must be among the non-critical
        // pushes, and further ones pass. Swapping the arguments would forbid additions. A push
        // without a criticality entry counts as critical.
        Assert.Subset(lossless.ToHashSet(), known);
    }

    [Fact]
    public void A_push_that_cannot_be_read_does_not_stop_the_next()
    {
        var wire = new FakeWire { AllowsBrokenMessages = true };
        // Both handlers add to one list, so its order is the order of arrival, which the checks on
        // the first and last element rely on.
        List<InputMessage> seen = [];
        wire.Service.AddMessageHandler<BrokenMessage>(seen.Add);
        wire.Service.AddMessageHandler<GameCashSetMessage>(seen.Add);
        wire.Push("game_cash_set", "{value:'lots'}");
        // No handler is registered for this message's own class, yet its failure must still reach
        // the BrokenMessage handler.
        wire.Push("table_tips_given", "{client:null}");
        wire.Push("player_counts");
        wire.Push("game_cash_set", "{value:5}");

        Assert.Equal(3, seen.OfType<BrokenMessage>().Count());
        Assert.Contains("Error in deserialize type: GameCashSetMessage", ((BrokenMessage)seen[0]).Error.ToString());
        Holds(seen[^1], "{Cash:5}");
    }
}
