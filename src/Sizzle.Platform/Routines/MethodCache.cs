using System.Collections.Concurrent;
using System.Reflection;

namespace Sizzle.Platform;

/// <summary>
/// Parameterless methods of components looked up by name once per type and kept as delegates, so a scheduled
/// call or a button binding by name costs a dictionary look-up, not reflection, each time.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var method = key.Item1.GetMethod(key.Item2,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null) return null;
        var make = typeof(MethodCache).GetMethod(nameof(Make), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!);
        return (Action<Component>)make.Invoke(null, new object[] { method })!;
    });

    private static Action<Component> Make<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType != typeof(void))
            return c => method.Invoke(c, null);
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
