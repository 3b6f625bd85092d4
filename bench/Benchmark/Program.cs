using Benchmark;

// Runs every benchmark group in this assembly, or only those whose type name contains an argument.
var report = new BenchmarkReport();
var groups = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
    .Where(t => args.Length == 0 || args.Any(a => t.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(t => t.Name);
foreach (Type group in groups) ((IBenchmark)Activator.CreateInstance(group)!).Run(report);
