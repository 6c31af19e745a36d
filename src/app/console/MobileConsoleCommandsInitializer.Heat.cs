/*
 * Registers the console commands for heat points, leagues, heat events and timed effects. Most
 * heat commands send a developer message to the server; the setLocal pair and the effect commands
 * change only the client's model. The two on-fire commands wait a moment and then act on the
 * client: one updates the effects model, the other publishes a finished command.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private const string Frost = "frost";

    private void AddHeatCommands()
    {
        Add("heat.points.set", (int hp) => Send(new DevSetHeatPoints(MyId, hp, Now)));
        Add("heat.points.add", (int hp) => Send("dev_table_heat_points", Payload(("delta", hp))));
        Add("heat.points.setLocal", (int hp) => SetLocalHeat(hp));
        // The m suffix makes this a decimal division, so 1500 gives 1.5; dividing by a plain 1000
        // would drop the fraction.
        Add("heat.points.setLocalMillipoints", (int hp) => SetLocalHeat(hp / 1000m));
        // Stops one point short of the league's maximum, with any fraction cut off first: a
        // maximum of 250.5 sends 249.
        Add("heat.points.fill", () =>
            Send(new DevSetHeatPoints(MyId, (int)decimal.Truncate(Get<HeatService>().GetMyLeague().MaxPoints) - 1, Now)));
        Add("heat.league.set", (string league) => Send(new DevSetHeatLeague(MyId, league, league)));
        Add("heat.league.set.max", (string league, string leagueMax) => Send(new DevSetHeatLeague(MyId, league, leagueMax)));
        Add("heat.reset", () =>
        {
            Send(new DevSetHeatLeague(MyId, "j1", "j1"));
            Send(new DevSetHeatPoints(MyId, 0, Now));
        });
        // Does nothing when no develop menu is on the stage.
        Add("heat.dev", () => Stage.FindAll<DevelopMenuPresenter>().FirstOrDefault()?.UpdateStateText());
        Add("heat.onfire.effect", ShowOnfireEffect);
        Add("heat.onfire.model", ShowOnfireModel);
        Add("heat.onfire.reset", () => Send("dev_table_heat_onfire_set", Payload(("deltas", new JArray()))));
        // The ids go out as strings, so "5,6" becomes ["5","6"], while PrepareHeatEvent sends a
        // number, such as [5].
        Add("heat.event.prepare", (string ids) => Send("dev_table_heat", Payload(("event", new JArray(ids.Split(','))))));
        Add("heat.event.prepare.big_win", () => PrepareHeatEvent(5));
        Add("heat.event.prepare.double_up", () => PrepareHeatEvent(6));
        Add("heat.event.prepare.chip_leader", () => PrepareHeatEvent(7));
        Add("heat.event.prepare.killer", () => PrepareHeatEvent(8));
    }

    private static void PrepareHeatEvent(int heatEvent) => Send("dev_table_heat", Payload(("event", new JArray(heatEvent))));

    /// <summary>
    /// Changes this client's copy of the player's heat and sends nothing, unlike heat.points.set.
    /// </summary>
    private static void SetLocalHeat(decimal points) => Get<IEntityRepository<HeatLevel>>().GetEntity(MyId).SetHeat(points, Now);

    private void AddEffectCommands()
    {
        // The effect gets no owner here, while addFrost makes the player its owner.
        Add("effect.add", (string ident, int time) => UpdateEffect(ident, null, time, 0));
        Add("effect.addFrost", (int time) => UpdateEffect(Frost, MyId, time, 0));
    }

    /// <summary>Changes the model without a commit: the next commit on the effects carries the event.</summary>
    private static void UpdateEffect(string ident, string? owner, int seconds, int grade) =>
        Get<ISingletonRepository<EffectsModel>>().GetData().Update(ident, owner, new TimePeriod(Now, Now.AddSeconds(seconds)), grade);

    private async Task ShowOnfireEffect(int grade, int seconds)
    {
        await KestroTasksUtilities.Delay(2000, _lifetime.Token);
        // Zero seconds stands for 60, so that the effect does not end the moment it starts.
        UpdateEffect(UserEffects.OnFire, MyId, seconds == 0 ? 60 : seconds, grade);
    }

    private async Task ShowOnfireModel(int seconds1, int seconds2, int seconds3)
    {
        await KestroTasksUtilities.Delay(2000, _lifetime.Token);
        // Read once, after the wait, so that all three times share one base. Each argument counts
        // from that base and not from the time before it: 10, 20, 30 gives times ten seconds
        // apart.
        var now = Now;
        DateTime?[] times = [now.AddSeconds(seconds1), now.AddSeconds(seconds2), now.AddSeconds(seconds3)];
        // Publishes the completion alone, without running the command, so its listeners react on
        // the client as to a finished one.
        Publish(new CommandComplete<OnfireCommand>(new OnfireCommand(MyId, 0, times, isGameResult: true)));
    }
}
