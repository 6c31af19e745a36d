/*
 * Registers the console commands that examine or disturb the running app: errors, network pauses,
 * slow frames, caches, sounds and the device's screen. The Add methods only bind names to
 * handlers; a handler looks up its services when its command runs. Short handlers are lambdas,
 * while longer or asynchronous ones are methods further down. The frame delay is the one command
 * with state here: the delay's length and a count of its subscriptions.
 */
using System.Globalization;
using Velloran.Core.Application.Performance;
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Http;
using Velloran.Engine.Assets;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Storage;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Net.Requests;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    /// <summary>Every sound the game has, by its name; "sound.play_only" silences all but the named ones.</summary>
    public const string KnownSounds = "all_in,animation_big_win,animation_chip_leader,animation_double_up,animation_killer,bell,bet_raise,"
        + "big_bet_raise,big_win,BIG_WIN1,buy_chips,buy_gold,buy_respect,call,card_flip_1,card_flip_2,card_flip_3,card_shuffle_1,"
        + "card_shuffle_2,card_shuffle_3,check,chips_gather,close_window,combination_light,erase_loop_3,fireworks,fold,fold_raise_1,"
        + "fold_raise_2,fold_raise_3,fold_raise_4,fold_raise_5,gift_respect,jump,lounge_2,menu_slides,mes_event,mes_send,"
        + "new_year_miracle,notice,on_fire,open_window,plane,player_croupier,pot,raise_move_loop,scratch_buy_ticket,scratch_lose,"
        + "scratch_new_ticket,scratch_scratch_ticket,scratch_scratch_ticket2,scratch_scratch_ticket3,scratch_win,sit,sit_out,slider,"
        + "snow_wind,snowball_respect,sound_ending,sound_ending_alarm,swap_tickets,swap_tickets_2,table_leave,tap_inside_window_2,win,"
        + "your_move";

    private const string FpsPanel = "panel_stat";

    /// <summary>
    /// The number of StallFrame subscriptions now in place: process.delay_frame adds one and
    /// process.clear_frame_delay takes one away, never below zero.
    /// </summary>
    private int _frameStalls;

    private void AddDiagnosticCommands()
    {
        var sounds = new Arg("sounds", "Звуки, перечисленные через запятую");
        Add("log.copy", CopyLog, "Copy log to buffer");
        Add("log.send_to_tracemill", () => Get<ITracemillManager>().Send("FROM_CONSOLE"));
        Add("debug.rise_critical_error", RaiseCriticalError);
        Add("debug.rise_non_critical_error", (string message) =>
            Get<IErrorControlService>().RegisterNonCriticalError(new ConsoleRaisedException(message)));
        Add("failresponse", () => Send("FAIL", null, "Master"), "Emulate server error response");
        // Unlike failresponse, which only sends the message, this sends it as a request and passes
        // the pending request to Report.
        Add("requestError", () => Report(Get<IMessageService>().SendRequest<InputMessage>(new DevDynamicGameMessage("FAIL", null, "Master"))),
            "Emulate server error response from request");
        Add("debug.full_error_reload", (ReloadReason x) => Get<IInitializationService>().TryFullErrorUninit(x));
        Add("debug.data_reload.5", ReloadDataSoon);
        Add("debug.set_object_state", (string name, bool state) =>
        {
            // Searches the roots in order, each node before its children, and takes the first
            // match. Only nodes active in the hierarchy count, so a hidden node of the same name
            // is passed over.
            var found = Stage.Roots().SelectMany(Descendants).FirstOrDefault(node => node.ActiveInHierarchy && node.Name == name)
                ?? throw new InvalidOperationException($"No active object is named '{name}'.");
            found.SetActive(state);
        });
        Add("pause", () => Report(Get<INetworkService>().Pause()), "Pauses application");
        Add("resume", () => Report(Get<INetworkService>().Resume()), "Resumes application");
        // Blocks the thread that runs the command. Negative input becomes 0, since Thread.Sleep
        // takes -1 as an endless wait and throws on anything lower.
        Add("process.delay", (int mileseconds) => Thread.Sleep(Math.Max(0, mileseconds)));
        Add("process.delay_frame", (float x) =>
        {
            // There is one delay for all subscriptions, and the newest value wins, while each call
            // subscribes once more: after 0.1 and then 0.2, every OnUpdate sleeps twice for 0.2
            // seconds.
            Delay = TimeSpan.FromSeconds(Math.Max(0, x));
            Get<IFrameEventsProvider>().OnUpdate += StallFrame;
            _frameStalls++;
        });
        Add("process.clear_frame_delay", () =>
        {
            // With nothing subscribed there is nothing to undo, and the count must not go
            // negative. Each call removes one subscription, so two delays need two clears.
            if (_frameStalls == 0)
                return;
            Get<IFrameEventsProvider>().OnUpdate -= StallFrame;
            _frameStalls--;
        });
        Add("time.time_scale", (float value) => FrameTime.Scale = value);
        Add("ludra.delete_pref", PreferenceStore.DeleteAll, "delete all players prefs");
        Add("file_cache.sync_size", (int i) => ResourceSystemInstaller.CacheSyncSize = Math.Max(0, i));
        Add("file_cache.clear", () => Get<IVersionedCache>().DeleteAll());
        Add("file_cache.path", () => LogEverywhere("file_cache.path : " + GameApp.DataPath + "/cache"));
        Add("develop.toggle_fps_counter", ToggleFpsCounter);
        Add("test.android_ca", TestHttps);
        Add("graphic.set_level", (PokerGraphicLevel x) => Get<GraphicLevelService>().ForceSetLevel(x));
        Add("sound.disable", (string sounds) => WithSoundDebug(sound => Each(sounds, sound.DebugSoundDisable)),
            BuildDescription("Выключить указанные звуки", "sound.disable win, pots, check", sounds));
        Add("sound.enabled", (string sounds) => WithSoundDebug(sound => Each(sounds, sound.DebugSoundEnable)),
            BuildDescription("Включить указанные звуки", "sound.enable win, pots, check", sounds));
        Add("sound.play_only", (string sounds) => WithSoundDebug(sound =>
        {
            // The order matters: all known sounds are disabled first and the named ones enabled
            // after. The other way round, the first pass would silence the chosen sounds too.
            Each(KnownSounds, sound.DebugSoundDisable);
            Each(sounds, sound.DebugSoundEnable);
        }), BuildDescription("Проигрывать только указанный звук", "sound.play_only check", sounds));
        Add("sound.clear", (string sounds) => WithSoundDebug(sound => sound.DebugSoundClear()),
            BuildDescription("Очистить список (будут проигрываться все звуки)", "sound.clear", sounds));
    }

    private void AddDeviceCommands()
    {
        Add("Caching.ClearCache", () => LogEverywhere("Caching.ClearCache " + (BundleCache.Clear() ? "SUCCESS" : "FAIL")));
        Add("screen.write_to_log", () =>
        {
            // A display that reports no safe area counts as safe over its whole size.
            var safeArea = Display.SafeArea ?? new Rect(0, 0, Display.Width, Display.Height);
            var text = string.Format(CultureInfo.InvariantCulture, "Screen.orientation: {0}, Screen.safeArea: {1}, Screen.cutouts: {2}",
                Display.Orientation, safeArea, string.Join("_", Display.Cutouts));
            LogEverywhere(text);
        });
    }

    /// <summary>
    /// The clipboard is written only when the dump has arrived, so a failed dump leaves its old
    /// content in place.
    /// </summary>
    private static async Task CopyLog() => Clipboard.Text = await Get<ITracemillManager>().GetDump();

    // Thrown out of the next frame, where the engine takes it as any error that nothing handled.
    private void RaiseCriticalError(string message)
    {
        _console.Log(DevConsole.Literal(message), ConsoleLineKind.Error);
        // The exception leaves the posted action and not this command, so the command itself ends
        // normally and the log line above is already written.
        FrameLoop.Post(() => throw new ConsoleRaisedException(message));
    }

    /// <summary>
    /// Lists a node before its children and goes depth first: for A with children B and D, where B
    /// holds C, the order is A, B, C, D. It is lazy, so a search that stops at a match walks no
    /// further.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(Descendants).Prepend(node);

    /// <summary>
    /// A named method rather than a lambda, so that the delegate given to -= equals the one that +=
    /// added.
    /// </summary>
    private static void StallFrame() => Thread.Sleep(Delay);

    private async Task ReloadDataSoon()
    {
        // The reload comes only after the wait, which is tied to the lifetime token.
        await KestroTasksUtilities.Delay(5000, _lifetime.Token);
        Get<IInitializationService>().DataReload();
    }

    private static void Each(string list, Action<string> act)
    {
        // "win,call" gives one call for "win" and one for "call". An empty list still gives one
        // call, with an empty string.
        foreach (var part in list.Split(','))
            act(part);
    }

    private static void WithSoundDebug(Action<SoundServiceDecorator> act)
    {
        // Where the sound service is not the decorator, the sound commands do nothing and report
        // nothing.
        if (Get<ISoundService>() is SoundServiceDecorator decorator)
            act(decorator);
    }

    private void ToggleFpsCounter()
    {
        // Without a develop layer there is nowhere to put the counter, so the command does
        // nothing.
        if (!Get<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>().TryGetEntity(LayerIds.Develop, out var layer))
            return;
        // What is on the layer decides the direction, not a stored flag: a counter found is
        // destroyed with its node, and none found means a new panel. The toggle therefore stays
        // right if something else removed the counter.
        if (layer.Node.GetAllInChildren<FPSCounter>().FirstOrDefault() is { } counter)
        {
            counter.Node.Destroy();
            return;
        }
        var panel = (ResourceCatalog.Load<NodeTemplate>(FpsPanel) ?? throw new InvalidOperationException($"There is no view '{FpsPanel}'."))
            .Instantiate(layer.Node);
        // The panel comes from a template and not from the container, so its dependencies are
        // injected after it is instantiated.
        ConstructorHelper.Inject(_container, panel);
    }

    private async Task TestHttps()
    {
        var (mapper, http, logger) = (Get<IHttpRequestMapper>(), Get<IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>>(), Get<ICoreLogger>());
        // A build with no test pages configured makes no requests.
        foreach (var page in BuildSettings.Current.TestPages ?? [])
        {
            // The try stands inside the loop, so one page that fails is logged and the next is
            // still tested.
            try
            {
                var response = await http.RegisterRequest(mapper.MapRequest(new TestHttpRequest(page, post: false)), CancellationToken.None);
                if (response.IsSuccessStatusCode)
                    logger.LogInfo(PokerLogTags.Network, string.Format(CultureInfo.InvariantCulture, "SUCCESS! Testing url: {0}. Response: {1}", page, response));
                else
                    logger.LogError(PokerLogTags.Network, "FAIL! Testing url: " + page + " EX: " + response.ReasonPhrase);
            }
            catch (OperationCanceledException)
            {
                // A cancellation ends the whole run without a log line. This catch must come
                // before the general one, which would otherwise take it as a failed page.
                return;
            }
            catch (Exception error)
            {
                logger.LogError(PokerLogTags.Network, string.Format(CultureInfo.InvariantCulture, "FAIL! Testing url: {0} EX: {1}", page, error.Message));
            }
        }
    }
}

/// <summary>An error that a developer raised on purpose from the console.</summary>
public sealed class ConsoleRaisedException(string message) : Exception(message);
