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

    public static bool HasKey(string key) => Get(key) is not null;

    public static string? Get(string key) => Store.Get(key);

    /// <summary>Null removes the key.</summary>
    public static void Set(string key, string? value)
    {
        Store.Set(key, value);
        Store.Save();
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

    /// <summary>AES-GCM, stored as nonce, tag, cipher text.</summary>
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
            var json = new byte[stored.Length - HeaderSize];
            using var cipher = new AesGcm(LoadKey(), TagSize);
            cipher.Decrypt(stored.AsSpan(..NonceSize), stored.AsSpan(HeaderSize..), stored.AsSpan(NonceSize..HeaderSize), json);
            return json;
        }

        private byte[] LoadKey()
        {
            var path = Path.Combine(Path.GetDirectoryName(FilePath)!, FileNames[1]);
            if (File.Exists(path) && new FileInfo(path).Length != KeySize)
                AtomicFile.SetAside(path);
            if (!File.Exists(path))
                AtomicFile.Write(path, RandomNumberGenerator.GetBytes(KeySize));
            return File.ReadAllBytes(path);
        }
    }
}
