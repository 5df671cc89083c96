/*
 * Reaches values deep in a tree of objects with a single path string. ParsePath walks to the
 * parent object and hands back the last segment as key, and the matching keyed accessor on that
 * parent does the rest. Get forms go through ResolveForRead, which raises when the parent cannot
 * be reached; Opt forms give a default or null; Set forms create the missing objects on the way.
 * Keys that contain a slash or a full stop cannot be named in a path and need the keyed accessors.
 */
namespace Zelk.Json;

// Typed access by path: "a/b.c" walks the objects a and b and reaches the member c.
public sealed partial class JsonObject
{
    /// <summary>
    /// The receiver is evaluated before the argument, so key is already set when it is passed. A
    /// missing parent raises a plain Exception, a missing last key KeyNotFoundException, and a null
    /// member InvalidCastException.
    /// </summary>
    public bool GetBooleanFromPath(string path) => ResolveForRead(path, out var key).GetBoolean(key);

    public bool OptBooleanFromPath(string path) => OptBooleanFromPath(path, default(bool));

    /// <summary>
    /// The default is used in two places: here when the walk finds no parent, and in OptBoolean
    /// when the last member is missing, null or not convertible.
    /// </summary>
    public bool OptBooleanFromPath(string path, bool defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptBoolean(key, defaultValue) : defaultValue;

    /// <summary>
    /// With create set to true ParsePath never returns null, which is what the null-forgiving mark
    /// relies on.
    /// </summary>
    public void SetBooleanToPath(string path, bool value) => ParsePath(path, true, out var key)!.SetBoolean(key, value);

    public int GetInt32FromPath(string path) => ResolveForRead(path, out var key).GetInt32(key);

    public int OptInt32FromPath(string path) => OptInt32FromPath(path, default(int));

    public int OptInt32FromPath(string path, int defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptInt32(key, defaultValue) : defaultValue;

    /// <summary>
    /// Steps that are not objects are overwritten: on {"a":5}, writing 1 to "a.b" leaves
    /// {"a":{"b":1}} and the 5 is gone.
    /// </summary>
    public void SetInt32ToPath(string path, int value) => ParsePath(path, true, out var key)!.SetInt32(key, value);

    public long GetInt64FromPath(string path) => ResolveForRead(path, out var key).GetInt64(key);

    public long OptInt64FromPath(string path) => OptInt64FromPath(path, default(long));

    /// <summary>
    /// The walk passes false for create, so a failed read adds no objects to the tree.
    /// </summary>
    public long OptInt64FromPath(string path, long defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptInt64(key, defaultValue) : defaultValue;

    public void SetInt64ToPath(string path, long value) => ParsePath(path, true, out var key)!.SetInt64(key, value);

    public uint GetUInt32FromPath(string path) => ResolveForRead(path, out var key).GetUInt32(key);

    public uint OptUInt32FromPath(string path) => OptUInt32FromPath(path, default(uint));

    public uint OptUInt32FromPath(string path, uint defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptUInt32(key, defaultValue) : defaultValue;

    public void SetUInt32ToPath(string path, uint value) => ParsePath(path, true, out var key)!.SetUInt32(key, value);

    public ulong GetUInt64FromPath(string path) => ResolveForRead(path, out var key).GetUInt64(key);

    public ulong OptUInt64FromPath(string path) => OptUInt64FromPath(path, default(ulong));

    public ulong OptUInt64FromPath(string path, ulong defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptUInt64(key, defaultValue) : defaultValue;

    public void SetUInt64ToPath(string path, ulong value) => ParsePath(path, true, out var key)!.SetUInt64(key, value);

    public float GetSingleFromPath(string path) => ResolveForRead(path, out var key).GetSingle(key);

    public float OptSingleFromPath(string path) => OptSingleFromPath(path, default(float));

    public float OptSingleFromPath(string path, float defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptSingle(key, defaultValue) : defaultValue;

    public void SetSingleToPath(string path, float value) => ParsePath(path, true, out var key)!.SetSingle(key, value);

    public double GetDoubleFromPath(string path) => ResolveForRead(path, out var key).GetDouble(key);

    public double OptDoubleFromPath(string path) => OptDoubleFromPath(path, default(double));

    public double OptDoubleFromPath(string path, double defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptDouble(key, defaultValue) : defaultValue;

    public void SetDoubleToPath(string path, double value) => ParsePath(path, true, out var key)!.SetDouble(key, value);

    /// <summary>
    /// An empty path has one empty segment, so it reads the member with the empty key of this
    /// object, not the object itself.
    /// </summary>
    public string? GetStringFromPath(string path) => ResolveForRead(path, out var key).GetString(key);

    public string? OptStringFromPath(string path) => OptStringFromPath(path, default(string?));

    public string? OptStringFromPath(string path, string? defaultValue) =>
        ParsePath(path, false, out var key) is { } parent ? parent.OptString(key, defaultValue) : defaultValue;

    public void SetStringToPath(string path, string? value) => ParsePath(path, true, out var key)!.SetString(key, value);

    /// <summary>
    /// Unlike the typed Get forms this does not go through Reached, so a member whose node is null
    /// gives null instead of raising.
    /// </summary>
    public JsonNode? GetNodeFromPath(string path) => ResolveForRead(path, out var key).GetNode(key);

    /// <summary>
    /// Null can mean a missing step, a missing key or a member that holds null; the result does not
    /// tell them apart.
    /// </summary>
    public JsonNode? OptNodeFromPath(string path) => ParsePath(path, false, out var key)?.OptNode(key);

    public void SetNodeToPath(string path, JsonNode? node) => ParsePath(path, true, out var key)!.Set(key, (JsonNode?)node);

    public JsonArray GetArrayFromPath(string path) => ResolveForRead(path, out var key).GetArray(key);

    /// <summary>
    /// A member of another kind also gives null, because OptArray reads AsArray.
    /// </summary>
    public JsonArray? OptArrayFromPath(string path) => ParsePath(path, false, out var key)?.OptArray(key);

    /// <summary>
    /// A null array is stored as a member with a null node, so the key exists afterwards; it does
    /// not remove the member.
    /// </summary>
    public void SetArrayToPath(string path, JsonArray? node) => ParsePath(path, true, out var key)!.Set(key, (JsonNode?)node);

    public JsonObject GetObjectFromPath(string path) => ResolveForRead(path, out var key).GetObject(key);

    public JsonObject? OptObjectFromPath(string path) => ParsePath(path, false, out var key)?.OptObject(key);

    /// <summary>
    /// The object itself is stored, not a copy, so later changes to it show in this tree, and
    /// storing an ancestor makes a cycle.
    /// </summary>
    public void SetObjectToPath(string path, JsonObject? node) => ParsePath(path, true, out var key)!.Set(key, (JsonNode?)node);
}
