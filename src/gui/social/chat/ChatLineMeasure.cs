namespace Velloran.Gui.Social.Chat;

/// <summary>The hidden line on which the panel measures a message before it places it.</summary>
public sealed class ChatLineMeasure : CarouselElementMeasure<ChatLinePresenter>;
