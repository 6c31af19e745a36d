using System.Text;
using System.Text.Json;
using Velloran.Framework.Json.Mappers;
using Velloran.Framework.Json.Objects;

namespace Velloran.Framework.Json;

/// <summary>Maps a record by a table of its members. All are written, in the table's order, and all are required on reading.</summary>
/// <param name="fullName">What the missing-members error calls the record; by default the type's own full name.</param>
public sealed class RecordMapper<T>(string? fullName = null) : AbstractObjectMapper<T>(0) where T : new()
{
    private Member[] _members = [];

    public delegate ref TValue FieldRef<TValue>(ref T record);

    /// <summary>Adds a member that is read in place: a map that the record already holds gains the entries read.</summary>
    public RecordMapper<T> Field<TValue>(string key, FieldRef<TValue> field) => With(new FieldMember<TValue>(key, field));

    /// <summary>Adds a member of a class that is replaced by what was read.</summary>
    public RecordMapper<T> Property<TValue>(string key, Func<T, TValue> get, Action<T, TValue> set) => typeof(T).IsValueType
        ? throw new InvalidOperationException($"A setter would change a copy of {typeof(T).Name}; map {key} as a field")
        : With(new PropertyMember<TValue>(key, get, set));

    public override int GetTotalFieldsCount(KestroJson serializer) => _members.Length;

    public override void PushMissingField(KestroJson serializer, ReadOnlySpan<byte> flags, int offset, List<string> result) =>
        PushUnsetNames([.. _members.Select(member => member.Key)], flags, offset, result);

    public override void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, T? value)
    {
        if (value is null)
            return;
        foreach (var member in _members)
        {
            writer.WritePropertyName(member.EncodedKey);
            member.Write(serializer, writer, ref value);
        }
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            value = reader.TokenType == JsonTokenType.Null ? default : c.Mismatch<T>("Object or null expected");
            return;
        }

        value ??= new();
        Span<byte> seen = stackalloc byte[_members.Length / 8 + 1];
        var reencode = c.Serializer.StringReencoding == StringReencodingMode.Always;
        while (reader.NextMember())
        {
            var name = reencode ? Encoding.UTF8.GetBytes(reader.Text().Normalize()) : reader.ValueSpan;
            var field = DeserializeField(c, ref reader, new(name), ref value);
            if (field.WasParsed)
                BitField.Set(seen, field.FieldPosition);
            else
                reader.Skip();
        }

        if (BitField.IsAllSetUpTo(seen, _members.Length))
            return;
        var error = new MissingFieldException($"Some fields are missing for {fullName ?? typeof(T).FullName!.Replace('+', '.')} in json: ");
        PushMissingField(c.Serializer, seen, 0, error.Fields);
        c.Throw(error);
    }

    public override DeserializedFieldInfo DeserializeField(
        in DeserializeContext c, ref Utf8JsonReader reader, scoped SpanHashed name, ref T value)
    {
        for (var i = 0; i < _members.Length; i++)
        {
            var member = _members[i];
            if (member.Hash != name.Hash || !name.Span.SequenceEqual(member.Utf8Key))
                continue;
            reader.Advance();
            member.Read(c, ref reader, ref value);
            return new(WasParsed: true, IsOptionalField: false, i);
        }
        return default;
    }

    private RecordMapper<T> With(Member member) => new(fullName) { _members = [.. _members, member] };

    private abstract class Member
    {
        protected Member(string key)
        {
            Key = key;
            EncodedKey = JsonEncodedText.Encode(key);
            Utf8Key = Encoding.UTF8.GetBytes(key);
            Hash = HashCalculator.ComputeHash(Utf8Key);
        }

        public string Key { get; }
        public JsonEncodedText EncodedKey { get; }
        public byte[] Utf8Key { get; }
        public int Hash { get; }

        public abstract void Write(KestroJson serializer, Utf8JsonWriter writer, ref T record);

        public abstract void Read(in DeserializeContext c, ref Utf8JsonReader reader, ref T record);
    }

    private abstract class Member<TValue>(string key) : Member(key)
    {
        // The rules for these scalars are part of the stored format, whatever the serializer has registered.
        private readonly IMapper<TValue>? _scalar =
            typeof(TValue).IsEnum ? EnumMapper.For<TValue>() : Type.GetTypeCode(typeof(TValue)) switch
            {
                TypeCode.Boolean => new BoolMapper() as IMapper<TValue>,
                TypeCode.Int32 => new IntMapper() as IMapper<TValue>,
                TypeCode.UInt32 => new UIntMapper() as IMapper<TValue>,
                TypeCode.Int64 => new LongMapper() as IMapper<TValue>,
                TypeCode.String => new StringMapper() as IMapper<TValue>,
                _ => null,
            };

        protected IMapper<TValue> ReaderIn(in DeserializeContext c) => _scalar ?? c.Serializer.GetMapper<TValue>();
    }

    private sealed class FieldMember<TValue>(string key, FieldRef<TValue> field) : Member<TValue>(key)
    {
        public override void Write(KestroJson serializer, Utf8JsonWriter writer, ref T record) =>
            serializer.Serialize(writer, field(ref record));

        public override void Read(in DeserializeContext c, ref Utf8JsonReader reader, ref T record) =>
            ReaderIn(c).Deserialize(c, ref reader, ref field(ref record)!);
    }

    private sealed class PropertyMember<TValue>(string key, Func<T, TValue> get, Action<T, TValue> set) : Member<TValue>(key)
    {
        public override void Write(KestroJson serializer, Utf8JsonWriter writer, ref T record) => serializer.Serialize(writer, get(record));

        public override void Read(in DeserializeContext c, ref Utf8JsonReader reader, ref T record)
        {
            TValue? value = default;
            ReaderIn(c).Deserialize(c, ref reader, ref value);
            set(record, value!);
        }
    }
}
