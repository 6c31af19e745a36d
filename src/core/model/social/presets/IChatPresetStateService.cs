using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Model.Social.Presets;

/// <summary>Reads the table to tell which placement fits a moment, and who is there to talk to.</summary>
public interface IChatPresetStateService
{
    PlacementTimePair GetMoveFinishPlacement(AbstractMove? move, DateTime currentTime);

    PlacementTimePair GetTableEnteredPlacement(DateTime currentTime);

    PlacementTimePair GetAfterWaitPlacement(DateTime currentTime);

    bool IsNobodyHome();

    uint GetOtherActiveUsersCount();

    bool IsMyUserActive();
}
