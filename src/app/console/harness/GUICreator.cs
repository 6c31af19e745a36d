namespace Velloran.App.Console.Harness;

/// <summary>Runs the creation step of every presenter and view below it when it wakes, hidden ones too.</summary>
public sealed class GUICreator : Component
{
    protected override void OnWake() => ConstructorHelper.Create(Node);
}
