using System.Diagnostics.CodeAnalysis;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A plain (non-component) singleton, made on first use through its parameterless constructor,
/// public or not. The slot is emptied whenever a world is disposed, so each run (and each test) starts clean.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> where T : Singleton<T>
{
    protected static T? s_instance;

    static Singleton() => World.RegisterStaticReset(static () => s_instance = null);

    protected Singleton() => init();

    public static T instance => s_instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    /// <summary>Runs once, from the constructor.</summary>
    protected virtual void init() { }
}
