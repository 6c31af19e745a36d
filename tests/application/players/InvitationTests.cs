/*
 * Checks the whole life of a buddy's invitation to a table: how it arrives, when the player is
 * asked, and how it ends in success, failure, rejection or a timeout. Invite pushes the
 * notification, Presence tells where a buddy is, and RoomIs sets what is known of the table. An
 * accepted invitation ends only after the player has reached the table, which Arrive brings about.
 * The tests then compare the endings gathered in _ended with the popups and toasts shown. Those
 * that depend on time start the loops first and advance the clock.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Buddies.Mapping;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Social.Core;
using static Velloran.Core.Application.Buddies.BuddiesInvitationService;

namespace Velloran.Application.Tests.Players;

public sealed class InvitationTests : PlayerRig
{
    private readonly BuddiesInvitationService _invitations;
    /// <summary>
    /// The endings in the order they came, each as a buddy's id and a result, such as "3 Rejected".
    /// </summary>
    private readonly List<string> _ended = [];

    // Whether the player has nothing of their own in sight (a popup, the profile, a menu) and no toast is being read.
    private bool _nothingBeforeThePlayer = true;

    /// <summary>
    /// The condition is stubbed with a lambda, so it reads the field anew each time and a test can
    /// change it midway. Buddies "2" and "3" are made friends and put online at the table that
    /// Invite names. Any other id, such as "9", is a stranger.
    /// </summary>
    public InvitationTests()
    {
        Get<IConditionsTester>().ValidateCondition(Arg.Any<NothingInSightCondition>()).Returns(_ => _nothingBeforeThePlayer);
        Wired<BuddiesMapper>();
        Wired<BuddiesService>();
        _invitations = Wired<BuddiesInvitationService>();
        _invitations.OnBuddieInvitationCompleted += end => _ended.Add($"{end.Id} {end.Result}");
        RoomIs(RoomGroupType.Common);

        foreach (var id in new[] { "2", "3" })
        {
            Entities<BuddyModel>().SetEntity(new BuddyModel(id));
            Single<BuddiesInfoRepository>().GetData().Add(new BuddyInfo(id), BuddiesInfoCategory.Friend);
            Presence("os_online", id);
        }
    }

    [Fact]
    public void A_confirmed_invitation_leads_to_the_buddys_table_and_rejects_the_others()
    {
        Invite(from: "2");
        Invite(from: "3");
        // The latest invitation is the next one, though the first is still waiting.
        Assert.True(_invitations.TryGetNext(out var next) && next == "3");

        _invitations.Confirm("2");
        Assert.Equal(EnterTableContext.BuddieInvite, Router.CurrentEnterContext);
        Assert.Equal(new ManualSitTarget(null, "buddies", "2"), Router.ManualSitTarget);
        Arrive();
        // Only the other invitation has ended by now. The accepted one waits for GuiConfirmAll,
        // and its success is added last.
        Assert.Equal(["3 Rejected"], _ended);

        _invitations.GuiConfirmAll();
        Assert.Equal(["3 Rejected", "2 Success"], _ended);
        // Notifications are numbered as they come, so n2 is the invitation of buddy "3", and it is
        // removed first because it was the first to end.
        Assert.Equal(["n2", "n1"], Calls("/notification/remove").Select(call => call["ids"]));
        Assert.Empty(Popups);
        // The buddy stays highlighted after the arrival until the mark is made, so the view has to
        // tell when it has shown it.
        Assert.True(_invitations.IsNeedInvitationHighlight("2"));
        _invitations.MarkBuddieHighlighted();
        Assert.False(_invitations.IsNeedInvitationHighlight("2"));
    }

    [Fact]
    public void One_confirmation_is_asked_at_a_time_and_the_next_once_it_is_answered()
    {
        Invite(from: "2");
        // The token makes this an invitation to a private table, which is asked with a popup of
        // its own.
        Invite(from: "3", token: "'secret'");
        // Two invitations wait but only one popup is open, for the buddy who asked first.
        // Assert.Single inside Asked is what proves it.
        Assert.Equal(("2", "social_invitation"), Asked());

        _invitations.Reject("2");
        Assert.Equal(("3", "social_invitation_private"), Asked());
        _invitations.Reject("3");
        Assert.Empty(Popups);
        Assert.Equal(["2 Rejected", "3 Rejected"], _ended);

        (string?, string?) Asked() => Assert.Single(Popups) is var popup ? (popup.ModelId, popup.FallbackId) : default;
    }

    // A buddy's invitation comes by itself: it is not asked over what the player has open, and is asked once that is put away.
    [Fact]
    public void An_invitation_that_comes_while_the_player_has_something_open_is_asked_once_it_is_put_away()
    {
        // The waiting question is opened by the running loops, not by a call from the test. Three
        // seconds with something open bring nothing, and 1.1 seconds are enough once it is put
        // away.
        StartLoops();
        _nothingBeforeThePlayer = false;
        Invite(from: "2");
        Host.Advance(3);
        Assert.Empty(Popups);

        _nothingBeforeThePlayer = true;
        Host.Advance(1.1);
        Assert.Equal(("2", "social_invitation"), Assert.Single(Popups) is var popup ? (popup.ModelId, popup.FallbackId) : default);
        // More passes must not ask again, and an unanswered question does not end the invitation.
        Host.Advance(2);
        Assert.Single(Popups);
        Assert.Empty(_ended);
    }

    [Fact]
    public void The_player_is_asked_again_when_the_buddy_has_moved()
    {
        Invite(from: "2");
        _invitations.Confirm("2");
        // The buddy changes tables after the player has agreed but before the arrival, so the old
        // answer no longer fits. The second request is the new question, and the invitation has
        // not ended.
        Presence("os_update", "2", table: "low-2");
        Arrive();

        Assert.Equal(2, Sent<BuddieInvitationAcceptRequested>().Count);
        Assert.Empty(_ended);
    }

    [Fact]
    public void A_second_invitation_replaces_the_first_and_expires_in_its_own_time()
    {
        StartLoops();
        Invite(from: "2", seconds: 5);
        Invite(from: "2", seconds: 10);
        Assert.Equal("social_invitation", Assert.Single(Popups).FallbackId);
        // The replaced invitation takes its notification with it, but it is not counted as ended.
        Assert.Equal("n1", Assert.Single(Calls("/notification/remove"))["ids"]);

        // Eight seconds are past the first end at 5 but not past the second at 10. At 11.1 seconds
        // the invitation times out, once.
        Host.Advance(8);
        Assert.Empty(_ended);
        Host.Advance(3.1);
        Assert.Equal(["2 TimeOut"], _ended);
        Assert.Equal(["chasePossibility.defaultFail"], Toasts);
    }

    // The tick that times an invitation out may come after the queue's next pass, which would then open, or keep open, the question
    // of a call already run out: the question lapses with the invitation in that pass itself, and with the later end of a second
    // invitation that put it off.
    [Fact]
    public void An_invitations_question_lapses_with_it_in_the_queues_own_pass()
    {
        // The loops are not started yet, so no tick can end the invitation: at five seconds the
        // pass itself closes the question of "2". The ending is told only after the loops start.
        Invite(from: "2", seconds: 5);
        Host.Advance(5);
        Assert.Equal(("2", 0), (QueuePass(), Popups.Count));
        StartLoops();
        Host.Advance(1.1);
        Assert.Equal(["2 TimeOut"], _ended);

        Invite(from: "3", seconds: 5);
        Invite(from: "3", seconds: 10);
        // At eight seconds the first end of 5 has passed, yet the pass closes nothing, because the
        // second invitation moved the end to 10. At 10.1 both the question and the invitation are
        // gone.
        Host.Advance(8);
        Assert.Equal(("", "3"), (QueuePass(), Assert.Single(Popups).ModelId));
        Host.Advance(2.1);
        Assert.Equal(["2 TimeOut", "3 TimeOut"], _ended);
        Assert.Empty(Popups);
    }

    [Fact]
    public void An_offline_buddy_is_reached_only_with_a_private_tables_token()
    {
        Invite(from: "2");
        Invite(from: "3", token: "'secret'");
        // Both go offline after inviting. Without a token the invitation of "2" fails with a
        // toast, while the token of "3" still opens the way to the table.
        Array.ForEach(["2", "3"], id => Presence("os_offline", id));

        _invitations.Confirm("2");
        _invitations.Confirm("3");
        Arrive();

        Assert.Equal(["2 Fail", "3 Success"], _ended);
        Assert.Equal(["chasePossibility.offline_buddy"], Toasts);
    }

    [Fact]
    public void Strangers_late_invitations_and_those_to_the_players_own_table_show_nothing()
    {
        // The stranger's invitation and the one that ran out a second ago leave no ending at all.
        // The one to the table where the player already sits is rejected without a word.
        Invite(from: "9");
        Invite(from: "2", seconds: -1);
        RoomIs(RoomGroupType.Common, playerIsThere: true);
        Invite(from: "3");

        Assert.Equal(["3 Rejected"], _ended);
        Assert.Empty(Popups);
        Assert.Empty(Toasts);
    }

    // A refusal of "not_at_table" answers a table's request too, as a top-up sent after the player left: only the answer to an
    // invitation is told as a refused invitation.
    [Fact]
    public void Only_the_answer_to_an_invitation_speaks_of_invitations()
    {
        // These pushes answer no request of the player's, so they must stay silent, though the
        // same words are told when they answer an invitation.
        Wire.Push("FAIL", "{type:'not_at_table'}");
        Wire.Push("FAIL", "{type:'users_invalid_ids'}");
        Wire.Push("table_invitations_sended");
        Assert.Empty(Toasts);

        string[] answers = ["not_at_table", "users_invalid_ids", "err_arg_required_to", "internal_error"];
        foreach (var error in answers)
        {
            // Each refusal needs an invitation of its own to answer. Three of the four are shown
            // under their own code, and "internal_error" adds no toast.
            _invitations.Invite(["2"]);
            Wire.Last("table_send_invitation").Fail(error);
        }
        // Two buddies go into one request, so the success is told by a single banner.
        _invitations.Invite(["2", "3"]);
        Assert.Equal("{'to':['2','3']}", Wire.Last("table_send_invitation").Args);
        Wire.Last("table_send_invitation").Reply("table_invitations_sended");

        Assert.Equal(["not_at_table", "users_invalid_ids", "err_arg_required_to", "BuddyInviteBanner"], Toasts);
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// The rows add one reason at a time to show the order. A private table outranks the other kind
    /// of event, and the player's own presence at the table outranks both. A reachable buddy brings
    /// a question, and every other status here a toast.
    /// </summary>
    [Theory]
    [InlineData(RoomGroupType.Common, false, false, BuddyStatus.Reachable)]
    [InlineData(RoomGroupType.ShootOut, false, false, BuddyStatus.OtherSegmentEvent)]
    [InlineData(RoomGroupType.ShootOut, true, false, BuddyStatus.PrivateFollow)]
    [InlineData(RoomGroupType.ShootOut, true, true, BuddyStatus.SameTable)]
    public void The_first_reason_against_following_wins(RoomGroupType type, bool isPrivate, bool playerIsThere, BuddyStatus status)
    {
        Me.ActiveProvider = ProviderType.Vkontakte;
        RoomIs(type, isPrivate, playerIsThere);

        _invitations.JumpToBuddie(new BuddyLocation(RoomId, TableId, true), "2", JumpToBuddyContext.Follow);

        Assert.Equal(status, _invitations.GetBuddyStatus("2", JumpToBuddyContext.Follow));
        Assert.Equal(status == BuddyStatus.Reachable ? (1, 0) : (0, 1), (Popups.Count, Toasts.Count));
    }

    // The jump that the player asked for, and what came of it, are theirs, though they wait in the placement of the friends'
    // invitations: the request says so, and the queue tells it as it opens them.
    [Fact]
    public void A_started_tournament_is_explained_once()
    {
        // The same refusal is sent twice, and the second must not open another popup.
        var refusal = new ManualSitRejected(new(null, "buddies", "2"), ManualSitRejectionReason.TOURNAMENT_STARTED, null);
        Bus.Send(refusal);
        Bus.Send(refusal);

        var explained = Assert.Single(Popups);
        Assert.Equal(("social_jump_error", true), (explained.FallbackId, explained.AskedByThePlayer));
    }

    [Fact]
    public void The_jump_that_the_player_asked_for_is_theirs_and_a_buddys_invitation_comes_by_itself()
    {
        _invitations.JumpToBuddie(new BuddyLocation(RoomId, TableId, true), "2", JumpToBuddyContext.Follow);
        Assert.Equal(("2", true), Assert.Single(Popups) is var jump ? (jump.ModelId, jump.AskedByThePlayer) : default);
        // The jump's question has to be closed first, or the invitation would not be the single
        // popup that the next check expects.
        _invitations.Reject("2");

        Invite(from: "3");
        Assert.Equal(("3", false), Assert.Single(Popups) is var invitation ? (invitation.ModelId, invitation.AskedByThePlayer) : default);
    }

    // A pass of the queue, as its opener makes one twice a second: the questions that it closes.
    private string QueuePass()
    {
        var (queue, before) = (Single<PlacementPriority>().GetData(), Sent<OnPopupShowCanceled>().Count);
        queue.TryShowPopups(Now, Get<IConditionsTester>());
        EventTransactions.Commit(queue, Bus);
        return string.Concat(Sent<OnPopupShowCanceled>().Skip(before).Select(closed => closed.Data.ModelId));
    }

    /// <summary>
    /// The token goes into the JSON as it is, so a text needs its own quotes, as in "'secret'", and
    /// the default is a JSON null. Negative seconds make an invitation that has already run out.
    /// </summary>
    private void Invite(string from, int seconds = 60, string token = "null") =>
        Notify(57, from, $"expire_date:{UnixIn(seconds)}, data:{{room:'{RoomId}', table:'{TableId}', token:{token}}}");

    /// <summary>
    /// Without a table given, the buddy is at the one that Invite names. Another table makes it a
    /// move.
    /// </summary>
    private void Presence(string push, string userId, string table = TableId) =>
        Wire.Push(push, $"{{data:['{userId}', 'b', {{room:'{RoomId}', table:'{table}', ingame:1}}]}}");

    /// <summary>
    /// Sets what the game knows of the buddy's table. A later call replaces the earlier stubs, so a
    /// test can change the room after the constructor has set a common one.
    /// </summary>
    private void RoomIs(RoomGroupType type, bool isPrivate = false, bool playerIsThere = false)
    {
        var settings = new PropertyContainer<IGameSettings>();
        var group = new RoomGroup(new("g", "g"), settings, [], new(false, "g", type, false), isPrivate);
        var room =
            new Room(RoomId, "g", new("b", BackendGroup.Game), settings, new(default, CurrencyDataType.Chips, CurrencyDataType.Chips));
        var stake = new TableGroup(new("low", "low"), settings, Stakes());

        var definitions = Get<IGameDefinitionProvider>();
        definitions.GetDefinitionForTable(null, null).ReturnsForAnyArgs(new GameDataSet(group, stake, room));
        // The task is already completed, so going to the table does not wait for the definition to
        // load.
        definitions.LoadDefinitionForTable("", "", default).ReturnsForAnyArgs(KestroTasksUtilities.GetCompletedTask(new GameDataSet()));
        // The definition is always filled in, but the returned flag says whether the player is at
        // the table. With the flag set, the player is also seated, so that both sources agree.
        definitions.TryGetDefinition(out _).ReturnsForAnyArgs(call =>
        {
            call[0] = new TableGameDefinition(new(group, stake, room), 1);
            return playerIsThere;
        });
        if (playerIsThere)
            Seat("1");
    }
}
