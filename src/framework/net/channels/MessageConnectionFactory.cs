/*
 * Creates message connections that differ in their channel but share the package connection, the
 * mapper and both counters. Package numbers therefore run across channels: if a counted message on
 * channel 0 takes number 5, the next one on channel 3 takes 6.
 */
namespace Velloran.Framework.Net.Channels;

/// <summary>Makes the message connection of a channel.</summary>
public interface IMessageConnectionFactory
{
    IWMessageConnection CreateConnection(WConnectionSettings settings);
}

/// <summary>Makes message connections that share one package connection and one pair of counters.</summary>
public sealed class MessageConnectionFactory(
    IDataConnection<WPackage, WPackage> packageConnection,
    IMessageToPackageMapper messageToPackageMapper,
    IIdSource messageSource,
    IIdSource incommingMessageSource) : IMessageConnectionFactory
{
    private readonly IDataConnection<WPackage, WPackage> _packageConnection = packageConnection.NotNull();
    private readonly IMessageToPackageMapper _messageToPackageMapper = messageToPackageMapper.NotNull();
    private readonly IIdSource _messageSource = messageSource.NotNull();
    private readonly IIdSource _incommingMessageSource = incommingMessageSource.NotNull();

    /// <summary>
    /// Gives a new connection on each call, already subscribed to incoming packages; it keeps
    /// listening until it is disposed.
    /// </summary>
    public IWMessageConnection CreateConnection(WConnectionSettings settings) =>
        new WMessageConnection(settings, _packageConnection, _messageToPackageMapper, _messageSource, _incommingMessageSource);
}
