namespace Velloran.Core.Application.Lifecycle;

/// <summary>Lets the loading screen follow a ban.</summary>
public sealed class GlobalBanService(IApplicationMessagesBus messagesBus)
    : ApplicationService(messagesBus), IApplicationMessageHandler<GlobalBan>
{
    public SafeEvent OnGlobalBan;

    public void HandleApplicationMessage(GlobalBan message) => OnGlobalBan.Invoke();
}
