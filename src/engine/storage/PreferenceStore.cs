using System.Globalization;

namespace Velloran.Engine.Storage;

/// <summary>Small values that outlive the run. Changes reach the disk on <see cref="Save"/>, within seconds, and at quit.</summary>
public static class PreferenceStore
{
    /// <summary>In the data folder.</summary>
    public const string FileName = "preferences.json";

    private const double AutosaveSeconds = 5;
    private static readonly KeyValueFile Store = new(FileName);
    private static readonly Action SaveStore = Store.Save;
    private static double _lastAutosave;
    private static string? _lastFailure;

    static PreferenceStore() => FrameLoop.Add(FramePhase.Cleanup, typeof(PreferenceStore), Autosave);

    /// <summary>
    /// The file, when its mode keeps the game from reading it, once in a run: it is left as it is, unread and not written over, and
    /// what changes is kept for the run. Asking reads the file.
    /// </summary>
    public static string? TakeLocked() => Store.TakeLockedFile();

    public static bool HasKey(string key) => Store.Get(key) is not null;

    public static string GetString(string key, string fallback = "") => Store.Get(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Parse(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Parse(key, fallback);

    public static void SetString(string key, string? value) => Store.Set(key, value ?? "");

    public static void SetInt(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => Store.Set(key, null);

    public static void DeleteAll() => Store.Clear();

    /// <exception cref="IOException">The file could not be written; the old one is intact.</exception>
    public static void Save() => Store.Save();

    /// <summary>
    /// Like <see cref="Save"/>, for a caller that can do without it now. A file that cannot be written (a full disk, a folder in its
    /// place) costs the saving, not the game: the changes stay pending for the next try, and the log says so once, not every few
    /// seconds.
    /// </summary>
    public static void TrySave()
    {
        try
        {
            SaveStore();
            _lastFailure = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (error.Message != _lastFailure)
                EngineLog.Warning($"The settings could not be saved, and are kept for this run: {error.Message}");
            _lastFailure = error.Message;
        }
    }

    private static T Parse<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(Store.Get(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static void Autosave()
    {
        if (Math.Abs(FrameTime.UnscaledElapsed - _lastAutosave) < AutosaveSeconds)
            return;
        _lastAutosave = FrameTime.UnscaledElapsed;
        TrySave();
    }
}
