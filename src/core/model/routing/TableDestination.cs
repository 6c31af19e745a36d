/*
 * Describes where a route ends, in three forms: an existing table, a private table to be created
 * and a shoot-out seat. PokerRouter enters the destination's Room first, then requests the table,
 * and calls IsTargetTable on the table it was given to decide whether the route is done. A new
 * kind of destination must therefore define IsTargetTable so that the table the server answers
 * with is accepted, or the router will ask to leave it.
 */
using System.Text;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Routing;

/// <summary>The table that a route leads to. Tokens and passwords never appear in a destination's text.</summary>
public abstract class TableDestination(string room) : IStringSource
{
    public string Room { get; } = room.NotEmpty(nameof(Room));

    /// <summary>The table that ends the route, when it is known beforehand.</summary>
    public abstract string? TargetTable { get; }

    /// <summary>
    /// Suits destinations whose table id is known beforehand. Where TargetTable is null this would
    /// match only a null table, so such a class has to override it.
    /// </summary>
    public virtual bool IsTargetTable(string? table) => TargetTable == table;

    public abstract void ToString(StringBuilder sb);

    public override string ToString() => this.ToLogText();
}

/// <summary>A table that exists already.</summary>
public sealed class SimpleTableDestination(string room, string table, EnterTableParams properties, string? accessToken = null)
    : TableDestination(room)
{
    /// <summary>
    /// Takes the access token over from the address, so it need not be passed separately.
    /// </summary>
    public SimpleTableDestination(TableAddress address, EnterTableParams properties)
        : this(address.Room, address.Table, properties, address.Token)
    {
    }

    public string Table { get; } = table.NotEmpty();
    public string? AccessToken { get; } = accessToken;
    public EnterTableParams Properties { get; } = properties;
    public override string TargetTable => Table;

    /// <summary>
    /// Room and access token are left out, so the same table with the same properties is equal
    /// whatever token it carries. GetHashCode must go on using no field that is not compared here.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is SimpleTableDestination other && Table == other.Table && Properties == other.Properties;

    public override int GetHashCode() => HashCode.Combine(Table, Properties);

    public override void ToString(StringBuilder sb) => sb.AppendName(nameof(SimpleTableDestination))
        .AppendParameter(nameof(Table), Table)
        .AppendParameter(nameof(Properties), Properties)
        .AppendParameter(nameof(Room), Room);
}

/// <summary>A private table still to be created: whichever table the server answers with is the target.</summary>
public sealed class CreateTableDestination(
    string room, int maxPlayers, TableType type, CurrencyData smallBlind, string name, string? password, EnterTableParams properties)
    : TableDestination(room)
{
    public int MaxPlayers { get; } = maxPlayers;
    public TableType Type { get; } = type;
    public CurrencyData SmallBlind { get; } = smallBlind;
    public string Name { get; } = name;
    public string? Password { get; } = password;
    public EnterTableParams Properties { get; } = properties;
    public override string? TargetTable => null;

    /// <summary>
    /// A single tuple feeds both Equals and GetHashCode, which keeps them in step when a field is
    /// added. Room and Properties take no part in the comparison.
    /// </summary>
    private object Compared => (MaxPlayers, SmallBlind, Name, Type, Password);

    /// <summary>
    /// The id is unknown until the server answers. With the base rule, an answer of "t1" would be
    /// compared with null and fail, and the router would leave the table just created.
    /// </summary>
    public override bool IsTargetTable(string? table) => table is not null;

    public override bool Equals(object? obj) => obj is CreateTableDestination other && Compared.Equals(other.Compared);

    public override int GetHashCode() => Compared.GetHashCode();

    public override void ToString(StringBuilder sb) => sb.AppendName(nameof(CreateTableDestination))
        .AppendParameter(nameof(MaxPlayers), MaxPlayers)
        .AppendParameter(nameof(Type), Type)
        .AppendParameter(nameof(SmallBlind), SmallBlind)
        .AppendParameter(nameof(Name), Name);
}

/// <summary>A seat in a round of a shoot-out: any table of the shoot-out counts as reached.</summary>
public sealed class ShootoutDestination(string room, string table, uint round, string tournament) : TableDestination(room)
{
    public string Table { get; } = table.NotEmpty();
    public uint Round { get; } = round;
    public string Tournament { get; } = tournament.NotEmpty();
    public override string TargetTable => Table;

    /// <summary>
    /// Null counts too, so the caller has to know that a table is held; PokerRouter.InFinalTable
    /// checks for the Entered state first.
    /// </summary>
    public override bool IsTargetTable(string? table) => true;

    public override void ToString(StringBuilder sb) => sb.AppendName(nameof(ShootoutDestination))
        .AppendParameter(nameof(Table), Table)
        .AppendParameter(nameof(Round), Round)
        .AppendParameter(nameof(Tournament), Tournament);
}
