/*
 * Holds four small installers, one for each feature: gifts, chat phrases, payments and quests.
 * They share no state and resolve nothing while installing, so none of them depends on another
 * having run first.
 */
using Velloran.Gui.Economy.Quests;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Social.Presets;

namespace Velloran.App.Root.Installers;

/// <summary>The pages of a player's gifts.</summary>
internal sealed class GiftsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<PageUserControllerFactory>();
        container.BindInterfaces<GiftRemoveController>();
    }
}

/// <summary>The chat's ready-made phrases.</summary>
internal sealed class ChatInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container) => container.BindInterfaces<ChatPresetStateService>();
}

/// <summary>The stores that carry out a purchase.</summary>
internal sealed class PaymentsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        // Both are bound by their interfaces alone, so code that asks for either class by name
        // will not find it here.
        container.BindInterfaces<StubXsollaBackendService>();
        container.BindInterfaces<PlayMoneyStore>();
    }
}

/// <summary>Quests.</summary>
internal sealed class QuestsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<GameTaskValidator>();
        container.BindInterfaces<GameTasksProvider>();
        // Bound under its own class and marked eager, unlike the two quest services above, which
        // are reached through their interfaces.
        container.Bind<QuestPopupGuiService>().Eager();
    }
}
