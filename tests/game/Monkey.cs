using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Scenarios;

/// <summary>
/// Clicks, drags, scrolls, types and goes back at random, as chance and a seed decide, mostly on controls that the pointer can reach.
/// The game fails it on any error, missing text or missing view; it then tells the actions that led there.
/// </summary>
public sealed class Monkey(Game game, int seed, TextWriter? trace = null)
{
    private const int Remembered = 25;

    // So many tries in a row to click a control that is shown, each covered or only a popup's backdrop, a click on which should have
    // closed its popup: the screen has stopped taking clicks.
    private const int MostMissesInARow = 60;

    private readonly Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private int _missesInARow;

    public int Actions { get; private set; }

    /// <summary>How often the monkey has tried to close the game, which it is never let do: a closed game would end the run.</summary>
    public int Quits { get; private set; }

    public void Play(int actions)
    {
        GameApp.WantsToQuit += RefuseToQuit;
        try
        {
            StartOnTheMinute();
            for (; Actions < actions; Actions++)
            {
                Remember(Act());
                game.Wait(_random.Next(1, 12) * game.Host.FrameLength.TotalSeconds);
            }
        }
        catch (Exception error)
        {
            // A failed assertion has kept its evidence already.
            var evidence = error is not Xunit.Sdk.IAssertionException ? $"\n\n{game.KeepEvidence()}" : "";
            throw new MonkeyException(
                $"Seed {seed}, action {Actions + 1}, after: {string.Join(" > ", _recent)}\n\n{error.Message}{evidence}", error);
        }
        finally
        {
            GameApp.WantsToQuit -= RefuseToQuit;
        }
    }

    // Start-up takes a number of frames that depends on how the threads meet; from a fixed time on, a seed decides more of the run.
    private void StartOnTheMinute()
    {
        var now = game.Host.Clock.GetUtcNow();
        var minute = TimeSpan.FromMinutes(1);
        game.Wait((minute - TimeSpan.FromTicks(now.Ticks % minute.Ticks)).TotalSeconds);
    }

    private bool RefuseToQuit()
    {
        Quits++;
        Remember("asks to close the game, and is refused");
        return false;
    }

    private string Act() => _random.Next(100) switch
    {
        < 60 => ClickControl(),
        < 72 => Click(RandomPoint(), MouseButton.Left),
        < 80 => Drag(MouseButton.Left),
        < 85 => Drag(MouseButton.Right),
        < 90 => Wheel(),
        < 93 => Key(Engine.Input.Key.Escape),
        < 95 => Type(),
        _ => Pause(),
    };

    private string ClickControl()
    {
        var controls = Stage.FindAll<IHandlesClick>().OfType<Component>().Where(control => game.Host.IsShown(control.Node)).ToList();
        for (var tries = 0; tries < 8 && controls.Count > 0; tries++)
        {
            var control = controls[_random.Next(controls.Count)];
            Vector2 point;
            try
            {
                point = game.Host.PointOf(control.Node);
            }
            catch (InvalidOperationException)
            {
                // Covered by another control, or clipped away: another one, then.
                continue;
            }
            game.Click(point);
            if (control.Node.GetInParents<OverlayPresenter>() is null)
                _missesInARow = 0;
            else
                CountMiss("only a popup's backdrop has taken clicks");
            return $"click {control.Node.Path}";
        }
        if (controls.Count > 0)
            CountMiss("no control has been reachable");
        return Click(RandomPoint(), MouseButton.Left);
    }

    private void CountMiss(string what)
    {
        if (++_missesInARow >= MostMissesInARow)
            throw new InvalidOperationException($"For {_missesInARow} tries {what}; the screen reads: {string.Join(" | ", game.Host.Texts())}");
    }

    private string Click(Vector2 point, MouseButton button)
    {
        game.Click(point, button);
        return $"click {button} at {point}";
    }

    private string Drag(MouseButton button)
    {
        var (from, to) = (RandomPoint(), RandomPoint());
        var flick = _random.Next(2) == 0;
        game.Host.Drag(from, to, button, flick);
        return $"drag {button} {from} to {to}{(flick ? ", flicked" : "")}";
    }

    private string Wheel()
    {
        var (point, notches) = (RandomPoint(), _random.Next(-5, 6));
        game.Host.Hover(point);
        InputFeed.TurnWheel(new Vector2(0, notches));
        return $"wheel {notches} at {point}";
    }

    private string Key(Key key)
    {
        game.Host.Press(key);
        return $"key {key}";
    }

    private string Type()
    {
        var text = _random.Next(3) switch { 0 => "ann@example.test", 1 => "Hello, table!", _ => "12345" };
        game.Host.Type(text);
        return $"type '{text}'";
    }

    private string Pause()
    {
        var seconds = _random.Next(1, 20);
        game.Wait(seconds);
        return $"wait {seconds} s";
    }

    private Vector2 RandomPoint() => new(_random.Next(Display.Width), _random.Next(Display.Height));

    private void Remember(string action)
    {
        trace?.WriteLine($"{Actions + 1} {action}");
        _recent.Enqueue(action);
        if (_recent.Count > Remembered)
            _recent.Dequeue();
    }

    private sealed class MonkeyException(string message, Exception inner) : Exception(message, inner);
}
