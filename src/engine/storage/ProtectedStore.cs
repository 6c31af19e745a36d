using System.Security.Cryptography;

namespace Velloran.Engine.Storage;

/// <summary>
/// Tokens and passwords, encrypted at rest and written at once. The key lies in an owner-only file of its own, which guards against
/// other users and against a copy of the store that gets around, not against programs that the player runs.
/// </summary>
public static class ProtectedStore
{
    /// <summary>The encrypted values and their key, in the data folder.</summary>
    public static readonly IReadOnlyList<string> FileNames = ["protected.bin", "protected.key"];

    private static readonly EncryptedFile Store = new();
    private static string? _lastFailure;

    /// <summary>
    /// Where a store that could not be read (and its key with it) was kept in this run; empty when it was read, or there was none.
    /// Asking reads the store.
    /// </summary>
    public static IReadOnlyList<string> KeptAside => Store.KeptAside;

    /// <summary>Like <see cref="KeptAside"/>, but only the first time in a run: what is told once, is told.</summary>
    public static IReadOnlyList<string> TakeKeptAside() => Store.TakeKeptAside();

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
    /// AES-GCM, stored as nonce, tag, cipher text. A store that cannot be read is kept aside together with its key, untouched: either
    /// may be the damaged one, and the pair may yet open. Only a store that is written anew gets a new key.
    /// </summary>
    private sealed class EncryptedFile() : KeyValueFile(FileNames[0])
    {
        private const int KeySize = 32;
        private const int NonceSize = 12;
        private const int TagSize = 16;
        private const int HeaderSize = NonceSize + TagSize;

        protected override byte[] Encode(byte[] json)
        {
            var stored = new byte[HeaderSize + json.Length];
            RandomNumberGenerator.Fill(stored.AsSpan(..NonceSize));
            using var cipher = new AesGcm(LoadKey(), TagSize);
            cipher.Encrypt(stored.AsSpan(..NonceSize), json, stored.AsSpan(HeaderSize..), stored.AsSpan(NonceSize..HeaderSize));
            return stored;
        }

        protected override byte[] Decode(byte[] stored)
        {
            if (stored.Length < HeaderSize)
                throw new CryptographicException("The store is cut short.");
            if (!File.Exists(KeyPath) || new FileInfo(KeyPath).Length != KeySize)
                throw new CryptographicException("The store's key is missing or damaged.");
            var json = new byte[stored.Length - HeaderSize];
            using var cipher = new AesGcm(BoundedFile.Read(KeyPath, KeySize), TagSize);
            cipher.Decrypt(stored.AsSpan(..NonceSize), stored.AsSpan(HeaderSize..), stored.AsSpan(NonceSize..HeaderSize), json);
            return json;
        }

        private string KeyPath => Path.Combine(Path.GetDirectoryName(FilePath)!, FileNames[1]);

        protected override void SetAside()
        {
            base.SetAside();
            if (File.Exists(KeyPath))
                KeepAside(KeyPath);
        }

        // A key without a store to go with it opens nothing, but it is kept all the same rather than written over.
        private byte[] LoadKey()
        {
            if (File.Exists(KeyPath) && new FileInfo(KeyPath).Length != KeySize)
                KeepAside(KeyPath);
            if (!File.Exists(KeyPath))
                AtomicFile.Write(KeyPath, RandomNumberGenerator.GetBytes(KeySize));
            return BoundedFile.Read(KeyPath, KeySize);
        }
    }
}
