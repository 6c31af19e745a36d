/*
 * Follows heat points, league promotions and the on-fire effect from server data to the player's
 * level, effects and analytics. The constructor wires the mappers and services and then signs the
 * player in, so each test starts in the lowest league. Tests send completed commands straight to
 * the bus or add notices, and read the result from the stored level and the effects model.
 */
using Velloran.Application.Tests.Tournaments;
using Velloran.Core.Application.Effects;
using Velloran.Core.Application.Heat;
using Velloran.Core.Application.Heat.Mapping;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Application.Tests.Play;

public sealed class HeatMappingTests : EventRig
{
    /// <summary>
    /// The mappers are wired before the start data and the sign-in arrive, since they have to hear
    /// both to build the leagues and the level.
    /// </summary>
    public HeatMappingTests()
    {
        Wired<HeatMapper>();
        Wired<OnfireMapper>();
        Wired<HeatService>();
        Wired<EffectsService>();
        SocialStart(
            "heat:{cool:[[0, 60]], leagues:[{ident:'bronze', points:100}, {ident:'silver', points:200}, {ident:'gold', points:300}]}");
        Wire.Service.AddMessage(Read<Core.Messaging.Contracts.Session.AckMessage>("{client:{user:{id:'me'}}}"));
    }

    private HeatLevel Mine => Entities<HeatLevel>().GetEntity("me");
    /// <summary>
    /// Null means that no flames burn, which differs from a grade of 0.
    /// </summary>
    private int? Flames => Single<EffectsModel>().GetData().TryGetEffect(UserEffects.OnFire, "me", out var effect) ? effect.Grade : null;

    [Fact]
    public void Points_cool_by_the_minute_and_only_own_feats_are_celebrated()
    {
        Complete(new HeatCommand("me", Now, points: 50, maxPoints: false, events: [6, 1, 8], place: 0, isMe: true));
        Complete(new HeatCommand("bob", Now, points: 50, maxPoints: false, events: [5], place: 1, isMe: false));

        // The rule [0, 60] takes 60 points a minute, so 10 s cost 10 of the 50.
        Assert.Equal(40, Mine.GetHeatPoints(Now.AddSeconds(10)));
        // Three event codes give two feats, and bob's event adds none because he is not the
        // player.
        Assert.Equal(["doubleup", "killer"], Sent<GameConditionComplete>().Select(feat => feat.ConditionId));
    }

    [Fact]
    public void A_promotion_waits_for_the_table_to_close_and_an_older_notice_is_dropped()
    {
        EnterTable("low", "sb10", Client("me", 1));
        Notify(75, "league:'silver'");
        // This notice is a minute older than the one for silver, so it is removed unused although
        // gold is the higher league.
        Notify(75, "league:'gold'", id: "old", age: 60);
        Assert.Equal(("bronze", 1), (Mine.League.Id, RemovedNotices.Count()));

        // Until this message the league stays bronze; a promotion does not interrupt play at the
        // table.
        Bus.Send(new TableLeft(isFinal: true, TableCloseReason.None, null));
        Assert.Equal(("silver", "silver"), (Mine.League.Id, Mine.LeagueMax));
    }

    [Fact]
    public void The_top_grade_blasts_once_then_falls_to_the_next_and_dies_with_the_table()
    {
        EnterTable("low", "sb10", Client("me", 1));
        // The end of a grade stands one place before its number: grade 3 ends at index 2 after 5 s
        // and grade 2 at index 1 after 20 s. The fourth entry does not lift the grade above 3.
        DateTime?[] ends = [null, Now.AddSeconds(20), Now.AddSeconds(5), Now.AddSeconds(99)];
        Complete(new OnfireCommand("me", 0, ends, isGameResult: true));
        // The same command again keeps grade 3 but must not set off a second blast.
        Complete(new OnfireCommand("me", 0, ends, isGameResult: true));
        Assert.Equal((3, 1), (Flames, Sent<EffectUpdated>().Count(effect => effect.Ident == UserEffects.OnFireBlast)));

        StartLoops();
        Host.Advance(7);
        Assert.Equal(2, Flames);

        // Grade 2 would burn until 20 s, so it is leaving the table that puts it out after 7 s.
        Bus.Send(new TableLeft(isFinal: true, TableCloseReason.None, null));
        Assert.Null(Flames);
    }

    // Only grades 1 to 3 have a name in the report. The developer console sets any grade, and one without a name must neither
    // be reported nor stop the table: the effect stands, shows what it can and goes when its time is over.
    [Fact]
    public void Flames_of_a_grade_without_a_name_are_not_reported_and_the_table_plays_on()
    {
        EnterTable("low", "sb10", Client("me", 1));
        var effects = Single<EffectsModel>().GetData();
        foreach (var grade in (int[])[0, 2, 4, -1])
        {
            // Each change has its own transaction, closed before the next one opens, so lighting
            // and removing are told apart in the report.
            using (EventTransactions.Start(effects, Bus))
                effects.Update(UserEffects.OnFire, "me", new TimePeriod(Now, Now.AddSeconds(900)), grade);
            using (EventTransactions.Start(effects, Bus))
                effects.Remove(UserEffects.OnFire, "me");
        }

        Assert.Equal(
            [("enabled", "medium"), ("disabled", "medium")],
            Analytics.Sent.Where(sent => sent.Event.EventType == "cl:on_fire_heat")
                .Select(sent => (sent.Subtype, sent.Event.EventParameters["animation_type"].Value.ToString())));
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// Sends the completion event directly, without passing through the command queue, so its
    /// effects can be checked at once.
    /// </summary>
    private void Complete(Command command) => Bus.Send(command.GetCompleteEvent());
}
