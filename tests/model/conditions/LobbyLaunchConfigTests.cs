/*
 * Checks the two JSON forms of the launch record: the one KestroJson writes and reads back, and
 * the legacy one read through a Newtonsoft converter.
 */
using Newtonsoft.Json;
using Velloran.Core.Model.Conditions;
using Velloran.Framework.Json;

namespace Velloran.Model.Tests.Conditions;

public class LobbyLaunchConfigTests
{
    [Fact]
    public void The_stored_form_is_found_without_registration()
    {
        var json = new KestroJson();
        var stored = json.SerializeObject(new LobbyLaunchConfig(3, 1700000000));

        // Compared byte for byte, so the order of the members and the absence of spaces count as
        // well.
        Assert.Equal("""{"LaunchCount":3,"LastLaunchTimestamp":1700000000}"""u8, stored);
        Assert.Equal(1700000000, json.Deserialize<LobbyLaunchConfig>(stored)!.LastLaunchTimestamp);
    }

    /// <summary>
    /// A missing timestamp becomes 0, an unknown member is skipped, and the order is free.
    /// </summary>
    [Theory]
    [InlineData("""{"LaunchCount":3}""", 3, 0)]
    [InlineData("""{"LastLaunchTimestamp":7,"Other":1,"LaunchCount":2}""", 2, 7)]
    public void The_legacy_form_may_lack_members(string text, uint count, long timestamp)
    {
        var config = JsonConvert.DeserializeObject<LobbyLaunchConfig>(text, new LobbyLaunchConfig.Converter())!;
        Assert.Equal((count, timestamp), (config.LaunchCount, config.LastLaunchTimestamp));
    }
}
