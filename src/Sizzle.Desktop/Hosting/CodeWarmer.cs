using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sizzle.Desktop;

/// <summary>
/// Compiles the game's and the runtime's methods on a worker thread while the window opens, so that building the
/// first screen and drawing the first frame do not wait for the just-in-time compiler on the main thread.
/// </summary>
internal static class CodeWarmer
{
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                         | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all))
                    Prepare(method);
                foreach (var ctor in type.GetConstructors(all))
                    Prepare(ctor);
            }
    });

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method the runtime cannot compile ahead (an odd signature) is simply compiled when first called.
        }
    }
}
