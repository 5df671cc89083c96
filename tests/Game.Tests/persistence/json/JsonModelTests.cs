/*
 * Describes the contract of the node tree: JsonObject, JsonArray and JsonValue behind the common
 * JsonNode accessors. The access families differ in how they fail: Get forms raise, Opt forms
 * return a default, and TryGet forms return false with a default in the out parameter. The tests
 * go through conversion, bounds, null entries, wrong node kinds, keys, removal, merging and paths,
 * building small trees in memory. Several of them pin identity and member order, which callers can
 * observe, so a change that copies or reorders nodes would fail here.
 */
using Zelk.Json;

public sealed class JsonModelTests
{
    /// <summary>
    /// Holds an Int32, a Double and a String, so one array covers a plain read, a rounded read at
    /// index 1 and text at index 2.
    /// </summary>
    private static JsonArray ThreeNumbers()
    {
        var array = new JsonArray();
        array.Add(1);
        array.Add(2.5);
        array.Add("x");
        return array;
    }

    [Fact]
    public void A_number_member_converts_by_rounding_but_text_does_not()
    {
        var obj = new JsonObject();
        obj.Set("n", 2.5);
        obj.Set("m", 3.5);
        obj.Set("s", "3.5");
        // Both values are halves and go to the even neighbour, 2 and 4. The text "3.5" is parsed
        // as an integer instead and refused, which the Opt and TryGet forms below turn into 7 and
        // false.
        Assert.Equal(2, obj.GetInt32("n"));
        Assert.Equal(4, obj.GetInt32("m"));
        Assert.Throws<FormatException>(() => obj.GetInt32("s"));
        Assert.Equal(7, obj.OptInt32("s", 7));
        Assert.False(obj.TryGetInt32("s", out int parsed));
        Assert.Equal(0, parsed);
    }

    [Fact]
    public void Overflow_raises_on_get_and_gives_false_on_try_get()
    {
        var obj = new JsonObject();
        // Five billion exceeds int.MaxValue (2147483647) but fits an Int64, so the failure comes
        // from the requested type and not from the member.
        obj.Set("big", 5000000000L);
        Assert.Throws<OverflowException>(() => obj.GetNode("big")!.ToInt32());
        Assert.False(obj.TryGetInt32("big", out int value));
        Assert.Equal(0, value);
        Assert.True(obj.TryGetInt64("big", out long wide));
        Assert.Equal(5000000000L, wide);
    }

