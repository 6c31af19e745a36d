/*
 * Turns the AppFocusLost message into an event, so that screens can subscribe without handling bus
 * messages themselves.
 */
namespace Velloran.Core.Application.Lifecycle;

/// <summary>Lets screens follow the loss of focus.</summary>
public sealed class AppFocusGuiService(IApplicationMessagesBus messagesBus)
    : ApplicationService(messagesBus), IApplicationMessageHandler<AppFocusLost>
{
    public SafeEvent OnFocusLost;

    public void HandleApplicationMessage(AppFocusLost message) => OnFocusLost.Invoke();
}
