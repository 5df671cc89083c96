/*
 * Holds the common half of the Android callback proxies: each class registers a Java interface
 * name with JavaInterfaceProxy and keeps one delegate, which Invoke runs with the values it is
 * given. The AndroidCallbackProxy classes derive from these and call Invoke from onComplete. The
 * non-generic class also builds the default interface names for every arity. The generic classes
 * do not derive from it or from each other, so the field, constructor and Invoke are repeated in
 * each.
 */
using Velmoran.Engine;

namespace Zelk.Android;

/// <summary>
/// Implements a Java callback interface and hands each call's values to a delegate; one class per number of values
/// (0 to 8).
/// </summary>
public class AndroidCallbackProxyBase : JavaInterfaceProxy
{
    /// <summary>
    /// The number of values is appended to this in invariant digits: 3 gives
    /// org.zelk.foundation.callbacks.AndroidCallbackProxy3. The names have to match the interfaces
    /// on the Java side, and the number is not checked against the range 0 to 8.
    /// </summary>
    private const string DefaultInterfacePrefix = "org.zelk.foundation.callbacks.AndroidCallbackProxy";

    /// <summary>
    /// Null when no handler was given. It is not readonly, so a derived class can replace or clear
    /// it, and the next Invoke uses the new value.
    /// </summary>
    protected AndroidCallbackDelegate? _callback;

    /// <summary>
    /// The base constructor runs before the delegate is stored, so the field is still null while
    /// the interface name is being registered.
    /// </summary>
    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate? callback) : base(javaInterface) => _callback = callback;

    /// <summary>The Java interface a proxy passing back <paramref name="values"/> values implements by default.</summary>
    public static string DefaultInterfaceName(int values) =>
        DefaultInterfacePrefix + values.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Public, so C# code can also raise the callback without a call from Java.
    /// </summary>
    public void Invoke() => _callback?.Invoke();
}

public class AndroidCallbackProxyBase<T1> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1>? callback) : base(javaInterface) => _callback = callback;

    /// <summary>
    /// The field is read once for both the null test and the call, so clearing it in between cannot
    /// cause a null call.
    /// </summary>
    public void Invoke(T1 value1) => _callback?.Invoke(value1);
}

/// <summary>
/// Has no common base with the other arities below JavaInterfaceProxy, so code handling proxies of
/// mixed arity can share only that type.
/// </summary>
public class AndroidCallbackProxyBase<T1, T2> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2>? callback) : base(javaInterface) => _callback = callback;

    public void Invoke(T1 value1, T2 value2) => _callback?.Invoke(value1, value2);
}

public class AndroidCallbackProxyBase<T1, T2, T3> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2, T3>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3>? callback) : base(javaInterface) => _callback = callback;

    /// <summary>
    /// Repeated calls run the delegate again each time; nothing limits it to a single completion.
    /// </summary>
    public void Invoke(T1 value1, T2 value2, T3 value3) => _callback?.Invoke(value1, value2, value3);
}

public class AndroidCallbackProxyBase<T1, T2, T3, T4> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2, T3, T4>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4>? callback) : base(javaInterface) => _callback = callback;

    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4) => _callback?.Invoke(value1, value2, value3, value4);
}

public class AndroidCallbackProxyBase<T1, T2, T3, T4, T5> : JavaInterfaceProxy
{
    /// <summary>
    /// The delegate is held as long as the proxy, and with it whatever objects the handler
    /// captures.
    /// </summary>
    protected AndroidCallbackDelegate<T1, T2, T3, T4, T5>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5>? callback) : base(javaInterface) => _callback = callback;

    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) => _callback?.Invoke(value1, value2, value3, value4, value5);
}

public class AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6>? callback) : base(javaInterface) => _callback = callback;

    /// <summary>
    /// Returns only after the handler has finished, so a slow handler holds up the caller.
    /// </summary>
    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6) => _callback?.Invoke(value1, value2, value3, value4, value5, value6);
}

public class AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6, T7> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7>? callback) : base(javaInterface) => _callback = callback;

    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7) => _callback?.Invoke(value1, value2, value3, value4, value5, value6, value7);
}

public class AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6, T7, T8> : JavaInterfaceProxy
{
    protected AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7, T8>? _callback;

    public AndroidCallbackProxyBase(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7, T8>? callback) : base(javaInterface) => _callback = callback;

    /// <summary>
    /// When several handlers are combined in the delegate, they run in order, and one that throws
    /// stops those after it.
    /// </summary>
    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7, T8 value8) => _callback?.Invoke(value1, value2, value3, value4, value5, value6, value7, value8);
}
