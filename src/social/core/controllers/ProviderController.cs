namespace Velloran.Social.Core.Controllers;

/// <summary>A companion of a provider, which initialises it at the end of its own init.</summary>
public class ProviderController(ISocialProviderInner provider)
{
    public bool IsInitted { get; private set; }

    protected ISocialProviderInner Provider { get; } = provider;

    public virtual void Init() => IsInitted = true;

    public virtual void UnInit() => IsInitted = false;
}
