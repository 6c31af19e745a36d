namespace Velloran.Scenarios.Diagnostics;

public sealed class LogSecrecyTests
{
    [Fact]
    public void The_logs_of_a_whole_run_hold_none_of_the_tokens_and_keys_that_it_was_given()
    {
        using var game = Game.Seated(bots: 2);
        List<string> written = [];
        game.CallDown();
        game.Server.DropSocket();
        game.CallDown();
        game.Server.CloseBackend("m1");
        game.WaitUntil(() => InitializationService.DataReloadCount == 1);
        game.WaitUntilReady();
        written.AddRange(game.Log);
        game.Restart();
        game.WaitUntilReady();
        game.SignOutAndIn();
        written.AddRange(game.Log);

        var secrets = game.Server.IssuedSecrets.Where(secret => secret.Length >= 16).ToList();
        Assert.NotEmpty(secrets);
        string[] sent = [.. game.Server.LogReports, .. game.Server.AnalyticsEvents.Select(item => item.ToJsonString())];
        Assert.All(written.Concat(sent), line => Assert.DoesNotContain(secrets, secret => line.Contains(secret, StringComparison.OrdinalIgnoreCase)));
    }
}
