using System.Reflection;

namespace Velmoran.Engine;

/// <summary>
/// An object that implements a Java interface for the Android side: a call of one of the interface's methods
/// arrives through <see cref="CallFromJava"/> and runs this object's public method of the same name.
/// </summary>
/// <remarks>
/// The desktop has no Java side, so nothing calls a proxy but tests and tools; they play the Android side with
/// <see cref="CallFromJava"/>. The method is picked by name and number of arguments; each argument must be
/// assignable to its parameter (null for a reference or nullable parameter).
/// </remarks>
public abstract class JavaInterfaceProxy
{
    protected JavaInterfaceProxy(string javaInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterface);
        JavaInterface = javaInterface;
    }

    /// <summary>The full name of the Java interface this object implements.</summary>
    public string JavaInterface { get; }

    /// <summary>Runs the method the Java side called; an unknown method raises a missing-method error.</summary>
    public object? CallFromJava(string methodName, params object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        args ??= [];
        foreach (var method in GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != methodName || !Accepts(method.GetParameters(), args)) continue;
            try
            {
                return method.Invoke(this, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
                throw;
            }
        }
        throw new MissingMethodException($"{JavaInterface} has no method {methodName} taking {args.Length} values.");
    }

    private static bool Accepts(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (args[i] is null ? type.IsValueType && Nullable.GetUnderlyingType(type) is null : !type.IsInstanceOfType(args[i]))
                return false;
        }
        return true;
    }
}
