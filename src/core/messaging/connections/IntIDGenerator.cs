using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Numbers the requests from the lowest 32-bit value upwards, around and around, leaving out 0.</summary>
public sealed class IntIDGenerator : IRequestIdGenerator<int>
{
    private int _counter = int.MinValue;

    public int GetId()
    {
        if (_counter == 0)
            _counter = 1;
        return _counter++;
    }
}
