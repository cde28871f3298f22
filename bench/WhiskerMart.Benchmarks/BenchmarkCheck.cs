using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// Runs every benchmark of this assembly once without measuring it: its global setup, an iteration's
/// setup, the benchmark twice and the cleanups, for each value of its parameters. A benchmark whose
/// setup no longer reaches its scene fails here at once instead of in the next measuring run; the
/// desktop tests run it. Exit code 1 when one failed. Usage: <c>check [NAME…]</c> (parts of class names).
/// </summary>
internal static class BenchmarkCheck
{
    public static int Run(string[] names)
    {
        int ran = 0, failed = 0;
        foreach (var type in BenchmarkTypes())
        {
            if (names.Length > 0 && !names.Any(n => type.Name.Contains(n, StringComparison.Ordinal))) continue;
            foreach (var bench in BenchmarkConverter.TypeToBenchmarks(type).BenchmarksCases)
            {
                ran++;
                try
                {
                    RunOnce(bench);
                    Console.WriteLine($"ran {bench.DisplayInfo}");
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    failed++;
                    Console.WriteLine($"FAILED {bench.DisplayInfo}: {e.InnerException}");
                }
            }
        }
        Console.WriteLine($"{ran - failed} of {ran} benchmarks ran.");
        return ran > 0 && failed == 0 ? 0 : 1;
    }

    private static IEnumerable<Type> BenchmarkTypes() =>
        typeof(BenchmarkCheck).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsPublic: true } && t.GetMethods().Any(m => m.IsDefined(typeof(BenchmarkAttribute))))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    private static void RunOnce(BenchmarkCase bench)
    {
        var d = bench.Descriptor;
        var instance = Activator.CreateInstance(d.Type)!;
        foreach (var p in bench.Parameters.Items)
        {
            const BindingFlags member = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
            if (d.Type.GetProperty(p.Name, member) is { } property) property.SetValue(instance, p.Value);
            else d.Type.GetField(p.Name, member)!.SetValue(instance, p.Value);
        }
        d.GlobalSetupMethod?.Invoke(instance, null);
        try
        {
            d.IterationSetupMethod?.Invoke(instance, null);
            for (int i = 0; i < 2; i++) d.WorkloadMethod.Invoke(instance, null);
            d.IterationCleanupMethod?.Invoke(instance, null);
        }
        finally
        {
            d.GlobalCleanupMethod?.Invoke(instance, null);
        }
    }
}
