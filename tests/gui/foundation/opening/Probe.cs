/*
 * Test presenters that append a line to the caller's list at each step of their life, so probes
 * sharing one list show the order of their steps. Creation and initialisation write their line
 * before running the caller's callback.
 */
using Velloran.Gui.Foundation.Pooling;

namespace Velloran.Gui.Tests.Foundation.Opening;

/// <summary>Writes its lifecycle into a journal.</summary>
internal class Probe(string name, List<string> journal) : BackButtonHandlerPresenter<string?>
{
    public Action? OnInit { get; set; }

    public Action? OnCreate { get; set; }

    public override void HandleBackButtonPressed() => journal.Add($"back {name}");

    protected override void CreateInternal()
    {
        journal.Add($"create {name}");
        OnCreate?.Invoke();
    }

    protected override void InitPresenter(string? initParams)
    {
        // The parameter follows the name directly, and null adds nothing: "a" gives "init a", and
        // "a" with "1" gives "init a1".
        journal.Add($"init {name}{initParams}");
        OnInit?.Invoke();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        journal.Add($"uninit {name}");
    }

    protected override void DestroyInternal() => journal.Add($"destroy {name}");
}

internal sealed class ManualProbe(string name, List<string> journal) : Probe(name, journal), IManualInitializable;

internal sealed class Unpooled : Component, IPoolStrategy
{
    public bool IgnorePool => true;
}