    [Fact]
    public void Index_access_outside_the_array_raises_only_in_the_strict_forms()
    {
        var array = ThreeNumbers();
        Assert.Equal(9, array.OptInt32(3, 9));
        Assert.Equal(9, array.OptInt32(-1, 9));
        Assert.Equal(0, array.OptInt32(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => array.GetInt32(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => array[-1]);
        // Index 3 equals Count here: writing there raises and does not append.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.SetInt32(3, 1));
        Assert.False(array.TryGetInt32(3, out _));
        Assert.True(array.TryGetInt32(1, out int rounded));
        Assert.Equal(2, rounded);
        Assert.Null(array.OptNode(5));
    }

    [Fact]
    public void Null_members_and_elements_are_present_but_not_nodes()
    {
        var obj = new JsonObject();
        obj.Add("gone", (JsonNode?)null);
        var array = new JsonArray();
        array.Add((JsonNode?)null);

        // Objects and arrays differ here: a null member is found and gives true, whereas a null
        // element gives false. The typed TryGet forms return false for both.
        Assert.True(obj.TryGetNode("gone", out var member));
        Assert.Null(member);
        Assert.False(array.TryGetNode(0, out var element));
        Assert.Null(element);
        Assert.False(obj.TryGetArray("gone", out _));
        Assert.False(obj.TryGetObject("gone", out _));
        Assert.False(array.TryGetArray(0, out _));
        Assert.False(array.TryGetInt32(0, out _));
        Assert.False(obj.TryGetString("gone", out _));
        Assert.Equal(4, obj.OptInt32("gone", 4));
        Assert.ThrowsAny<Exception>(() => obj.GetInt32("gone"));
        Assert.ThrowsAny<Exception>(() => array.GetObject(0));
    }

    [Fact]
    public void Accessors_that_do_not_apply_raise_invalid_cast_or_answer_a_default()
    {
        var value = new JsonValue(5);
        var array = ThreeNumbers();
        var obj = new JsonObject();
        obj.Set("a", array);

        // A scalar answers neither index, key nor Count, and a container accepts only its own kind
        // of access. The wrong kind raises InvalidCastException, not an index or key error.
        Assert.Throws<InvalidCastException>(() => value[0]);
        Assert.Throws<InvalidCastException>(() => value["a"]);
        Assert.Throws<InvalidCastException>(() => value.Count);
        Assert.Throws<InvalidCastException>(() => array["a"]);
        Assert.Throws<InvalidCastException>(() => array.Add("k", 1));
        Assert.Throws<InvalidCastException>(() => obj[0]);
        Assert.Throws<InvalidCastException>(() => obj.Add(1));
        Assert.Throws<InvalidCastException>(() => array.ToString());
        Assert.Throws<InvalidCastException>(() => obj.ToString());
        Assert.Throws<InvalidCastException>(() => array.ToObject());
        Assert.Throws<InvalidCastException>(() => obj.ToArray());
        Assert.Throws<InvalidCastException>(() => value.SetInt32("k", 1));

        // A container member converts leniently to the default but strictly not at all.
        Assert.Equal(3, obj.OptInt32("a", 3));
        Assert.Throws<InvalidCastException>(() => obj.GetInt32("a"));
        Assert.False(obj.TryGetInt32("a", out _));
        Assert.Null(value.AsArray);
        Assert.Null(array.AsObject);
        // Opt and TryGet forms do not raise even on a scalar, which has no members: they give the
        // default and false.
        Assert.Equal(0, value.OptInt32("a"));
        Assert.False(value.TryGetNode("a", out _));
        Assert.Same(array, obj.GetArray("a"));
        Assert.Null(obj.OptObject("a"));
    }

    [Fact]
    public void Keys_are_unique_add_refuses_a_repeat_and_set_replaces_in_place()
    {
        var obj = new JsonObject();
        obj.Add("a", 1);
        obj.Add("b", 2);
        Assert.Throws<ArgumentException>(() => obj.Add("a", 3));
        // The refused Add left the first value untouched.
        Assert.Equal(1, obj.GetInt32("a"));
        obj.Set("a", "first");
        obj.Set("A", true);
        // Set on an existing key keeps its position even when the value type changes, and keys are
        // case-sensitive, so "A" is a new member at the end.
        Assert.Equal(["a", "b", "A"], obj.Select(m => m.Key));
        Assert.Equal("first", obj.GetString("a"));
        Assert.Throws<KeyNotFoundException>(() => obj["missing"]);
        Assert.Throws<KeyNotFoundException>(() => obj.GetInt32("missing"));
        Assert.True(obj.Remove("b"));
        Assert.False(obj.Remove("b"));
        Assert.Equal(2, obj.Count);
    }

    [Fact]
    public void Removing_a_node_removes_the_first_holder_of_that_very_reference()
    {
        var shared = new JsonValue(1);
        var array = new JsonArray();
        array.Add(new JsonValue(1));
        array.Add(shared);
        array.Add(shared);
        // Index 0 holds an equal value but another object, so it is skipped and the shared node at
        // index 1 goes. The second reference moves down from 2 to 1, which the Same assertion
        // checks.
        Assert.True(array.Remove(shared));
        Assert.Equal(2, array.Count);
        Assert.Same(shared, array[1]);
        Assert.False(array.Remove(new JsonValue(1)));

        var obj = new JsonObject();
        obj.Set("x", new JsonValue(1));
        obj.Set("y", shared);
        Assert.True(obj.Remove(shared));
        Assert.Equal(["x"], obj.Select(m => m.Key));
    }

    [Fact]
    public void Merging_appends_elements_and_sets_members()
    {
        var array = ThreeNumbers();
        // Appending an array to itself must stop at the three original elements and not chase its
        // own growing end. The same nodes are added again, not copies.
        array.AddRange(array);
        Assert.Equal(6, array.Count);
        Assert.Same(array[0], array[3]);
        Assert.Throws<InvalidCastException>(() => array.AddRange(new JsonObject()));

        var target = new JsonObject();
        target.Set("a", 1);
        target.Set("b", 2);
        var source = new JsonObject();
        source.Set("c", 3);
        source.Set("a", "one");
        // Existing keys are replaced in place and new ones go last, so the order is a, b, c
        // although the source lists c first. The nodes are shared afterwards: a change made
        // through one object shows in the other.
        target.AddRange(source);
        Assert.Equal(["a", "b", "c"], target.Select(m => m.Key));
        Assert.Equal("one", target.GetString("a"));
        Assert.Same(source["c"], target["c"]);
        Assert.Throws<InvalidCastException>(() => target.AddRange(array));
        // The refused merge added nothing.
        Assert.Equal(3, target.Count);
    }

    [Fact]
    public void Paths_split_at_slashes_and_full_stops_and_create_objects_on_write()
    {
        var root = new JsonObject();
        // Slash and full stop are interchangeable, even within one path, and the missing objects a
        // and b are created on the way.
        root.SetInt32ToPath("a/b.c", 5);
        Assert.Equal(5, root.GetInt32FromPath("a.b/c"));
        Assert.Equal(5, root.GetObject("a").GetObject("b").GetInt32("c"));

        // Where a node on the way is missing, a plain Exception names the path. Where only the
        // last key is missing, as in a/b/d, a KeyNotFoundException is raised. Throws matches exact
        // types, so the two cases must stay distinct.
        var missing = Assert.Throws<Exception>(() => root.GetInt32FromPath("x/c"));
        Assert.Equal("node 'x/c' is not found", missing.Message);
        Assert.Throws<KeyNotFoundException>(() => root.GetInt32FromPath("a/b/d"));
        Assert.Equal(8, root.OptInt32FromPath("x/c", 8));
        Assert.Equal(8, root.OptInt32FromPath("a/b/d", 8));
        Assert.Null(root.OptStringFromPath("a/b/d"));
        Assert.Null(root.OptNodeFromPath("q.r"));

        root.SetInt32ToPath("n", 3);
        // The scalar 3 stands in the way of n/b, so the write replaces it with an object and the
        // number is lost.
        root.SetBooleanToPath("n/b", true);
        Assert.True(root.GetObject("n").GetBoolean("b"));

        // Empty segments are skipped: a//e is member e of a, and the trailing slash in a/ still
        // leads to a itself.
        root.SetStringToPath("a//e", "empty segment");
        Assert.Equal("empty segment", root.GetObjectFromPath("a/").GetString("e"));
        var list = new JsonArray();
        root.SetArrayToPath("lists.first", list);
        Assert.Same(list, root.GetArrayFromPath("lists/first"));
        Assert.Null(root.OptObjectFromPath("lists/first"));
    }

    [Fact]
    public void Typed_writes_on_containers_make_new_value_nodes()
    {
        var array = new JsonArray();
        array.Add(1u);
        array.AddInt64(2);
        array.Add(3f);
        // This adds a value node that holds a null string, so GetString(3) returns null, whereas
        // an element that is null itself is no node at all.
        array.AddString(null);
        // The element was stored as a UInt32; Set puts a Double in its place and does not convert
        // to the old type.
        array.Set(0, 9.5);
        Assert.Equal(Zelk.Json.TypeCode.Double, TypeCodeOf(array[0]));
        Assert.Equal(Zelk.Json.TypeCode.Int64, TypeCodeOf(array[1]));
        Assert.Equal(Zelk.Json.TypeCode.Single, TypeCodeOf(array[2]));
        Assert.Null(array.GetString(3));

        var obj = new JsonObject();
        obj.Add("u", 7UL);
        obj.SetUInt32("v", 8);
        Assert.Equal(Zelk.Json.TypeCode.UInt64, TypeCodeOf(obj["u"]));
        // The member stays a UInt32 and is converted on each read, to UInt64 here and to text
        // below.
        Assert.Equal(8UL, obj.GetUInt64("v"));
        Assert.Equal("8", obj.GetString("v"));
    }

    /// <summary>
    /// IsType fails for null and for containers, so this also checks that the entry really is a
    /// scalar node.
    /// </summary>
    private static Zelk.Json.TypeCode TypeCodeOf(JsonNode? node) => Assert.IsType<JsonValue>(node).ValueTypeCode;
}
