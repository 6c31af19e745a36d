/*
 * Pins down the small parts that requests are made of: BaseOutput and BaseInput as ports,
 * MessageHeader with its errors, and MetaData with its values and flags. An output hands a message
 * to its linked input, and both ports raise an event for observers before they do their work. The
 * header travels with the body, gathers exceptions on the way and carries the metadata, which
 * holds the owner. These tests need no host, since the calls finish at once.
 */
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Flow;

namespace Velloran.Framework.Tests.Assets;

/// <summary>The ports that requests travel through, the header that goes with each, and its metadata.</summary>
public sealed class FlowTests
{
    /// <summary>
    /// The body has no state, so the tests can share one.
    /// </summary>
    private static readonly Body Message = new();

    /// <summary>
    /// A message without a link is dropped when the link is optional and throws when it is
    /// required, but the observer has seen it in both cases. Linking a second input replaces the
    /// first, so "first" is not in the list.
    /// </summary>
    [Theory]
    [InlineData(OutputHandlingType.Optional, false, null)]
    [InlineData(OutputHandlingType.ConnectionRequired, false, "BaseOuput must be linked to IInputNode")]
    [InlineData(OutputHandlingType.ConnectionRequired, true, null)]
    public void An_output_shows_each_message_to_its_observers_before_it_delivers_or_refuses_it(
        OutputHandlingType handling, bool linked, string? error)
    {
        var seen = new List<string>();
        var output = new BaseOutput<Body>(handling);
        ((IOutputNode)output).MessageSent += (_, _) => seen.Add("observer");
        if (linked)
        {
            output.LinkTo(new BaseInput<Body>((_, _) => seen.Add("first")));
            output.LinkTo(new BaseInput<Body>((_, _) => seen.Add("second")));
        }

        var failure = Record.Exception(() => output.ProcessMessage(new(new(), default), Message));

        Assert.Equal(error, failure?.Message);
        Assert.Equal(linked ? ["observer", "second"] : ["observer"], seen);
    }

    [Fact]
    public void An_input_tells_its_observers_first_and_refuses_a_missing_part()
    {
        var seen = new List<string>();
        var input = new BaseInput<Body>((_, _) => seen.Add("node"));
        ((IInputNode)input).MessageReceived += (_, _) => seen.Add("observer");
        input.ProcessMessage(new(new(), default), Message);

        Assert.Equal(["observer", "node"], seen);
        // With both parts missing the header is the one reported, so it is checked before the
        // body.
        Assert.Equal("header", Assert.Throws<ArgumentNullException>(() => input.ProcessMessage(null!, null!)).ParamName);
        Assert.Equal("body", Assert.Throws<ArgumentNullException>(() => input.ProcessMessage(new(new(), default), null!)).ParamName);
        // The count is still the 2 of the valid message: the check comes before the observers are
        // told.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_header_collects_its_errors_in_order_and_reads_them_afresh()
    {
        var header = new MessageHeader(new MetaData(), default);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", header.Id);
        // Both stay null until an error is added, so null is how a reader knows that nothing
        // failed.
        Assert.Equal((null, null), (header.Exceptions, header.ExceptionsList));
        Assert.EndsWith("IsCanceled:False Metadata:MetaData:/MetaDataEnd/ Exceptions:", header.ToString());

        header.AddException(new InvalidOperationException("first"));
        header.AddException(new TimeoutException("second"));

        Assert.Equal(["first", "second"], header.Exceptions!.InnerExceptions.Select(error => error.Message));
        // Each read of Exceptions builds a new object, so two reads must not be compared by
        // reference.
        Assert.NotSame(header.Exceptions, header.Exceptions);
    }

    [Fact]
    public void Metadata_keeps_a_value_unless_told_to_replace_it()
    {
        var data = new MetaData();
        Assert.Equal("k", Assert.Throws<KeyNotFoundException>(() => data.GetMeta<int>("k")).Message);
        // An empty key is refused when asked for, but accepted by SetMeta on the next line.
        Assert.Throws<ArgumentNullException>(() => data.IsMetaExist(""));
        data.SetMeta("", 0, overrideData: false);

        data.SetMeta("k", 1, overrideData: false);
        // The refused write leaves the old value: 1 is read back below, and only the overriding
        // write turns it into 3.
        Assert.Throws<ArgumentException>(() => data.SetMeta("k", 2, overrideData: false));
        Assert.Equal(1, data.GetMeta<int>("k"));
        data.SetMeta("k", 3, overrideData: true);
        Assert.Equal(3, data.GetMeta<int>("k"));
        // The value is cast and not converted, so reading the int 3 as a string fails instead of
        // giving "3".
        Assert.Throws<InvalidCastException>(() => data.GetMeta<string>("k"));
        Assert.Throws<KeyNotFoundException>(() => data.GetMeta<int>("other"));
    }

    [Fact]
    public void A_copy_has_its_own_flags_and_shares_the_values()
    {
        var (shared, source) = (new List<int>(), new MetaData(MetaDataReservedKeys.SYNC_REQUEST_FLAG));
        source.SetMeta("list", shared, overrideData: false);
        // Removing a flag that is not set is no error, and setting one that is already there does
        // not double it, as the text of the copy shows.
        source.RemoveFlag("never set");
        source.SetFlag(MetaDataReservedKeys.SYNC_REQUEST_FLAG);

        var copy = source.Copy();
        copy.SetFlag("extra");
        // The copy is shallow: the list is the same object in both, so the 1 added here appears in
        // the source, while the flag set just above stays with the copy.
        copy.GetMeta<List<int>>("list").Add(1);

        Assert.True(source.GetIsStaticFlag());
        Assert.False(source.HasFlag("extra"));
        Assert.Equal([1], source.GetMeta<List<int>>("list"));
        Assert.Equal("MetaData:/MetaDataEnd/", new MetaData().ToString());
        Assert.Equal("MetaData:key:list value:[System.Collections.Generic.List`1[System.Int32], System.Collections.Generic.List`1[System.Int32]]  "
            + "flag:AS_SyncRequestFlag flag:extra/MetaDataEnd/", copy.ToString());
    }

    [Fact]
    public void An_owner_is_named_once()
    {
        var owner = new object();
        var data = MetaDataExtended.CreateMetaDataWithOwner(owner);

        Assert.Same(owner, data.GetOwnerReference());
        // SetOwner does not override, so a second owner fails and the first one stays.
        Assert.Throws<ArgumentException>(() => data.SetOwner(new object()));
        // Without an owner the lookup throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => new MetaData().GetOwnerReference());
    }

    private sealed class Body : IMessageBody;
}
