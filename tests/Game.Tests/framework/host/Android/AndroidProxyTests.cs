/*
 * Checks the proxies through which Java calls reach C# delegates, for both the callback and the
 * handler kind. Two tables supply a factory for each number of arguments, Proxies joins them, and
 * one theory sends a call by name through every proxy and compares what its delegate wrote into a
 * list. The last test covers an explicit interface name, a missing delegate and calls that match
 * no method.
 */
using Velmoran.Engine;
using Zelk.Android;

public sealed class AndroidProxyTests
{
    /// <summary>
    /// Each row pairs an arity with a factory whose delegate writes into the given list. The
    /// leading "call" shows that the delegate ran, which matters most for arity 0, where there are
    /// no values to see.
    /// </summary>
    public static TheoryData<int, Func<List<object?>, JavaInterfaceProxy>> CallbackProxies() =>
        new()
        {
            { 0, got => new AndroidCallbackProxy(() => got.Add("call")) },
            { 1, got => new AndroidCallbackProxy<int>((v1) => got.AddRange(new object?[] { "call", v1 })) },
            { 2, got => new AndroidCallbackProxy<int, int>((v1, v2) => got.AddRange(new object?[] { "call", v1, v2 })) },
            { 3, got => new AndroidCallbackProxy<int, int, int>((v1, v2, v3) => got.AddRange(new object?[] { "call", v1, v2, v3 })) },
            { 4, got => new AndroidCallbackProxy<int, int, int, int>((v1, v2, v3, v4) => got.AddRange(new object?[] { "call", v1, v2, v3, v4 })) },
            { 5, got => new AndroidCallbackProxy<int, int, int, int, int>((v1, v2, v3, v4, v5) => got.AddRange(new object?[] { "call", v1, v2, v3, v4, v5 })) },
            { 6, got => new AndroidCallbackProxy<int, int, int, int, int, int>((v1, v2, v3, v4, v5, v6) => got.AddRange(new object?[] { "call", v1, v2, v3, v4, v5, v6 })) },
            { 7, got => new AndroidCallbackProxy<int, int, int, int, int, int, int>((v1, v2, v3, v4, v5, v6, v7) => got.AddRange(new object?[] { "call", v1, v2, v3, v4, v5, v6, v7 })) },
            { 8, got => new AndroidCallbackProxy<int, int, int, int, int, int, int, int>((v1, v2, v3, v4, v5, v6, v7, v8) => got.AddRange(new object?[] { "call", v1, v2, v3, v4, v5, v6, v7, v8 })) },
        };

    /// <summary>
    /// The last type argument is the type of the attachment and does not count towards the arity:
    /// AndroidHandlerProxy&lt;int, int, string&gt; takes two values. The delegate receives the
    /// proxy first, and through it the "data" given at construction.
    /// </summary>
    public static TheoryData<int, Func<List<object?>, JavaInterfaceProxy>> HandlerProxies() =>
        new()
        {
            { 0, got => new AndroidHandlerProxy<string>((p) => got.AddRange(new object?[] { "call", p.Attachment }), "data") },
            { 1, got => new AndroidHandlerProxy<int, string>((p, v1) => got.AddRange(new object?[] { "call", p.Attachment, v1 }), "data") },
            { 2, got => new AndroidHandlerProxy<int, int, string>((p, v1, v2) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2 }), "data") },
            { 3, got => new AndroidHandlerProxy<int, int, int, string>((p, v1, v2, v3) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2, v3 }), "data") },
            { 4, got => new AndroidHandlerProxy<int, int, int, int, string>((p, v1, v2, v3, v4) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2, v3, v4 }), "data") },
            { 5, got => new AndroidHandlerProxy<int, int, int, int, int, string>((p, v1, v2, v3, v4, v5) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2, v3, v4, v5 }), "data") },
            { 6, got => new AndroidHandlerProxy<int, int, int, int, int, int, string>((p, v1, v2, v3, v4, v5, v6) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2, v3, v4, v5, v6 }), "data") },
            { 7, got => new AndroidHandlerProxy<int, int, int, int, int, int, int, string>((p, v1, v2, v3, v4, v5, v6, v7) => got.AddRange(new object?[] { "call", p.Attachment, v1, v2, v3, v4, v5, v6, v7 }), "data") },
        };

    /// <summary>Every proxy of both kinds: its arity, how it is made, and what it hands on before the values.</summary>
    public static TheoryData<string, int, Func<List<object?>, JavaInterfaceProxy>, object?[]> Proxies()
    {
        var all = new TheoryData<string, int, Func<List<object?>, JavaInterfaceProxy>, object?[]>();
        // Rows come back as plain objects, so the arity and the factory are cast to their types
        // before being added to the joined table.
        foreach (var row in CallbackProxies()) all.Add("callback", (int)row[0], (Func<List<object?>, JavaInterfaceProxy>)row[1], ["call"]);
        // A handler hands its delegate itself first: its attachment shows it did.
        foreach (var row in HandlerProxies()) all.Add("handler", (int)row[0], (Func<List<object?>, JavaInterfaceProxy>)row[1], ["call", "data"]);
        return all;
    }

    [Theory]
    [MemberData(nameof(Proxies))]
    public void A_proxy_of_each_kind_and_arity_implements_its_interface_and_passes_its_values_on(string kind, int arity, Func<List<object?>, JavaInterfaceProxy> make, object?[] first)
    {
        var got = new List<object?>();
        var proxy = make(got);
        // The values are distinct, 10, 20, 30 for arity 3, so a swapped, repeated or lost argument
        // shows up in the comparison. Arity 0 gives an empty array.
        object?[] values = Enumerable.Range(1, arity).Select(i => (object?)(i * 10)).ToArray();

        proxy.CallFromJava("onComplete", values);

        // Both kinds implement the same Java interface, chosen only by the number of values.
        Assert.Equal("org.zelk.foundation.callbacks.AndroidCallbackProxy" + arity, proxy.JavaInterface);
        // The expected list is the row's prefix followed by the values: a handler of arity 2 must
        // give "call", "data", 10, 20.
        Assert.True(first.Concat(values).SequenceEqual(got), $"the {kind} proxy of {arity} handed on {string.Join(", ", got)}");
    }

    [Fact]
    public void A_named_interface_wins_a_missing_delegate_is_silent_and_an_unknown_call_raises()
    {
        (int, string)? got = null;
        // The explicit name replaces the default that would be built from the arity; the way
        // values are passed on stays the same.
        var named = new AndroidCallbackProxy<int, string>("com.example.Done", (a, b) => got = (a, b));
        named.CallFromJava("onComplete", 3, "x");
        Assert.Equal("com.example.Done", named.JavaInterface);
        Assert.Equal((3, "x"), got);

        // There is no assertion because returning without an exception is the expected result.
        new AndroidCallbackProxy<int>(null).onComplete(1);
        // A call must match in both count and types: one argument is too few here, and the next
        // line has the right count but the types in the wrong order.
        Assert.Throws<MissingMethodException>(() => named.CallFromJava("onComplete", 3));
        Assert.Throws<MissingMethodException>(() => named.CallFromJava("onComplete", "x", 3));
    }
}
