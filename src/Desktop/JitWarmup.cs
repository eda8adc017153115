using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mergeguard.Desktop;

/// <summary>
/// Compiles the methods of chosen classes on a worker ahead of their first call, so the thread that
/// later runs them finds them ready: start-up spends much of its time compiling code that runs once,
/// and the machine's other cores are idle meanwhile.
/// </summary>
public static class JitWarmup
{
    const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every non-generic method and constructor of the types, and of the types nested in them.</summary>
    public static Task Start(params Type[] types)
    {
        // A natively compiled build has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var type in types) Prepare(type);
        });
    }

    // Only a warm-up: a method a trimmed build left out is simply not compiled ahead.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "warming up whatever methods the build kept; nothing depends on finding any")]
    static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var m in type.GetMethods(All)) Prepare(m);
        foreach (var c in type.GetConstructors(All)) Prepare(c);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) Prepare(nested);
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException) { }
    }
}
