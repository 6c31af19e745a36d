/*
 * Pins down how device ids are hashed, remembered and stored. Tests run DeviceHelper inside a
 * HeadlessHost; opening a second host on the same folder plays the part of a restart, so what
 * survives must have come from storage. Ids may begin in the plain preferences but end up in the
 * protected store, with the current id appended after older ones. Spelled recomputes the hash
 * independently, and one literal value guards the result as well.
 */
using System.Security.Cryptography;
using System.Text;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Devices;

namespace Velloran.Social.Tests.Core;

public sealed class DeviceIdentityTests
{
    private const string IdsKey = "Linkara.Device.Ids";

    // The hash as the servers expect it: 117 digests, each spelled into the first 64 bytes of one buffer.
    private static string Spelled(string input)
    {
        const string alphabet = "0123456789abcdef";
        var bytes = Encoding.UTF8.GetBytes(input);
        // The buffer holds at least 64 bytes for the spelled digest, and more when the input is
        // longer, so that the first round can cover the whole input.
        var buffer = new byte[Math.Max(64, bytes.Length)];
        bytes.CopyTo(buffer, 0);
        for (var round = 0; round < 117; round++)
        {
            // Round 0 hashes just the input bytes, without the zero padding. Later rounds hash the
            // 64 characters written by the round before, so the tail of a longer input no longer
            // takes part.
            var digest = SHA256.HashData(buffer.AsSpan(0, round == 0 ? bytes.Length : 64));
            for (var i = 0; i < digest.Length; i++)
                (buffer[2 * i], buffer[2 * i + 1]) = ((byte)alphabet[digest[i] >> 4], (byte)alphabet[digest[i] & 15]);
        }
        return Encoding.UTF8.GetString(buffer, 0, 64);
    }

    /// <summary>
    /// The Cyrillic row separates characters from UTF-8 bytes, 15 against 29, and the last row
    /// exceeds the 64-byte buffer. The empty row hashes zero bytes in the first round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("ключ устройства")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123456789")]
    public void An_id_is_hashed_into_64_characters_as_the_servers_expect(string input)
    {
        using var host = new HeadlessHost();
        var hashed = DeviceHelper.DirectObfuscateInput(input);
        Assert.Equal(Spelled(input), hashed);
        // The same string instance must come back, so the 117 rounds are not repeated for an input
        // already hashed.
        Assert.Same(hashed, DeviceHelper.DirectObfuscateInput(input));
    }

    [Fact]
    public void The_hash_stays_the_same_from_build_to_build()
    {
        using var host = new HeadlessHost();
        // A literal still fails if the helper and Spelled are changed in the same way. Changing it
        // would mean that ids hashed earlier no longer match.
        Assert.Equal("25847c84718ca3ad4907cb46f2dc961c879ce22ab8982279aeae26f6fcf9c766", DeviceHelper.DirectObfuscateInput("device"));
    }

    [Fact]
    public void A_missing_id_hashes_to_one_chance_text_for_the_process()
    {
        using var host = new HeadlessHost();
        var first = DeviceHelper.DirectObfuscateInput(null);
        Assert.StartsWith("0-obf-000000000000000000000000000", first);
        // The fixed prefix is 33 characters long, so a greater length proves that something
        // follows it.
        Assert.True(first.Length > 33);
        Assert.Equal(first, DeviceHelper.DirectObfuscateInput(null));
    }

    [Fact]
    public void The_remembered_ids_grow_oldest_first_and_outlive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("velloran-").FullName;
        string current;
        using (new HeadlessHost(folder))
        {
            PreferenceStore.SetString(IdsKey, """["older"]""");
            // Reading DeviceId appends the current id to the stored list, which places it after
            // older and before legacy.
            current = DeviceHelper.DeviceId!;
            // Of these six values just one is new. The repeated legacy, the blank, empty and null
            // entries and the current id must leave the list unchanged.
            Array.ForEach(["legacy", "legacy", " ", "", null, current], DeviceHelper.TryAddDeviceIdToCache);
            Assert.Equal($"""["older","{current}","legacy"]""", ProtectedStore.Get(IdsKey));
        }
        using (new HeadlessHost(folder))
        {
            Assert.Equal(["older", current, "legacy"], DeviceHelper.CachedDeviceIds);
            Assert.Equal(DeviceHelper.CachedDeviceIds.Select(Spelled), DeviceHelper.CachedDeviceIdsObfuscated);
            Assert.Equal(Spelled(current), DeviceHelper.DeviceIdObfuscated);
        }
        Directory.Delete(folder, recursive: true);
    }

    // The ids sign a guest in: a copy of the plain preferences must not carry them, and a player upgrading keeps the account.
    [Fact]
    public void Ids_left_in_the_plain_preferences_move_to_the_protected_store_once()
    {
        var folder = Directory.CreateTempSubdirectory("velloran-").FullName;
        using (new HeadlessHost(folder))
        {
            PreferenceStore.SetString(IdsKey, """["first-device"]""");
            // DeviceHelper is not touched in this host, so the list reaches the disk in the plain
            // file and the next host has something to move.
            PreferenceStore.Save();
        }
        string current;
        using (new HeadlessHost(folder))
        {
            current = DeviceHelper.DeviceId!;
            Assert.Equal(["first-device", current], DeviceHelper.CachedDeviceIds);
            Assert.False(PreferenceStore.HasKey(IdsKey));
        }
        // The file is read after the host is disposed, so anything written during shutdown is
        // covered too.
        var plain = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        Assert.DoesNotContain("first-device", plain);
        Assert.DoesNotContain(current, plain);
        Assert.DoesNotContain(IdsKey, plain);
        // The plain key is gone by now, so these ids can come only from the protected store.
        using (new HeadlessHost(folder))
            Assert.Equal(["first-device", current], DeviceHelper.CachedDeviceIds);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Broken JSON, an object and a lone string count as no list, while a null inside a valid array
    /// is skipped and its neighbours are kept. The current id is appended in each case.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("""["a",null,"b"]""", "a b")]
    [InlineData("{", "")]
    [InlineData("""{"a":1}""", "")]
    [InlineData("\"a\"", "")]
    public void Blank_or_damaged_storage_starts_a_new_list(string stored, string kept)
    {
        using var host = new HeadlessHost();
        PreferenceStore.SetString(IdsKey, stored);
        var current = DeviceHelper.DeviceId!;
        Assert.Equal([.. kept.Split(' ', StringSplitOptions.RemoveEmptyEntries), current], DeviceHelper.CachedDeviceIds);
    }

    [Fact]
    public void A_test_id_stands_for_everything_and_leaves_storage_alone()
    {
        using var host = new HeadlessHost();
        DeviceHelper.TestDeviceId = "test-device";
        Assert.Equal(("test-device", "test-device"), (DeviceHelper.DeviceId, DeviceHelper.DeviceIdObfuscated));
        Assert.Equal(["test-device"], DeviceHelper.CachedDeviceIds);
        Assert.Equal(["test-device"], DeviceHelper.CachedDeviceIdsObfuscated);
        Assert.False(PreferenceStore.HasKey(IdsKey));
        Assert.False(ProtectedStore.HasKey(IdsKey));
    }
}
