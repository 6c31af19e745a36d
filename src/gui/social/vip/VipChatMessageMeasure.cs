namespace Velloran.Gui.Social.Vip;

/// <summary>The hidden line on which the VIP chat measures a message before it places it.</summary>
public sealed class VipChatMessageMeasure : CarouselElementMeasure<VipChatLinePresenter>;
