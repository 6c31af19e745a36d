using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.Filters;

/// <summary>Passes the room groups of one type that are meant for this player.</summary>
public sealed class GameMetaConditions(bool ignoreHidden, RoomGroupType type, string? prefferedIdent, bool ignorePrivate)
    : GenericCondition<RoomGroup>(nameof(GameMetaConditions)), IGameCondition
{
    public bool IgnoreHidden { get; } = ignoreHidden;
    public RoomGroupType Type { get; set; } = type;
    public string? PrefferedIdent { get; } = prefferedIdent;
    public bool IgnorePrivate { get; } = ignorePrivate;
    public bool IsStatic => true;

    public override bool Validate(RoomGroup input) =>
        input.FilterSettings is { OtherSegment: false } settings
        && settings.GroupType == Type
        && (PrefferedIdent is null || PrefferedIdent == settings.Ident)
        && !(IgnoreHidden && settings.Hidden)
        && !(IgnorePrivate && input.IsPrivate);
}

/// <summary>Passes the rooms of the preferred poker types, or all rooms when there is no preference.</summary>
public sealed class PokerTypeCondition() : GenericCondition<Room>(nameof(PokerTypeCondition)), IGameCondition
{
    public PokerTypeCondition(params PokerType[] types) : this() => SetPreferredPokerTypes(types.NotNull());

    public IReadOnlySet<PokerType>? PreferredPokerTypes { get; private set; }
    public bool IsStatic => true;

    public void SetPreferredPokerTypes(params IEnumerable<PokerType>? types) => PreferredPokerTypes = types?.ToHashSet();

    public override bool Validate(Room input) => PreferredPokerTypes?.Contains(input.RoomSettings.PokerType) ?? true;
}

/// <summary>Passes the table groups of the preferred speeds, or all of them when there is no preference.</summary>
public sealed class GameSpeedConditions() : GenericCondition<TableGroup>(nameof(GameSpeedConditions))
{
    public GameSpeedConditions(params GameSpeed[] speeds) : this() => SetPreferredGameSpeeds(speeds.NotNull());

    public IReadOnlySet<GameSpeed>? PreferredGameSpeeds { get; private set; }

    public void SetPreferredGameSpeeds(params IEnumerable<GameSpeed>? speeds) => PreferredGameSpeeds = speeds?.ToHashSet();

    public override bool Validate(TableGroup input) => PreferredGameSpeeds?.Contains(input.TableSettings.Speed) ?? true;
}

/// <summary>Passes the table groups whose seat count is within the limits and, when some are preferred, among those.</summary>
public sealed class PlaceCountCondition() : GenericCondition<TableGroup>(nameof(PlaceCountCondition))
{
    public PlaceCountCondition(uint minPlaces, uint maxPlaces) : this() => SetLimits(minPlaces, maxPlaces);

    public uint MinPlaces { get; set; }
    public uint MaxPlaces { get; set; } = uint.MaxValue;
    public IReadOnlySet<uint>? PreferedPlaces { get; private set; }

    public void SetLimits(uint minPlaces, uint maxPlaces)
    {
        if (maxPlaces < minPlaces)
            throw new ArgumentOutOfRangeException(nameof(minPlaces), minPlaces, $"minPlaces:{minPlaces} must <= thenmaxPlaces:{maxPlaces}");
        (MinPlaces, MaxPlaces) = (minPlaces, maxPlaces);
    }

    public void SetPreferedPlaces(IEnumerable<uint>? places) => PreferedPlaces = places?.ToHashSet();

    public override bool Validate(TableGroup input)
    {
        var seats = input.TableSettings.MaxPlayers;
        return seats >= MinPlaces && seats <= MaxPlaces && (PreferedPlaces?.Contains(seats) ?? true);
    }
}

/// <summary>Bounds a game's minimum buy-in from below and above, in whole units and whatever the currency.</summary>
public sealed class BuyInLimitsConditions(CurrencyData? minBuyIn = null, CurrencyData? maxMinBuyIn = null)
    : GenericCondition<GameDefinition>(nameof(BuyInLimitsConditions))
{
    public CurrencyData? MinBuyIn { get; } = minBuyIn;
    public CurrencyData? MaxMinBuyIn { get; } = maxMinBuyIn;

    public override bool Validate(GameDefinition input)
    {
        var minimum = input.TableGroup.TableSettings.BuyIn.MinBuyIn.LongValue;
        return minimum >= (MinBuyIn?.LongValue ?? long.MinValue) && minimum <= (MaxMinBuyIn?.LongValue ?? long.MaxValue);
    }
}
