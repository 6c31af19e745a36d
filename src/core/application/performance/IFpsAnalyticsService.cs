namespace Velloran.Core.Application.Performance;

/// <summary>
/// The frame rate, measured once a second. The deciles of a location are six rates: the lowest, and those at or below which
/// 10, 20, 30, 40 and 50 percent of its frames ran; all are -1 before it has a frame.
/// </summary>
public interface IFpsAnalyticsService
{
    event Action? OnFpsUpdate;

    int GetFps();

    /// <summary>Whether there are enough measurements for the average, the minimum and the maximum.</summary>
    bool IsAvailable();

    int GetAvgFps();

    int GetMinFps();

    int GetMaxFps();

    int[] GetLobbyDeciles();

    int[] GetTableDeciles();

    int[] GetProfileDeciles();

    /// <summary>Counts the coming frames for a screen: "Lobby", "Game", "Profile" or any other name.</summary>
    void SetLocation(string location);

    /// <summary>-1 when the location is unknown or has too few frames, or the index is out of range.</summary>
    int GetDecile(string location, int index, int minFrames);
}
