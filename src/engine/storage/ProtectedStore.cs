using System.Security.Cryptography;
using System.Text.Json;

namespace Velloran.Engine.Storage;

/// <summary>
/// Tokens and passwords, encrypted at rest and written at once. The key lies in an owner-only file of its own, which guards against
/// other users and against a copy of the store that gets around, not against programs that the player runs.
/// </summary>
public static class ProtectedStore
{
    /// <summary>The encrypted values and their key, in the data folder, and then a copy of each.</summary>
    public static readonly IReadOnlyList<string> FileNames = ["protected.bin", "protected.key", "protected.copy.bin", "protected.copy.key"];

    private static readonly EncryptedFile Store = new();
    private static string? _lastFailure;

    /// <summary>
    /// Where a store that could not be read (and its key with it) was kept in this run; empty when it was read, or there was none.
    /// Asking reads the store.
    /// </summary>
    public static IReadOnlyList<string> KeptAside => Store.KeptAside;

    /// <summary>Like <see cref="KeptAside"/>, but only the first time in a run: what is told once, is told.</summary>
    public static IReadOnlyList<string> TakeKeptAside() => Store.TakeKeptAside();

    /// <summary>
    /// The files of a store of which no copy opened because their mode does not let the game read them, once in a run: such a file
    /// is not damaged, and is left as it is, unread and not written over, for the player to be told. Asking reads the store.
    /// </summary>
    public static IReadOnlyList<string> TakeLocked() => Store.TakeLocked();

    /// <summary>A file's mode as the shell writes it, as "000".</summary>
    public static string ModeOf(string path) =>
        OperatingSystem.IsWindows() ? "" : Convert.ToString((int)File.GetUnixFileMode(path), 8).PadLeft(3, '0');

    /// <summary>
    /// Whether this run found no copy of the store, as in a new data folder or one from which the store was deleted, and has not said
    /// so yet: true once in a run at most. Asking reads the store.
    /// </summary>
    public static bool TakeFoundNone() => Store.TakeFoundNone();

    public static bool HasKey(string key) => Get(key) is not null;

    public static string? Get(string key) => Store.Get(key);

    /// <summary>
    /// Null removes the key. A write that fails (a full disk) keeps the change for the run, and for the next write that succeeds: the
    /// game goes on, and the log says so once for each reason.
    /// </summary>
    public static void Set(string key, string? value)
    {
        Store.Set(key, value);
        try
        {
            Store.Save();
            _lastFailure = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (error.Message != _lastFailure)
                EngineLog.Warning($"The sign-in could not be saved, and is kept for this run: {error.Message}");
            _lastFailure = error.Message;
        }
    }

    public static void Delete(string key) => Set(key, null);

    /// <summary>Like <see cref="Get"/>, after moving in any value that an earlier release left in the plain preferences.</summary>
    public static string? GetOrMigrate(string key)
    {
        if (PreferenceStore.HasKey(key))
        {
            Set(key, Get(key) ?? PreferenceStore.GetString(key));
            PreferenceStore.DeleteKey(key);
            PreferenceStore.Save();
        }
        return Get(key);
    }

    /// <summary>
    /// AES-GCM, stored as nonce, tag, cipher text. The store and its key are each kept twice, and each file is written whole in one
    /// step, so that a crash, a full disk or a damaged sector leaves one copy that opens: what opens is read, and the files that do
    /// not open are kept aside, told in the log, and written anew from it. The first pair is written first and read first, so the
    /// copy is never newer than it. Only a store of which no copy opens is kept aside for the player to be told, every file with
    /// it, untouched: any of them may be the damaged one, and they may yet open. Only a store that is written anew gets a new key.
    /// A file whose mode keeps the game from reading it is locked, not damaged: nothing is kept aside, mended or written over while
    /// one is, so that it opens as it was once it may be read again; what changes meanwhile is kept for the run.
    /// </summary>
    private sealed class EncryptedFile() : KeyValueFile(FileNames[0])
    {
        private const int KeySize = 32;
        private const int NonceSize = 12;
        private const int TagSize = 16;
        private const int HeaderSize = NonceSize + TagSize;

        private byte[]? _key;
        private bool _foundNone;

        // The files of the last read that their mode kept from being read, and those to tell when no copy opened for them.
        private readonly List<string> _locked = [];
        private string[] _lockedUntold = [];

        private string Folder => Path.GetDirectoryName(FilePath)!;

        private string[] Stores => [FilePath, Path.Combine(Folder, FileNames[2])];

        private string[] Keys => [Path.Combine(Folder, FileNames[1]), Path.Combine(Folder, FileNames[3])];

        protected override void Write(byte[] json)
        {
            // Held for the run, as the log said when the store was read: the files open as they were once they may be read.
            if (_locked.Count > 0)
                return;
            var key = _key ??= KeyWithoutStore() ?? RandomNumberGenerator.GetBytes(KeySize);
            foreach (var path in Keys.Where(path => !Holds(path, key)))
            {
                if (File.Exists(path))
                    AtomicFile.SetAside(path);
                AtomicFile.Write(path, key);
            }
            var stored = Encrypt(json, key);
            foreach (var path in Stores)
                AtomicFile.Write(path, stored);
        }

