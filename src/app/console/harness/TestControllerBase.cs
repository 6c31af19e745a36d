namespace Velloran.App.Console.Harness;

/// <summary>What a harness scene tries, once the client's container is built and the view scene is loaded.</summary>
public abstract class TestControllerBase : Component
{
    public virtual void InitContainer(DiContainer container)
    {
    }

    public abstract void StartTest(DiContainer container);
}
