/*
 * Takes one game through a dropped socket, a closed backend with its data reload, a restart and a
 * new sign-in, gathering its log on the way. The secrets that the server issued are then searched
 * for in the reports and analytics it received and in the gathered log, ignoring case.
 */
using Velloran.Social.Core.Devices;

namespace Velloran.Scenarios.Diagnostics;

public sealed class LogSecrecyTests
{
    [Fact]
    public void The_logs_of_a_whole_run_hold_none_of_the_tokens_and_keys_that_it_was_given_nor_the_id_that_a_guest_signs_in_by()
    {
        using var game = Game.Seated(bots: 2);
        List<string> written = [];
        game.CallDown();
        game.Server.DropSocket();
        game.CallDown();
        game.Server.CloseBackend("m1");
        game.WaitUntil(() => InitializationService.DataReloadCount == 1);
        game.WaitUntilReady();
        // Gathered before the restart and again at the end, so these lines are checked even if the
        // restart begins a new log.
        written.AddRange(game.Log);
        game.Restart();
        game.WaitUntilReady();
        game.SignOutAndIn();
        written.AddRange(game.Log);

        // A short secret could turn up in a line by chance: one of 15 characters is skipped, one
        // of 16 is searched for.
        var secrets = game.Server.IssuedSecrets.Where(secret => secret.Length >= 16).ToList();
        // With an empty list the searches below would pass without checking anything.
        Assert.NotEmpty(secrets);
        string[] sent = [.. game.Server.LogReports, .. game.Server.AnalyticsEvents.Select(item => item.ToJsonString())];
        // This must come before the device's ids join the list, since what is sent does hold the
        // device id.
        Assert.All(sent, line => Assert.DoesNotContain(secrets, secret => line.Contains(secret, StringComparison.OrdinalIgnoreCase)));

        // What is sent to the backend names the device, as it should; the log must not, since the id and the client's token sign
        // its guest in.
        secrets.AddRange([DeviceHelper.DeviceId!, DeviceHelper.DeviceIdObfuscated]);
        Assert.Contains(sent, line => line.Contains(DeviceHelper.DeviceId!, StringComparison.Ordinal));
        Assert.All(written, line => Assert.DoesNotContain(secrets, secret => line.Contains(secret, StringComparison.OrdinalIgnoreCase)));
    }
}
