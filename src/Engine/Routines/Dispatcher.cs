using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Gravemire.Engine;

/// <summary>
/// Calls an operation of a component by its name, public or not, with no argument or one constant argument.
/// Delayed calls, animation events, timeline signals and interface bindings authored in content all go
/// through here, so a name that does not exist is found when the content is loaded.
/// </summary>
public static class Dispatcher
{
    /// <summary>One resolved operation: its method and a compiled caller.</summary>
    public sealed class Operation
    {
        internal Operation(MethodInfo method, Func<object, object?, object?> call)
        {
            Method = method;
            this.call = call;
            // Taken once: reading a method's parameters makes a new array each time, and animation events call often.
            ParameterType = method.GetParameters() is { Length: 1 } p ? p[0].ParameterType : null;
        }

        readonly Func<object, object?, object?> call;
        public MethodInfo Method { get; }
        public Type? ParameterType { get; }

        /// <summary>Calls the operation on the target; the argument is converted to the parameter's type.</summary>
        public object? Invoke(object target, object? argument)
        {
            var type = ParameterType;
            if (type != null) argument = Convert(argument, type);
            return call(target, argument);
        }
    }

    static readonly ConcurrentDictionary<(Type, string, bool), Operation?> cache = new();

    /// <summary>The named operation of the type; with <paramref name="withArgument"/> a one-parameter overload is preferred.</summary>
    public static Operation? Find(Type type, string name, bool withArgument = false) =>
        cache.GetOrAdd((type, name, withArgument), key => Resolve(key.Item1, key.Item2, key.Item3));

    public static Operation Require(Type type, string name, bool withArgument = false) =>
        Find(type, name, withArgument) ?? throw new ArgumentException($"{type.Name} has no operation '{name}'.");

    /// <summary>Calls the named operation on the component; false when it has none.</summary>
    public static bool Call(object target, string name, object? argument = null)
    {
        var op = Find(target.GetType(), name, argument != null);
        if (op == null) return false;
        op.Invoke(target, argument);
        return true;
    }

    static Operation? Resolve(Type type, string name, bool withArgument)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                if (count == 0) none ??= m;
                else if (count == 1) one ??= m;
            }
        }
        var chosen = withArgument ? one ?? none : none ?? one;
        return chosen == null ? null : new Operation(chosen, Compile(chosen));
    }

    static Func<object, object?, object?> Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var ps = method.GetParameters();
        Expression instance = Expression.Convert(target, method.DeclaringType!);
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(arg, ps[0].ParameterType));
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object, object?, object?>>(body, target, arg).Compile();
    }

    static object? Convert(object? value, Type type)
    {
        if (value == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying.IsEnum)
            return value is string s ? Enum.Parse(underlying, s) : Enum.ToObject(underlying, System.Convert.ToInt64(value));
        return System.Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture);
    }
}
