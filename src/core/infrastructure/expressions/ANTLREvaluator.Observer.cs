/*
 * Keeps the value of one expression current and tells listeners when it changes. The constructor
 * evaluates once and records the parameter names, GetObserver then subscribes UpdateParameter to
 * those names, and each notification evaluates the whole expression again. Destory ends this for
 * everyone who holds the observer, after which Result and new event subscriptions throw.
 */
namespace Velloran.Core.Infrastructure.Expressions;

public sealed partial class ANTLREvaluator
{
    private abstract class ExpressionObserver
    {
        /// <summary>What the first evaluation read. No operand is ever skipped, so later ones read the same.</summary>
        public abstract IEnumerable<string> ParametersNames { get; }

        public abstract string ExpressionString { get; }

        /// <summary>The arguments are only the trigger: every parameter is read afresh.</summary>
        public abstract void UpdateParameter(string name, object? value);
    }

    private sealed class ExpressionObserver<TResult> : ExpressionObserver, IExpressionObserver<TResult>
    {
        private readonly ANTLRExpression<TResult> _expression;
        private readonly ANTLREvaluator _evaluator;
        private TResult _result;
        private bool _destroyed;
        private Action<TResult>? _onExpressionChanged;
        private Action<ExpressionProcessException>? _onError;

        public ExpressionObserver(ANTLRExpression<TResult> expression, ANTLREvaluator evaluator)
        {
            _expression = expression;
            _evaluator = evaluator;
            // This run collects the names to subscribe to; the later ones pass withParams false.
            // If it throws, no observer exists and GetObserver has registered nothing.
            var visitor = evaluator.EvaluateEnternal(expression, withParams: true);
            ParametersNames = visitor.ParamsNames;
            _result = (TResult)visitor.Result!;
        }

        public event Action<TResult>? OnExpressionChanged
        {
            add => _onExpressionChanged += IfAlive(value);
            // Removal skips the IfAlive check, so a listener can still unsubscribe after the
            // observer is destroyed.
            remove => _onExpressionChanged -= value;
        }

        public event Action<ExpressionProcessException>? OnError
        {
            add => _onError += IfAlive(value);
            remove => _onError -= value;
        }

        public override IEnumerable<string> ParametersNames { get; }

        public override string ExpressionString => _expression.ExpressionString;

        public TResult Result => IfAlive(_result);

        public PokerExpression<TResult> Expression => _expression;

        public override void UpdateParameter(string name, object? value)
        {
            // The provider walks a copy of its handlers, and an earlier one may have destroyed this observer.
            if (_destroyed)
                return;

            try
            {
                var before = _result;
                // Stored before the event, so a listener that reads Result sees the new value. If
                // evaluation throws, the assignment does not happen and the old value remains.
                _result = (TResult)_evaluator.EvaluateEnternal(_expression, withParams: false).Result!;
                // A changed parameter need not change the result: "[level] > 5" stays true when
                // the level goes from 6 to 7, and no event is raised.
                if (!EqualityComparer<TResult>.Default.Equals(before, _result))
                    _onExpressionChanged?.Invoke(_result);
            }
            catch (ExpressionProcessException e)
            {
                _onError?.Invoke(e);
            }
        }

        public void Destory()
        {
            // A second call throws here. The flag is set before the evaluator unsubscribes, which
            // works because ParametersNames and ExpressionString do not check it.
            _destroyed = IfAlive(true);
            _onExpressionChanged = null;
            _onError = null;
            _evaluator.HandleObserverDestroy(this);
        }

        private T IfAlive<T>(T value) => _destroyed ? throw new InvalidOperationException("IExpressionObserver is destroyed") : value;
    }
}
