namespace Velloran.Scenarios.Exploring;

public sealed class MonkeyTests
{
    /// <summary>Views of screens that are still to be built. Each leaves this list as its screen comes, and the monkey meets it.</summary>
    private static readonly string[] UnbuiltViews =
    [
        "bank_screen", "bank_too_many_recievers_user_item",
        "heat_screen", "smartsit_popup_common", "support_popup", "support_popup_chat_line",
        "social_popup_invite_buddies",
        "social_buddies_invite_row", "social_popup_buddies_jump_confirmation", "social_banner_incomming_buddie_request", "social_popup_profile",
        "social_profile_page_indicator", "social_popup_avatar", "social_avatar", "social_popup_options", "social_popup_gift_details",
        "social_popup_achivment_details", "social_activity_fill_up", "social_activity_gift", "social_activity_respects",
        "table_banner_forever_alone",

        // The toasts of the social and economy screens.
        "AchievementBanner", "BonusUrlBanner", "BuddyInviteBanner", "BuddyLeftBanner", "CurrencyGiftReceivedBanner", "CurrencyGiftSentBanner",
        "FillUpBanner", "FriendshipAcceptedBanner", "FriendshipCanceledBanner", "FriendshipDeclinedBanner", "FriendshipDelayBanner",
        "GiftReceivedBanner", "GiftSentDeclinedBanner", "GiftSentSuccessfullyBanner", "LevelAchievedBanner", "NotEnoughCurrencyForGiftBanner",
        "NotEnoughRespectsBanner", "ProfileErrorLoadingInfoBanner", "QuestGameBanner", "RespectsReceivedBanner", "RespectsSentBanner",
        "SpecialAchievementBanner", "WelcomeBackBonusBanner",
    ];

    /// <summary>The errors by which screens that are still to be built show that they are missing.</summary>
    private static readonly string[] UnbuiltParts =
    [
        "PlaySeriesTournament not supported by",

        // The local server keeps no room for private Sit & Go tables.
        "No room for the private tables of slot sitngo",
    ];

    /// <summary>
    /// MONKEY_ACTIONS asks for a longer run than this short one, MONKEY_SEED for other chances, and MONKEY_TRACE names a file for
    /// every action that the monkey takes.
    /// </summary>
    [Fact]
    public void A_monkey_meets_no_error_missing_text_or_missing_view()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_ACTIONS"), out var asked) ? asked : 1000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out var given) ? given : 5;
        string[] unbuilt = [.. UnbuiltViews.SelectMany(view => new[] { $"resourceId: {view}\n", $"<{view}>" }), .. UnbuiltParts];
        using var game = Game.InLobby().Allow(unbuilt);
        game.FailureName = $"monkey-{seed}";

        using var trace = Environment.GetEnvironmentVariable("MONKEY_TRACE") is { Length: > 0 } path ? new StreamWriter(path) : null;
        var monkey = new Monkey(game, seed, trace);
        monkey.Play(actions);

        var met = unbuilt.Where(fragment => game.AllowedErrors.Exists(error => error.Contains(fragment, StringComparison.Ordinal)));
        TestContext.Current.SendDiagnosticMessage(
            $"The monkey tried to close the game {monkey.Quits} times; of what is still to be built it met: {string.Join(", ", met)}");
    }
}
