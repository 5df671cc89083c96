/*
 * Gives Java code a completion callback that ends in a C# delegate. A caller builds the class with
 * as many type parameters as the callback has values; the constructor passes an interface name and
 * the delegate to the AndroidCallbackProxyBase of the same arity. When Java calls onComplete, the
 * values go unchanged to the inherited Invoke, which runs the delegate if there is one. The
 * classes repeat one pattern for 0 to 8 values, so a change to one normally belongs in all of
 * them.
 */
namespace Zelk.Android;

/// <summary>
/// A callback proxy whose Java side calls <c>onComplete</c> with its values; made with only a delegate it implements
/// the default interface of its number of values.
/// </summary>
public class AndroidCallbackProxy : AndroidCallbackProxyBase
{
    /// <summary>
    /// For a Java interface other than the default one. The class itself declares only onComplete,
    /// so that is the method the interface has to call.
    /// </summary>
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate? callback) : base(javaInterface, callback)
    {
    }

    /// <summary>
    /// The count 0 gives the interface name ending in AndroidCallbackProxy0.
    /// </summary>
    public AndroidCallbackProxy(AndroidCallbackDelegate? callback) : base(DefaultInterfaceName(0), callback)
    {
    }

    /// <summary>
    /// The lower-case name is the one the Java side calls, so it must not be renamed to C# style.
    /// </summary>
    public void onComplete() => Invoke();
}

public class AndroidCallbackProxy<T1> : AndroidCallbackProxyBase<T1>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1>? callback) : base(javaInterface, callback)
    {
    }

    /// <summary>
    /// The name helper is qualified here because the generic bases derive from JavaInterfaceProxy
    /// and do not inherit it from the non-generic base.
    /// </summary>
    public AndroidCallbackProxy(AndroidCallbackDelegate<T1>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(1), callback)
    {
    }

    public void onComplete(T1 value1) => Invoke(value1);
}

public class AndroidCallbackProxy<T1, T2> : AndroidCallbackProxyBase<T1, T2>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2>? callback) : base(javaInterface, callback)
    {
    }

    /// <summary>
    /// The number must equal the count of type parameters, here 2, or the proxy would claim an
    /// interface whose callback passes a different number of values.
    /// </summary>
    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(2), callback)
    {
    }

    public void onComplete(T1 value1, T2 value2) => Invoke(value1, value2);
}

public class AndroidCallbackProxy<T1, T2, T3> : AndroidCallbackProxyBase<T1, T2, T3>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3>? callback) : base(javaInterface, callback)
    {
    }

    /// <summary>
    /// A null delegate is accepted: the proxy still implements the interface, and onComplete then
    /// does nothing.
    /// </summary>
    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(3), callback)
    {
    }

    public void onComplete(T1 value1, T2 value2, T3 value3) => Invoke(value1, value2, value3);
}

public class AndroidCallbackProxy<T1, T2, T3, T4> : AndroidCallbackProxyBase<T1, T2, T3, T4>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4>? callback) : base(javaInterface, callback)
    {
    }

    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3, T4>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(4), callback)
    {
    }

    /// <summary>
    /// The delegate runs inside this call, on the thread that made it; nothing here moves it to the
    /// main thread.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4) => Invoke(value1, value2, value3, value4);
}

public class AndroidCallbackProxy<T1, T2, T3, T4, T5> : AndroidCallbackProxyBase<T1, T2, T3, T4, T5>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5>? callback) : base(javaInterface, callback)
    {
    }

    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3, T4, T5>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(5), callback)
    {
    }

    /// <summary>
    /// Values are matched by position only, so the order of the type parameters has to follow the
    /// order of the Java arguments.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) => Invoke(value1, value2, value3, value4, value5);
}

public class AndroidCallbackProxy<T1, T2, T3, T4, T5, T6> : AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6>? callback) : base(javaInterface, callback)
    {
    }

    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(6), callback)
    {
    }

    /// <summary>
    /// An exception thrown by the delegate is not caught here and leaves through onComplete.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6) => Invoke(value1, value2, value3, value4, value5, value6);
}

public class AndroidCallbackProxy<T1, T2, T3, T4, T5, T6, T7> : AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6, T7>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7>? callback) : base(javaInterface, callback)
    {
    }

    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(7), callback)
    {
    }

    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7) => Invoke(value1, value2, value3, value4, value5, value6, value7);
}

public class AndroidCallbackProxy<T1, T2, T3, T4, T5, T6, T7, T8> : AndroidCallbackProxyBase<T1, T2, T3, T4, T5, T6, T7, T8>
{
    public AndroidCallbackProxy(string javaInterface, AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7, T8>? callback) : base(javaInterface, callback)
    {
    }

    /// <summary>
    /// The highest default interface, ending in AndroidCallbackProxy8.
    /// </summary>
    public AndroidCallbackProxy(AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7, T8>? callback) : base(AndroidCallbackProxyBase.DefaultInterfaceName(8), callback)
    {
    }

    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7, T8 value8) => Invoke(value1, value2, value3, value4, value5, value6, value7, value8);
}
