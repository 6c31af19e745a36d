namespace Velloran.Scenarios.Exploring;

public sealed class MonkeyTests
{
    /// <summary>Views of screens that are still to be built. Each leaves this list as its screen comes, and the monkey meets it.</summary>
    private static readonly string[] UnbuiltViews =
    [
        "slots_popup", "scratchers_popup", "bank_screen", "heat_screen", "manual_sit_popup", "private_table_popup", "social_popup_users",
        "social_popup_tops", "social_popup_invite_buddies", "social_banner_incomming_buddie_request", "RespectsSentBanner",
    ];

    /// <summary>The errors by which screens that are still to be built show that they are missing.</summary>
    private static readonly string[] UnbuiltParts = ["PlaySeriesTournament not supported by"];

    /// <summary>MONKEY_ACTIONS asks for a longer run than this short one, and MONKEY_SEED for other chances.</summary>
    [Fact]
    public void A_monkey_meets_no_error_missing_text_or_missing_view()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_ACTIONS"), out var asked) ? asked : 1000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out var given) ? given : 1;
        string[] unbuilt = [.. UnbuiltViews.SelectMany(view => new[] { $"resourceId: {view}\n", $"<{view}>" }), .. UnbuiltParts];
        using var game = Game.InLobby().Allow(unbuilt);

        new Monkey(game, seed).Play(actions);

        var met = unbuilt.Where(fragment => game.AllowedErrors.Exists(error => error.Contains(fragment, StringComparison.Ordinal)));
        TestContext.Current.SendDiagnosticMessage($"Of what is still to be built, the monkey met: {string.Join(", ", met)}");
    }
}
