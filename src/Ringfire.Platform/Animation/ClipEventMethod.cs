using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfire.Platform;

/// <summary>
/// The public void methods of one name on one behaviour type that a clip event can call: with no argument or one
/// int, float or string argument. Resolved once per (type, name) into delegates, so raising an event costs neither
/// reflection nor allocation.
/// </summary>
internal sealed class ClipEventMethod
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), ClipEventMethod> Cache = new();

    private Action<Behaviour>? _plain;
    private Action<Behaviour, int>? _withInt;
    private Action<Behaviour, float>? _withFloat;
    private Action<Behaviour, string?>? _withString;

    /// <summary>The methods of this name on the behaviour's type; empty when it has none.</summary>
    public static ClipEventMethod For(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));

    /// <summary>
    /// Calls the overload that takes the event's argument, else a close one (an int for a float and back, none, or a
    /// default argument); false when the type has no such method.
    /// </summary>
    public bool Invoke(Behaviour target, object? argument)
    {
        switch (argument)
        {
            case int number when _withInt != null:
                _withInt(target, number);
                return true;
            case int number when _withFloat != null:
                _withFloat(target, number);
                return true;
            case float number when _withFloat != null:
                _withFloat(target, number);
                return true;
            case float number when _withInt != null:
                _withInt(target, (int)number);
                return true;
            case string text when _withString != null:
                _withString(target, text);
                return true;
        }

        if (_plain != null)
        {
            _plain(target);
        }
        else if (argument == null && _withInt != null)
        {
            _withInt(target, 0);
        }
        else if (argument == null && _withFloat != null)
        {
            _withFloat(target, 0f);
        }
        else if (argument == null && _withString != null)
        {
            _withString(target, null);
        }
        else
        {
            return false;
        }

        return true;
    }

    private static ClipEventMethod Resolve(Type type, string name)
    {
        var methods = new ClipEventMethod();
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            var declaring = method.DeclaringType!;
            if (parameters.Length == 0)
            {
                methods._plain ??= (Action<Behaviour>)Bind(nameof(BindPlain), declaring, method);
            }
            else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(int))
            {
                methods._withInt ??= (Action<Behaviour, int>)Bind(nameof(BindWith), declaring, method, typeof(int));
            }
            else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(float))
            {
                methods._withFloat ??= (Action<Behaviour, float>)Bind(nameof(BindWith), declaring, method, typeof(float));
            }
            else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
            {
                methods._withString ??= (Action<Behaviour, string?>)Bind(nameof(BindWith), declaring, method, typeof(string));
            }
        }

        return methods;
    }

    private static object Bind(string binder, Type declaring, MethodInfo method, params Type[] argument)
    {
        var types = new Type[argument.Length + 1];
        types[0] = declaring;
        argument.CopyTo(types, 1);
        var generic = typeof(ClipEventMethod).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!;
        return generic.MakeGenericMethod(types).Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour> BindPlain<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)(object)target);
    }

    private static Action<Behaviour, TArgument> BindWith<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, value) => call((T)(object)target, value);
    }
}
