/*
 * Describes a wanted table as a set of criteria, which PokerRouter publishes in a request and
 * later uses to recognise the answer. The nested Builder fills a single instance through chained
 * setters and checks related criteria against each other as they are set, so a bad combination
 * throws at the setter that completes it, not in Build. Build must come last, since it is the step
 * that moves the seat counts into the search.
 */
using System.Text;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Routing;

/// <summary>
/// The table that the server is asked to find. <see cref="MaxPlayers"/> compares by identity, so two searches built apart are
/// never equal: that is how the router tells the answer to an old search from the answer to a new one with the same values.
/// </summary>
public sealed record SearchTableData : IStringSource
{
    public RoomGroupType RoomGroupType { get; set; }
    public PokerType PokerType { get; set; }

    /// <summary>The id of the wanted table group.</summary>
    public string? Group { get; set; }

    public bool Watcher { get; set; }
    public bool ForcePlayer { get; set; }

    /// <summary>Recently visited tables need not be avoided.</summary>
    public bool IgnoreHistory { get; set; }

    public GameSpeed? Speed { get; set; }
    public CurrencyData? SmallBlind { get; set; }
    public CurrencyData? EnterChips { get; set; }
    /// <summary>
    /// The rule 0 &lt; minimum &lt; maximum is checked only by Builder.SetSmallBlindInterval; the
    /// two single setters do not compare the bounds.
    /// </summary>
    public CurrencyData? MinSmallBlind { get; set; }
    public CurrencyData? MaxSmallBlind { get; set; }

    /// <summary>The table's minimum buy-in. A search names the stakes by this or by blinds, never by both.</summary>
    public CurrencyData? BuyIn { get; set; }

    /// <summary>The acceptable seat counts.</summary>
    public IReadOnlyList<uint>? MaxPlayers { get; set; }

    /// <summary>
    /// A search whose builder never sets this carries TryIgnoreEmpty, not the enum's zero value by
    /// default.
    /// </summary>
    public IgnoreEmptyState IgnoreEmptyTables { get; set; } = IgnoreEmptyState.TryIgnoreEmpty;
    public string? TournamentId { get; set; }
    public bool IsFlipNGo { get; set; }

    public void ToString(StringBuilder sb)
    {
        sb.AppendParameter(nameof(RoomGroupType), RoomGroupType)
            .AppendParameter(nameof(PokerType), PokerType)
            .AppendParameter(nameof(Watcher), Watcher)
            .AppendParameter(nameof(ForcePlayer), ForcePlayer)
            .AppendParameter(nameof(IgnoreHistory), IgnoreHistory)
            .AppendParameter(nameof(Speed), Speed)
            .AppendParameter(nameof(SmallBlind), SmallBlind)
            .AppendParameter(nameof(EnterChips), EnterChips)
            .AppendParameter(nameof(MaxSmallBlind), MaxSmallBlind)
            .AppendParameter(nameof(BuyIn), BuyIn)
            .AppendParameter(nameof(IgnoreEmptyTables), IgnoreEmptyTables);
        // Written only when present, so the text of a search without a tournament has no entry for
        // it.
        if (TournamentId is not null)
            sb.AppendParameter(nameof(TournamentId), TournamentId);
        sb.AppendParameter(nameof(IsFlipNGo), IsFlipNGo);
    }

    /// <summary>Fills one search, and refuses criteria that contradict each other.</summary>
    public sealed class Builder
    {
        private readonly SearchTableData _data = new();
        /// <summary>
        /// Collected apart from the search, whose own list is read-only by type, and copied over by
        /// Build.
        /// </summary>
        private readonly List<uint> _maxPlayers = [];

        public Builder RoomGroupType(RoomGroupType type) => With(() => _data.RoomGroupType = type);
        public Builder SetPokerType(PokerType type) => With(() => _data.PokerType = type);
        public Builder SetSpeed(GameSpeed speed) => With(() => _data.Speed = speed);
        public Builder SetFlipNGo(bool isFlipNGo) => With(() => _data.IsFlipNGo = isFlipNGo);
        public Builder SetTableGroup(string? group) => With(() => _data.Group = group);
        /// <summary>
        /// A null group leads to a null id, which removes a group set earlier.
        /// </summary>
        public Builder SetTableGroup(TableGroup? group) => SetTableGroup(group?.Id);
        public Builder SetTournamentId(string? id) => With(() => _data.TournamentId = id);
        public Builder SetWatcherState(bool watcher) => With(() => _data.Watcher = watcher);
        public Builder SetForcePlayer(bool forcePlayer) => With(() => _data.ForcePlayer = forcePlayer);
        public Builder SetIgnoreHistory(bool ignore) => With(() => _data.IgnoreHistory = ignore);
        public Builder SetIgnoreEmptyState(IgnoreEmptyState state) => With(() => _data.IgnoreEmptyTables = state);

