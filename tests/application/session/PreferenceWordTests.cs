using Velloran.Core.Application.Session;
using Velloran.Core.Application.Settings;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Server.Users;

namespace Velloran.Application.Tests.Session;

/// <summary>
/// The server keeps a player's preferences in one word, and the client reads them back from it at every start. Each side has its
/// own table of where a preference lies; a preference that either side lacks, or places elsewhere, works for a whole run and is
/// gone after a restart.
/// </summary>
public sealed class PreferenceWordTests
{
    private static readonly IReadOnlyDictionary<string, object> Nothing = new UserPreferencesParser().Parse(0);

    [Fact]
    public void Both_sides_keep_the_same_preferences_in_the_word()
    {
        var server = Profiles.Preferences.Keys.Order().ToList();
        var client = Nothing.Keys.Order().ToList();
        Assert.True(server.SequenceEqual(client),
            $"Kept by the server only: [{string.Join(", ", server.Except(client))}]; " +
            $"read by the client only: [{string.Join(", ", client.Except(server))}]. " +
            "Give each the same place in Profiles.Preferences and in UserPreferencesParser.");
    }

    [Fact]
    public void Each_preference_that_the_server_keeps_is_read_back_by_the_client_from_its_own_place()
    {
        Assert.All(Profiles.Preferences, preference =>
        {
            var (name, (offset, bits)) = preference;
            var largest = (1L << bits) - 1;
            var read = new UserPreferencesParser().Parse((ulong)(largest << offset));

            Assert.True(read.TryGetValue(name, out var value), $"The client does not read '{name}' from the word: give it a row "
                + $"in UserPreferencesParser.Flags (src/core/application/session) at bit {offset}, as Profiles.Preferences has it.");
            Assert.True(bits == 1 ? Equals(value, true) : Equals(value, (int)largest),
                $"The server keeps '{name}' at bit {offset}, where the client reads {value}.");
            Assert.All(read.Where(other => other.Key != name), other => Assert.True(Equals(other.Value, Nothing[other.Key]),
                $"The server's bits of '{name}' are read by the client as '{other.Key}'."));
        });
    }

    // What a player who has just signed up finds each setting at, by the name that the server or the device keeps it under; one
    // not listed is off, or at nothing. Both sides are read against it: the word that the server gives a new account, as the
    // client reads it, and the settings that the device keeps, before it has kept anything.
    private static readonly Dictionary<string, object> AtFirst = new()
    {
        ["odds_enabled"] = true,
        ["avatar_smile"] = true,
        [PlayerPrefsKeys.HighlightCombinations] = true,
    };

    [Fact]
    public void A_new_player_finds_each_setting_as_the_table_of_first_values_has_it()
    {
        var word = new UserPreferencesParser().Parse((ulong)Profiles.FirstPreferences);
        using var rig = new ServiceRig();
        var settings = rig.Get<GameSettingsService>();
        var device = new Dictionary<string, object>
        {
            [PlayerPrefsKeys.HighlightCombinations] = settings.HighlightCombinations,
            [PlayerPrefsKeys.AutoShowTutorial] = settings.AutoTutorial,
        };

        Assert.All(word.Concat(device), setting =>
        {
            var wanted = AtFirst.GetValueOrDefault(setting.Key, Nothing.GetValueOrDefault(setting.Key, false));
            Assert.True(Equals(setting.Value, wanted), $"A new player finds '{setting.Key}' at {setting.Value}, where the table of " +
                $"first values in PreferenceWordTests has {wanted}: mend the one that is wrong, Profiles.OnAtFirst, the default " +
                "in GameSettingsService, or the table");
        });
    }

    [Fact]
    public void Every_preference_that_the_settings_read_is_kept_in_the_word()
    {
        using var rig = new ServiceRig();
        var settings = rig.Get<GameSettingsService>();
        foreach (var property in typeof(GameSettingsService).GetProperties().Where(property => property.PropertyType == typeof(bool)))
            property.GetValue(settings);
        var read = rig.Get<IPreferencesService>().ReceivedCalls().SelectMany(call => call.GetArguments())
            .Where(argument => argument?.GetType() is { IsGenericType: true } type
                && type.GetGenericTypeDefinition() == typeof(PreferenceKey<>))
            .Select(argument => argument!.ToString()!).Distinct().ToList();

        Assert.NotEmpty(read);
        Assert.All(read, key => Assert.True(Profiles.Preferences.ContainsKey(key) || Nothing.ContainsKey(key),
            $"GameSettingsService reads the preference '{key}', which neither side keeps in the word, so that it is off again after " +
            "every restart: give it the same place in UserPreferencesParser.Flags and in Profiles.Preferences"));
    }
}
