using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Tumblewick.Tests;

/// <summary>Runs a lambda against fresh copies of the game's assemblies, in which every static is as at start-up.</summary>
/// <remarks>
/// The lambda may capture locals, and assign to them, as long as their types exist on both sides: the platform's,
/// the local server's and enums. It cannot use its test class's instance.
/// </remarks>
public static class Isolated
{
    // Many games run side by side, each with workers that block on its main thread. The pool would grow too slowly for them.
    static Isolated() => ThreadPool.SetMinThreads(64, 64);

    public static void Run(Action body) => Run(Call, body);

    /// <summary>Calls the fresh copy of <paramref name="host"/>, a static method, with copies of the body and arguments.</summary>
    public static void Run(Delegate host, Delegate body, params object?[] arguments)
    {
        var context = new FreshContext();
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                var twin = context.Twin(body)!;
                try
                {
                    context.Twin(host.Method)
                        .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [twin, .. arguments.Select(context.Twin)], null);
                }
                finally
                {
                    context.CopyBack();
                }
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        })
        { IsBackground = true, Name = "Main thread of a fresh game" };

        thread.Start();
        thread.Join();
        context.Unload();
        failure?.Throw();
    }

    private static void Call(Action body) => body();

    private sealed class FreshContext() : AssemblyLoadContext(isCollectible: true)
    {
        private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        private readonly Dictionary<object, object> _closures = new(ReferenceEqualityComparer.Instance);

        public MethodInfo Twin(MethodInfo method) =>
            (MethodInfo)LoadFromAssemblyName(method.Module.Assembly.GetName()).ManifestModule.ResolveMethod(method.MetadataToken)!;

        public object? Twin(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case Delegate call when IsFresh(call.Method.Module.Assembly.GetName()):
                    return Twin(call.Method).CreateDelegate(Twin(call.GetType()), Twin(call.Target));
                case var _ when Twin(value.GetType()) == value.GetType():
                    return value;
                case Enum:
                    return Enum.ToObject(Twin(value.GetType()), value);
                case var _ when value.GetType().IsDefined(typeof(CompilerGeneratedAttribute)):
                    return TwinClosure(value);
                default:
                    // A closure holds whatever any lambda of its method captures, so this one may well not need it.
                    return null;
            }
        }

        public void CopyBack()
        {
            foreach (var (original, twin) in _closures)
            {
                foreach (var field in original.GetType().GetFields(Fields))
                {
                    if (Twin(field.FieldType) == field.FieldType && !field.FieldType.IsAssignableTo(typeof(Delegate)))
                        field.SetValue(original, twin.GetType().GetField(field.Name, Fields)!.GetValue(twin));
                }
            }
        }

        protected override Assembly? Load(AssemblyName name) =>
            IsFresh(name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

        private static bool IsFresh(AssemblyName name) =>
            name.Name!.StartsWith("Tumblewick", StringComparison.Ordinal)
            && name.Name is not ("Tumblewick.LocalServer" or "Tumblewick.Kcp");

        private Type Twin(Type type) => Type.GetType(type.AssemblyQualifiedName!, LoadFromAssemblyName, null, throwOnError: true)!;

        private object TwinClosure(object closure)
        {
            if (_closures.TryGetValue(closure, out var twin))
                return twin;

            _closures[closure] = twin = RuntimeHelpers.GetUninitializedObject(Twin(closure.GetType()));
            foreach (var field in closure.GetType().GetFields(Fields))
                twin.GetType().GetField(field.Name, Fields)!.SetValue(twin, Twin(field.GetValue(closure)));
            return twin;
        }
    }
}
