/*
 * Tests how KestroJson finds, stores and replaces mappers, and how AssemblyMapper serves the types
 * of a module. Mappers can be set by hand or loaded from an assembly, and the tests check which
 * one wins, that serializers don't disturb each other and what a failed lookup reports.
 */
using System.Text;
using System.Text.Json;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Mappers;
using Velloran.Framework.Json.Modules;
using static Velloran.Framework.Tests.Json.JsonText;

namespace Velloran.Framework.Tests.Json;

public class RegistryTests
{
    [Fact]
    public void Serializers_used_in_turn_keep_their_own_mappers_and_options()
    {
        KestroJson relaxed = new(), strict = new() { SerializationOptions = new() };
        IntMapper first = new(), second = new();
        relaxed.SetMapper(first);
        strict.SetMapper(second);

        // The second turn returns to a serializer after the other has been used, which would
        // expose a mapper or option remembered globally.
        for (var turn = 0; turn < 2; turn++)
        {
            Assert.Same(first, relaxed.GetMapper<int>());
            Assert.Same(second, strict.GetMapper<int>());
            Assert.Equal("\"é<\"", Encoding.UTF8.GetString(relaxed.SerializeObject("é<")));
            Assert.Equal("\"\\u00E9\\u003C\"", Encoding.UTF8.GetString(strict.SerializeObject("é<")));
        }
    }

    [Fact]
    public void Only_a_forced_load_replaces_a_mapper_set_by_hand()
    {
        var json = new KestroJson();
        var own = new RecordMapper<Switches>();
        json.SetMapper(own);

        // The first load succeeds but respects the mapper set by hand, the second has nothing to
        // do and returns false, and force loads again and overwrites.
        Assert.True(json.Load(typeof(Switches).Assembly));
        Assert.False(json.Load(typeof(Switches).Assembly));
        Assert.Same(own, json.GetMapper<Switches>());
        Assert.True(json.Load(typeof(Switches).Assembly, force: true));
        Assert.Same(Switches.Mapper, json.GetMapper<Switches>());
    }

    [Fact]
    public void An_enum_key_mapper_is_found_before_anything_else_was_serialized() =>
        Assert.NotNull(new KestroJson().GetPropertyNameMapper<Slot>());

    /// <summary>
    /// The cases differ in where the search ends: an assembly with static mapping that lacks the
    /// type, an assembly without it, and an unsupported generic.
    /// </summary>
    [Theory]
    [InlineData(typeof(RegistryTests), "not found, generated mapper doesn't contain it")]
    [InlineData(typeof(Uri), "not found, cannot find generated code in assembly System.Private.Uri")]
    [InlineData(typeof(Queue<int>), "not found, unknow generic type")]
    public void A_miss_says_why(Type type, string reason) => Assert.Contains(reason, new KestroJson().TryFindMapper(type, out _)!.Message);

    [Fact]
    public void The_typed_write_goes_by_the_declared_type_and_names_only_members()
    {
        var json = new KestroJson();
        using var stream = new MemoryStream();
        using var writer = new Utf8JsonWriter(stream);

        // The declared type object has no mapper, and the boxed int isn't consulted.
        Assert.Throws<NotSupportedTypeException>(() => json.Serialize<object>(writer, 1));
        // No object is open at the root, so the name is dropped and the output is a bare 1.
        json.Serialize(writer, "ignored", 1);
        writer.Flush();
        Assert.Equal("1"u8, stream.ToArray());
    }

    [Fact]
    public void A_module_mapper_numbers_its_types_and_reads_into_untyped_slots()
    {
        // The null keeps its slot in the numbering, so Slot has index 2, not 1.
        var module = new AssemblyMapper([typeof(Switches), null, typeof(Slot)]);
        Assert.Equal(2, module.GetTypeIndex(typeof(Slot)));
        Assert.Equal([typeof(Slot)], module.GetImplementedPropertyNameMappers());
        Assert.Equal(
            "Type System.String is unknown", Assert.Throws<NotSupportedTypeException>(() => module.MapperOf(typeof(string))).Message);

        var reader = new Utf8JsonReader("4294967295"u8);
        // The reader starts before the first token and must be advanced once before a mapper can
        // read from it.
        reader.Read();
        object? slot = default(Slot);
        module.Deserialize(new(new(), null, null), ref reader, typeof(Slot), ref slot);
        Assert.Equal(Slot.None, slot);
    }

    [Fact]
    public void Arrays_read_on_several_threads_do_not_mix()
    {
        var json = new KestroJson();
        Parallel.For(0, 2000, i =>
        {
            // Every item equals the loop index, so a buffer shared between threads would show up
            // as a foreign number.
            int[] items = [.. Enumerable.Repeat(i, 50)];
            Assert.Equal(items, json.Deserialize<int[]>(json.SerializeObject(items)));
        });
    }
}
