using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Zelmo.Tools.Utils;

/// <summary>Two queries of the project for tooling.</summary>
public static class ProjectUtils
{
    /// <summary>The engine draws with its one built-in pipeline; no other pipeline can be set.</summary>
    public static bool IsProjectBuiltInRenderPipeline => true;

    /// <summary>One new instance of every concrete class derived from T in T's code module, in the order they are defined there.</summary>
    public static List<T> GetEnumerableOfType<T>(params object[] constructorArgs) where T : class
    {
        var found = new List<T>();
        foreach (var type in typeof(T).Assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || !type.IsSubclassOf(typeof(T))) continue;
            try
            {
                found.Add((T)Activator.CreateInstance(type, constructorArgs)!);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        return found;
    }
}
