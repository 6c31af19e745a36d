using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Scratchers;

/// <summary>A half-scratched card, kept in the client storage so that it can be finished later.</summary>
public sealed class ScratcherServerState() : ClientStorageObject
{
    private const string HashPrefix = "32";
    private const int CellsCount = 9;

    private bool _isWin;

    public ScratcherServerState(long[] cells, long[] sequence, sbyte[] opened, bool isWin, long prize, string? gameId)
        : this()
    {
        (Cells, Sequence, Opened, _isWin, Prize, GameId) = (cells, sequence, opened, isWin, prize, gameId);
        Scratched = opened.Count(order => order > 0);
    }

    /// <summary>The prize revealed in each cell; 0 while it is hidden.</summary>
    [Key("cells")] public long[]? Cells { get; set; }

    /// <summary>The prizes still to be revealed, in order.</summary>
    [Key("sequence")] public long[]? Sequence { get; set; }

    /// <summary>For each cell the order, from 1, in which it was scratched; -1 if it was not.</summary>
    [Key("opened")] public sbyte[]? Opened { get; set; }

    /// <summary>Reads back as 0 for a card that does not win.</summary>
    [Key("prize")] public long Prize { get; set; }

    [Key("scratched")] public int Scratched { get; set; }

    [Key("hash")] public string? GameId { get; set; }

    public override JToken Serialize()
    {
        var card = new JObject
        {
            ["cells"] = ArrayOf(Cells),
            ["sequence"] = ArrayOf(Sequence),
            ["opened"] = ArrayOf(Opened),
            [_isWin ? "prize" : "fakePrize"] = Prize,
            ["scratched"] = Scratched,
        };
        if (GameId is not null)
            card["hash"] = HashPrefix + GameId;
        return card;
    }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The store is always written whole, so a winning card that was only read must go back as a winning one.
        _isWin = token.Has("prize");
        if (Cells is null)
            return;
        if (GameId?.StartsWith(HashPrefix, StringComparison.Ordinal) == true)
            GameId = GameId[HashPrefix.Length..];
        if (Opened is null)
            ConvertOlderForm(Cells);
    }

    private static JArray? ArrayOf<T>(T[]? values) => values is null ? null : JArray.FromObject(values);

    // Older records knew no order of scratching, and kept the revealed prizes at the head of the sequence.
    private void ConvertOlderForm(long[] cells)
    {
        Array.Resize(ref cells, Math.Max(cells.Length, CellsCount));
        sbyte revealed = 0;
        Cells = cells;
        Opened = [.. cells.Take(CellsCount).Select(prize => prize > 0 ? ++revealed : (sbyte)-1)];
        if (Sequence?.Length + revealed - cells.Length is > 0 and int extra)
            Sequence = [.. Sequence!.Skip(extra).Take(CellsCount)];
    }
}
