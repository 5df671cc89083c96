/*
 * Declares the callback shapes that the AndroidCallbackProxyBase classes store and the
 * AndroidCallbackProxy constructors accept. The types share one name and differ only in their
 * number of type parameters, which is how the compiler tells them apart. They return void, so a
 * handler has no result to hand back.
 */
namespace Zelk.Android;

// One delegate per number of values the Android side passes back (0 to 8).
public delegate void AndroidCallbackDelegate();

public delegate void AndroidCallbackDelegate<T1>(T1 value1);

public delegate void AndroidCallbackDelegate<T1, T2>(T1 value1, T2 value2);

public delegate void AndroidCallbackDelegate<T1, T2, T3>(T1 value1, T2 value2, T3 value3);

public delegate void AndroidCallbackDelegate<T1, T2, T3, T4>(T1 value1, T2 value2, T3 value3, T4 value4);

public delegate void AndroidCallbackDelegate<T1, T2, T3, T4, T5>(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5);

public delegate void AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6>(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6);

public delegate void AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7>(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7);

/// <summary>
/// The largest shape; a ninth value would also need its own proxy base and proxy class.
/// </summary>
public delegate void AndroidCallbackDelegate<T1, T2, T3, T4, T5, T6, T7, T8>(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7, T8 value8);
