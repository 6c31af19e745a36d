using System.Security.Cryptography;
using System.Text.Json;

namespace Velloran.Engine.Storage;

/// <summary>Texts by key, in one JSON file of the data folder that is read at first use in each run.</summary>
internal class KeyValueFile
{
    /// <summary>Far more than the game ever writes. A larger file is damaged, and is set aside without being read into memory.</summary>
    protected const int MaxBytes = 16 << 20;

    private readonly Lock _gate = new();
    private readonly List<string> _keptAside = [];
    private int _keptAsideTaken;
    private readonly string _fileName;
    private Dictionary<string, string>? _values;
    private bool _dirty;

    // The file's mode kept it from being read in this run: it is not damaged, and is neither set aside nor written over, so that it
    // opens as it was once it may be read again. What changes meanwhile is kept for the run.
    private bool _locked;
    private bool _lockedUntold;

    public KeyValueFile(string fileName)
    {
        _fileName = fileName;
        GameApp.Stopped += Close;
    }

    protected string FilePath => Path.Combine(GameApp.DataPath, _fileName);

    private Dictionary<string, string> Values => _values ??= Load();

    /// <summary>Where the files that could not be read were kept in this run, once the store has been read.</summary>
    public IReadOnlyList<string> KeptAside
    {
        get
        {
            lock (_gate)
            {
                _ = Values;
                return [.. _keptAside.Skip(_keptAsideTaken)];
            }
        }
    }

    /// <summary>What <see cref="KeptAside"/> gives, and no more of it at the next call.</summary>
    public IReadOnlyList<string> TakeKeptAside()
    {
        lock (_gate)
        {
            var kept = KeptAside;
            _keptAsideTaken = _keptAside.Count;
            return kept;
        }
    }

    /// <summary>
    /// The file, when its mode kept it from being read in this run, and only the first time in a run: what is told once, is told.
    /// Asking reads the file.
    /// </summary>
    public string? TakeLockedFile()
    {
        lock (_gate)
        {
            _ = Values;
            var untold = _lockedUntold;
            _lockedUntold = false;
            return untold ? FilePath : null;
        }
    }

    public string? Get(string key)
    {
        lock (_gate)
            return Values.GetValueOrDefault(key);
    }

    /// <summary>Null removes the key.</summary>
    public void Set(string key, string? value)
    {
        lock (_gate)
        {
            _dirty |= Values.GetValueOrDefault(key) != value;
            if (value is null)
                Values.Remove(key);
            else
                Values[key] = value;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _dirty |= Values.Count > 0;
            Values.Clear();
        }
    }

    /// <summary>When the write fails the changes stay pending.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_dirty)
                Write(JsonSerializer.SerializeToUtf8Bytes(Values));
            _dirty = false;
        }
    }

    /// <summary>Puts the values, as JSON, on the disk in one step.</summary>
    /// <exception cref="IOException">The file is locked, and is not written over; or the write failed.</exception>
    protected virtual void Write(byte[] json)
    {
        // A caller that goes on only once its values are safe on the disk is not told that they are.
        if (_locked)
            throw new IOException($"{_fileName} may not be read for its mode, and is not written over.");
        AtomicFile.Write(FilePath, json);
    }

    /// <summary>The stored values; null when nothing is stored.</summary>
    /// <exception cref="Exception">One of those that <see cref="IsDamage"/> names: what is stored cannot be read.</exception>
    protected virtual Dictionary<string, string>? Read() => File.Exists(FilePath) ? Parse(BoundedFile.Read(FilePath, MaxBytes)) : null;

    protected static Dictionary<string, string> Parse(byte[] json) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? throw new JsonException();

    /// <summary>Whether the error tells of a file that is damaged, rather than of a fault of the game.</summary>
    protected static bool IsDamage(Exception error) =>
        error is JsonException or CryptographicException or UnauthorizedAccessException or InvalidDataException;

    private Dictionary<string, string> Load()
    {
        try
        {
            return Read() ?? [];
        }
        // A file that its mode keeps from being read, as a permission changed by hand or by a tool leaves it, is no damage.
        catch (UnauthorizedAccessException) when (File.Exists(FilePath))
        {
            (_locked, _lockedUntold) = (true, true);
            EngineLog.Warning(
                $"{_fileName} (mode {ProtectedStore.ModeOf(FilePath)}) may not be read for the mode, and nothing is set aside or"
                + " written over: what changes is kept for this run.");
            return [];
        }
        catch (Exception error) when (IsDamage(error))
        {
            SetAside();
            return [];
        }
    }

    /// <summary>Keeps the file that could not be read where nothing overwrites it, with whatever else it cannot be read without.</summary>
    protected virtual void SetAside() => KeepAside(FilePath);

    protected void KeepAside(string path) => _keptAside.Add(AtomicFile.SetAside(path));

    private void Close()
    {
        // A locked file was told when it was read, and what changed since stays with the run that ends.
        if (!_locked)
            EngineLog.Guard(Save);
        lock (_gate)
        {
            (_values, _dirty, _keptAsideTaken, _locked, _lockedUntold) = (null, false, 0, false, false);
            _keptAside.Clear();
        }
    }
}
