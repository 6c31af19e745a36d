using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Rooms;

internal enum Speed
{
    Normal = 1,
    Fast = 2,
}

/// <summary>A kind of table: its stakes, size and speed.</summary>
internal sealed record TableGroup(string Id, long SmallBlind, int Seats, Speed Speed)
{
    public const int MinBuyInBlinds = 40;
    public const int UsualBuyInBlinds = 100;
    public const int MaxBuyInBlinds = 200;
    public const int MostTables = 20;
    public const int PauseSeconds = 120;

    public long MinBuyIn => Entry ?? MinBuyInBlinds * SmallBlind;
    public long UsualBuyIn => Entry ?? UsualBuyInBlinds * SmallBlind;
    public long MaxBuyIn => Entry ?? MaxBuyInBlinds * SmallBlind;

    /// <summary>What a place costs at a tournament's table, whatever its blinds.</summary>
    public long? Entry { get; init; }

    /// <summary>0 at the lowest stakes, rising by one with each step.</summary>
    public int StakeLevel => Catalogue.Stakes.Count(blind => blind < SmallBlind);

    /// <summary>Further members of its wire form, for the tables of a tournament.</summary>
    public JsonObject? Rules { get; init; }
}

/// <summary>Rooms that offer the same tables.</summary>
/// <param name="Type">The wire's kind of game; 0 is cash.</param>
internal sealed record RoomGroup(string Id, IReadOnlyList<TableGroup> TableGroups, bool IsPrivate = false, int Type = 0)
{
    public List<Room> Rooms { get; } = [];
}

internal sealed class Room(RoomGroup group, int number, Variant variant, string backend)
{
    public string Id { get; } = $"{group.Id}_{number}";
    public RoomGroup Group => group;
    public int Number => number;
    public Variant Variant => variant;
    public string Backend => backend;
    public List<Table> Tables { get; } = [];

    /// <summary>For a tournament's room: the tournament that it serves now, as the wire has it.</summary>
    public Func<object>? Tournament { get; set; }

    /// <summary>The highest bidder first.</summary>
    public List<Croupier> Croupiers { get; } = [];
}

/// <summary>Every room that there is.</summary>
internal sealed class Catalogue
{
    /// <summary>The small blinds on offer.</summary>
    public static readonly long[] Stakes = [10, 25, 50, 100, 500, 1_000, 5_000, 25_000];

    static readonly int[] Sizes = [5, 9];

    readonly List<RoomGroup> groups = [];

    public Catalogue()
    {
        foreach (var variant in Enum.GetValues<Variant>())
        {
            var game = variant.ToString().ToLowerInvariant();
            Add(new RoomGroup($"{game}_low", TableGroups(game, Stakes[..4])), variant, rooms: 2);
            Add(new RoomGroup($"{game}_high", TableGroups(game, Stakes[4..])), variant, rooms: 2);
            Add(new RoomGroup($"{game}_private", [], IsPrivate: true), variant, rooms: 1);
        }
    }

    public IReadOnlyList<RoomGroup> Groups => groups;

    public IEnumerable<Room> Rooms => groups.SelectMany(group => group.Rooms);

    public Room StartingRoom => groups[0].Rooms[0];

    public Room Room(string id) => Rooms.FirstOrDefault(room => room.Id == id) ?? throw new Refusal("room_not_found");

    /// <summary>Opens a group's rooms, spread over the game backends.</summary>
    public void Add(RoomGroup group, Variant variant, int rooms)
    {
        for (var i = 0; i < rooms; i++)
            group.Rooms.Add(new Room(group, i + 1, variant, Backends.Game[(i + (int)variant) % Backends.Game.Length]));
        groups.Add(group);
    }

    static TableGroup[] TableGroups(string game, long[] stakes) =>
    [
        .. from blind in stakes
           from seats in Sizes
           from speed in Enum.GetValues<Speed>()
           select new TableGroup($"{game}_{blind}_{seats}{(speed == Speed.Fast ? "f" : "n")}", blind, seats, speed),
    ];
}
