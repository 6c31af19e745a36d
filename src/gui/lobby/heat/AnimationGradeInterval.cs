namespace Velloran.Gui.Lobby.Heat;

/// <summary>
/// A grade of the heat bar's animation, for gains from <paramref name="Min"/> to <paramref name="Max"/> whole percentage points;
/// it plays for <paramref name="Timeout"/> milliseconds.
/// </summary>
public readonly record struct AnimationGradeInterval(int GradeId, int Min, int Max, int Timeout)
{
    public bool Contains(int value) => Min <= value && value <= Max;
}
