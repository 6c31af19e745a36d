namespace Velloran.Framework.Assets.Processors;

/// <summary>Wires a graph: <c>output.Then(queue).Then(loader).LinkTo(end)</c>.</summary>
public static class Linking
{
    public static void LinkTo<T>(this IOutputNode<T> output, AbstractRequestInputProcessor<T> processor) where T : IMessageBody =>
        output.LinkTo(processor.DefaultInput);

    /// <summary>Links to the processor and returns its default output.</summary>
    public static IOutputNode<TOut> Then<TIn, TOut>(this IOutputNode<TIn> output, AbstractRequestInputOutputProcessor<TIn, TOut> processor)
        where TIn : IMessageBody where TOut : IMessageBody
    {
        output.LinkTo(processor);
        return processor.DefaultOutput;
    }
}
