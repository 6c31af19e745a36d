namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>Pairs of a grade and its value, read from the flat array [grade, value, grade, value, ...] and kept in that order.</summary>
public abstract class GradedData<TValue> : IDeserializable
{
    private readonly List<(int Grade, TValue? Value)> _pairs = [];

    public List<TValue?> Values => _pairs.ConvertAll(pair => pair.Value);

    protected virtual bool IgnoreEmptyElements => true;

    public IReadOnlyList<(int Grade, TValue? Value)> GetGradedData() => _pairs;

    /// <summary>The value of the last pair whose grade is not above <paramref name="grade"/>.</summary>
    public TValue? GetValueByGrad(int grade) => _pairs.FindLast(pair => pair.Grade <= grade).Value;

    public void Deserialize(JToken? token)
    {
        if (token.IsNull())
            return;

        _pairs.Clear();
        var array = token.Elements();
        for (var i = 0; i < array.Count; i += 2)
        {
            if (!array[i + 1].IsNull())
                _pairs.Add((array[i].As<int>(), DeserializeElement(array[i + 1])));
            else if (!IgnoreEmptyElements)
                _pairs.Add((array[i].As<int>(), default));
        }
    }

    protected virtual TValue DeserializeElement(JToken element) => element.As<TValue>();
}

/// <summary>Graded scalars.</summary>
public sealed class GradedPrimitive<TValue> : GradedData<TValue>;

/// <summary>Graded server models.</summary>
public class GradedDeserializable<TValue> : GradedData<TValue> where TValue : IDeserializable, new();

/// <summary>Graded server models in which a null means that its grade gets nothing.</summary>
public sealed class GradedDeserializableNotIgnorEmpty<TValue> : GradedDeserializable<TValue> where TValue : IDeserializable, new()
{
    protected override bool IgnoreEmptyElements => false;
}