        /// <summary>
        /// WithoutBuyIn runs before With, so a refused blind throws before the search is changed.
        /// The two setters below rely on the same order.
        /// </summary>
        public Builder SetSmallBlind(CurrencyData blind) => WithoutBuyIn(": SmallBlind").With(() => _data.SmallBlind = blind);
        public Builder SetMinSmallBlind(CurrencyData blind) => WithoutBuyIn(" min small blind").With(() => _data.MinSmallBlind = blind);
        public Builder SetMaxSmallBlind(CurrencyData blind) => WithoutBuyIn(" max small blind").With(() => _data.MaxSmallBlind = blind);

        /// <summary>
        /// Both bounds are checked before either is stored. An interval of 5 to 10 passes; 0 to 10
        /// fails on the minimum, and 10 to 10 fails because the maximum must be strictly greater.
        /// Checking the buy-in here first makes the exception name the interval rather than a
        /// single bound.
        /// </summary>
        public Builder SetSmallBlindInterval(CurrencyData min, CurrencyData max)
        {
            WithoutBuyIn(" small blinds interval");
            if (min <= 0 || max <= min)
                throw new InvalidOperationException($"Impossible to set small blinds interval for numbers [{min},{max}]");
            return SetMinSmallBlind(min).SetMaxSmallBlind(max);
        }

        public Builder SetBuyIn(CurrencyData buyIn)
        {
            if (_data.SmallBlind.HasValue)
                throw new InvalidOperationException("Impossible to set: BuyIn when :SmallBlind set");
            // A comparison with null is false, so a buy-in passes while the chips are unset, and
            // SetEnterChips makes the check later. With chips of 100, a buy-in of 100 is accepted
            // and 150 throws.
            if (buyIn > _data.EnterChips)
                throw new ArgumentOutOfRangeException(nameof(buyIn), buyIn, $"must <= EnterChips: {_data.EnterChips}");
            return With(() => _data.BuyIn = buyIn);
        }

        /// <summary>
        /// The counterpart of the check in SetBuyIn: whichever of the two values is set second is
        /// compared with the first, so they can be set in either order. An unset buy-in compares as
        /// false and lets any amount through.
        /// </summary>
        public Builder SetEnterChips(CurrencyData enterChips) => _data.BuyIn > enterChips
            ? throw new ArgumentOutOfRangeException(nameof(enterChips), enterChips, $"must >= minBuyin: {_data.BuyIn}")
            : With(() => _data.EnterChips = enterChips);

        /// <summary>
        /// Counts are kept in the order given, and a repeated count is stored again.
        /// </summary>
        public Builder AddMaxPlayers(uint maxPlayers) => maxPlayers == 0
            ? throw new ArgumentOutOfRangeException(nameof(maxPlayers), maxPlayers, "Cannot be 0")
            : With(() => _maxPlayers.Add(maxPlayers));

        /// <summary>
        /// Elements are checked and added one at a time: for 6, 0, 9 the 6 is already stored when
        /// the 0 throws, and the 9 is never reached.
        /// </summary>
        public Builder AddMaxPlayers(IEnumerable<uint> maxPlayers)
        {
            foreach (var count in maxPlayers)
                _maxPlayers.Add(count > 0 ? count : throw new ArgumentOutOfRangeException(nameof(maxPlayers), "One of element is zero"));
            return this;
        }

        /// <summary>
        /// Returns the instance that the setters write to, not a copy. A later setter call on this
        /// builder would change the search already handed out, so each search needs a builder of
        /// its own.
        /// </summary>
        public SearchTableData Build()
        {
            // Not a collection expression: an empty one is a shared instance, which would make two searches equal.
            _data.MaxPlayers = _maxPlayers.ToList();
            return _data;
        }

        private Builder WithoutBuyIn(string criterion) =>
            _data.BuyIn is null ? this : throw new InvalidOperationException($"Impossible to set{criterion} when BuyIn set");

        /// <summary>
        /// Runs the change at once and returns the builder, which lets a setter be a single chained
        /// expression.
        /// </summary>
        private Builder With(Action change)
        {
            change();
            return this;
        }
    }
}