        public bool TakeFoundNone()
        {
            _ = KeptAside;
            return Interlocked.Exchange(ref _foundNone, false);
        }

        public IReadOnlyList<string> TakeLocked()
        {
            _ = KeptAside;
            return Interlocked.Exchange(ref _lockedUntold, []);
        }

        protected override Dictionary<string, string>? Read()
        {
            (_key, _lockedUntold) = (null, []);
            _locked.Clear();
            var stores = Stores.Where(File.Exists).ToArray();
            _foundNone = stores.Length == 0;
            if (_foundNone)
                return null;
            var keys = Keys.Select(ReadKey).OfType<byte[]>().Distinct(new KeyComparer()).ToArray();
            foreach (var store in stores)
            {
                foreach (var key in keys)
                {
                    if (TryOpen(store, key) is { } values)
                    {
                        _key = key;
                        if (_locked.Count == 0)
                            Mend(values);
                        else
                            EngineLog.Warning(LockedLine());
                        return values;
                    }
                }
            }
            foreach (var store in stores)
                NoteIfLocked(store);
            if (_locked.Count == 0)
                throw new CryptographicException("No copy of the store opens with a copy of its key.");
            EngineLog.Warning($"The sign-in could not be read: {LockedLine()}");
            _lockedUntold = [.. _locked];
            return null;
        }

        private string LockedLine() =>
            $"{string.Join(", ", _locked.Select(path => $"{Path.GetFileName(path)} (mode {ModeOf(path)})"))} may not be read for the mode,"
            + " and nothing is set aside or written over.";

        // A file that its mode keeps from being read is noted, once.
        private void NoteLocked(string path)
        {
            if (!_locked.Contains(path))
                _locked.Add(path);
        }

        // A store that no key was tried on, for want of a key that could be read.
        private void NoteIfLocked(string path)
        {
            try
            {
                BoundedFile.Read(path, MaxBytes);
            }
            catch (UnauthorizedAccessException)
            {
                NoteLocked(path);
            }
            catch (Exception error) when (error is IOException or InvalidDataException)
            {
            }
        }

        // What does not hold the values that were read is written anew: a damaged file is kept aside first, a missing one (as an
        // earlier release kept a single copy) or one that a failed write left behind is just written.
        private void Mend(Dictionary<string, string> values)
        {
            var key = _key!;
            var sound = Keys.All(path => Holds(path, key))
                && Stores.All(path => TryOpen(path, key) is { } copy && copy.Count == values.Count && !copy.Except(values).Any());
            if (sound)
                return;
            try
            {
                foreach (var path in Stores.Where(path => File.Exists(path) && TryOpen(path, key) is null))
                    AtomicFile.SetAside(path);
                Write(JsonSerializer.SerializeToUtf8Bytes(values));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"The copies of the sign-in could not be written again: {error.Message}");
            }
        }

        private Dictionary<string, string>? TryOpen(string path, byte[] key)
        {
            try
            {
                return File.Exists(path) ? Parse(Decrypt(BoundedFile.Read(path, MaxBytes), key)) : null;
            }
            catch (UnauthorizedAccessException)
            {
                NoteLocked(path);
                return null;
            }
            catch (Exception error) when (IsDamage(error) || error is IOException)
            {
                return null;
            }
        }

        private byte[]? ReadKey(string path)
        {
            try
            {
                return File.Exists(path) && new FileInfo(path).Length == KeySize ? BoundedFile.Read(path, KeySize) : null;
            }
            catch (UnauthorizedAccessException)
            {
                NoteLocked(path);
                return null;
            }
            catch (Exception error) when (error is IOException or InvalidDataException)
            {
                return null;
            }
        }

        private bool Holds(string path, byte[] key) => ReadKey(path) is { } held && held.AsSpan().SequenceEqual(key);

        // A key without a store to go with it opens nothing, but it is used all the same rather than written over.
        private byte[]? KeyWithoutStore() => Stores.Any(File.Exists) ? null : Keys.Select(ReadKey).OfType<byte[]>().FirstOrDefault();

        private static byte[] Encrypt(byte[] json, byte[] key)
        {
            var stored = new byte[HeaderSize + json.Length];
            RandomNumberGenerator.Fill(stored.AsSpan(..NonceSize));
            using var cipher = new AesGcm(key, TagSize);
            cipher.Encrypt(stored.AsSpan(..NonceSize), json, stored.AsSpan(HeaderSize..), stored.AsSpan(NonceSize..HeaderSize));
            return stored;
        }

        private static byte[] Decrypt(byte[] stored, byte[] key)
        {
            if (stored.Length < HeaderSize)
                throw new CryptographicException("The store is cut short.");
            var json = new byte[stored.Length - HeaderSize];
            using var cipher = new AesGcm(key, TagSize);
            cipher.Decrypt(stored.AsSpan(..NonceSize), stored.AsSpan(HeaderSize..), stored.AsSpan(NonceSize..HeaderSize), json);
            return json;
        }

        protected override void SetAside()
        {
            foreach (var path in FileNames.Select(name => Path.Combine(Folder, name)).Where(File.Exists))
                KeepAside(path);
        }

        private sealed class KeyComparer : IEqualityComparer<byte[]>
        {
            public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

            public int GetHashCode(byte[] key) => BitConverter.ToInt32(key);
        }
    }
}
