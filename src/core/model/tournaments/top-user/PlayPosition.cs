namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>The player's place, and their standing as a percentage. The win group is not compared.</summary>
public sealed record PlayPosition(uint Place, float RelativePosition, string? WinGroup)
{
    public float RelativePosition { get; } = RelativePosition is >= 0 and <= 100
        ? RelativePosition
        : throw new ArgumentOutOfRangeException("relativePosition", RelativePosition, "Must be in[0:100] range");

    public bool Equals(PlayPosition? other) => Place == other?.Place && RelativePosition == other.RelativePosition;

    public override int GetHashCode() => HashCode.Combine(Place, RelativePosition);

    public override string ToString() => $"Player position: Place: {Place} RelativePosition : {RelativePosition}";
}
