/*
 * Counts respects and hands them over once: AddRespect as often as needed, then SendAggregated,
 * then ConfirmSend or FailSend with the outcome. The request event carries this object, so that
 * whoever handles it can report back here. ValidateState enforces the order, and a completed
 * request accepts none of these calls.
 */
namespace Velloran.Core.Model.Social.Gifts;

/// <summary>Collects respects for one receiver so that they go to the server in a single request.</summary>
public sealed class SendRespectsRequest(string id, string userId) : AggregationRoot(id)
{
    private readonly string _userId = userId.NotEmpty();
    private State _state;
    private CurrencyData _sendAmount = CurrencyData.GetRespectsData(0);
    private CurrencyData _notifyAmount = CurrencyData.GetRespectsData(0);

    public void AddRespect(bool notify)
    {
        ValidateState(State.Aggregate);
        _sendAmount += 1;
        if (notify)
            _notifyAmount += 1;
    }

    public void SendAggregated()
    {
        ValidateState(State.Aggregate);
        // With nothing collected there is no answer to wait for, so the request completes without
        // an event.
        if (_sendAmount.IsZero)
        {
            _state = State.Completed;
            return;
        }

        _state = State.WaitResult;
        AddEvent(new RespectsSendRequested(_userId, _sendAmount, this));
        _sendAmount = CurrencyData.GetRespectsData(0);
    }

    public void ConfirmSend(CurrencyData confirmedAmount)
    {
        ValidateState(State.WaitResult);
        // Announces no more than was accepted: with 5 respects added, 3 of them to notify, and 2
        // confirmed, the event carries 2.
        var announced = CurrencyData.Min(_notifyAmount, confirmedAmount);
        _state = State.Completed;
        _notifyAmount -= announced;
        AddEvent(new RespectsSent(_userId, announced));
    }

    public void FailSend()
    {
        ValidateState(State.WaitResult);
        _state = State.Completed;
    }

    private void ValidateState(State expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"Impossible to perform operation. Expect state was: {expected} real state is: {_state}");
    }

    private enum State { Aggregate, WaitResult, Completed }
}
